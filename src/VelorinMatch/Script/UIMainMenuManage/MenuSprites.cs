/*
 * Hands out menu and popup sprites by name and keeps each one for later calls. MenuSprites.Get
 * asks MenuArt.Find first; a name it does not know goes to the SpriteBank, which is created on
 * first need. Either way the pixels are not drawn at that moment: the sprite carries a draw
 * function that runs on use. Names that stretch then get a 9-slice border, and the finished sprite
 * goes into the shared Cache. MenuArt pairs each name with a pixel size and a drawing method whose
 * coordinates are fixed to that size.
 */
using Engine.Graphics;
using VelorinMatch.Art;
using static VelorinMatch.Art.Canvas;
using ArtCanvas = VelorinMatch.Art.Canvas;

namespace VelorinMatch;

/// <summary>The sprites of the menu and the popups: the art kit's pieces (with 9-slice borders where they stretch)
/// and a few menu pieces drawn here. Made once per run and shared.</summary>
public static class MenuSprites
{
    private static SpriteBank? _bank;
    /// <summary>
    /// Holds finished sprites, border included, so the same name gives the same object. It is a
    /// plain dictionary without a lock, so calls must not overlap across threads.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static SpriteBank Bank => _bank ??= new SpriteBank(cellSize: 128);

    // Borders (left, bottom, right, top) in pixels of the pieces that stretch.
    private static readonly Dictionary<string, (float, float, float, float)> Borders = new(StringComparer.Ordinal)
    {
        ["ui_panel"] = (72, 72, 72, 72),
        ["ui_panel_inner"] = (36, 36, 36, 36),
        ["ui_bar_bg"] = (22, 20, 22, 20),
        ["ui_bar_fill"] = (22, 20, 22, 20),
        ["ui_bar_fill_gold"] = (22, 20, 22, 20),
        ["menu_pill"] = (48, 40, 48, 40),
        ["menu_tabbar"] = (80, 70, 80, 70),
        ["menu_tab_on"] = (60, 60, 60, 60),
        ["menu_info"] = (56, 56, 56, 56),
        ["menu_row"] = (40, 40, 40, 40),
    };

    /// <summary>The sprite of a content id (a colour, power-up or item obstacle).</summary>
    public static Sprite Item(int contentId) => Get(ItemName(contentId));

    /// <summary>
    /// A group the bank has no name for still gets a usable key: group 7 becomes "tile_7".
    /// </summary>
    public static string TileName(int tileGroup) => Bank.TileSpriteName(tileGroup) ?? $"tile_{tileGroup}";

    public static string ItemName(int contentId) => Bank.ItemSpriteName(contentId) ?? $"item_{contentId}";

    /// <summary>
    /// The result is shared between callers, so a change made to it shows wherever that name is
    /// used. The name decides the source: MenuArt wins over the bank, and both use the cache key
    /// "menu-" plus the name.
    /// </summary>
    public static Sprite Get(string name)
    {
        if (Cache.TryGetValue(name, out var sprite)) return sprite;
        // drawn when first shown, and again only if the GPU copy is ever lost
        sprite = MenuArt.Find(name) is { } piece
            ? Sprite.DrawnOnUse(name, piece.Width, piece.Height, piece.Draw, cacheKey: "menu-" + name)
            : BankSprite(name);
        // The border goes on a new Sprite around the same texture, so the picture is not
        // duplicated. Button names share one border by prefix and skip the table; a name in
        // neither place stays unsliced. A border must reach past the rounded corner and its
        // stitches: for menu_info the stitch corner ends at 18 + 22 = 40, inside the border of 56.
        if (name.StartsWith("ui_button_", StringComparison.Ordinal)) sprite = new Sprite(name, sprite.Texture, null, 100f) { Border = (52, 46, 52, 46) };
        else if (Borders.TryGetValue(name, out var b)) sprite = new Sprite(name, sprite.Texture, null, 100f) { Border = b };
        // Stored only after the border is set; if a step above throws, nothing is cached and the
        // next call tries again.
        Cache[name] = sprite;
        return sprite;
    }

    private static Sprite BankSprite(string name)
    {
        var bank = Bank;
        // The size is asked for at once because the sprite needs it up front; only the drawing
        // waits.
        var (w, h) = bank.SizeOf(name);
        return Sprite.DrawnOnUse(name, w, h, () => bank.Draw(name), cacheKey: "menu-" + name);
    }
}

/// <summary>Menu pieces the art kit does not have, in the same felt-and-stitch style.</summary>
internal static class MenuArt
{
    /// <summary>
    /// Wraps the index onto twelve names, so 14 gives "menu_fabric_2". The index must be zero or
    /// more: the remainder of a negative one keeps its minus sign, and Find accepts digits only.
    /// </summary>
    public static string FabricName(int index) => "menu_fabric_" + (index % 12).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A piece of known size, drawn when <see cref="Piece.Draw"/> is called.</summary>
    public sealed record Piece(int Width, int Height, Func<PixelImage> Draw);

    /// <summary>
    /// Null means the name is not a menu piece, and Get then turns to the bank. Only a closure is
    /// built here, so a lookup costs no drawing.
    /// </summary>
    public static Piece? Find(string name)
    {
        // NumberStyles.None takes plain digits, with no sign or spaces. A suffix that fails to
        // parse falls through to the switch, matches no case and ends as null.
        if (name.StartsWith("menu_fabric_", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan("menu_fabric_".Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var fabric))
            return Make(150, 120, c => Fabric(c, fabric));
        // Each size belongs to the coordinates in its drawing method, and for stretched pieces to
        // the Borders table too; change them together. Menu_row, for example, is 120 high with
        // borders of 40 + 40, which leaves 40 to stretch.
        switch (name)
        {
            case "menu_pill": return Make(256, 96, Pill);
            case "menu_tabbar": return Make(320, 220, TabBar);
            case "menu_tab_on": return Make(200, 200, TabOn);
            case "menu_tab_off": return Make(200, 200, TabOff);
            case "menu_row": return Make(200, 120, Row);
            case "menu_round": return Make(160, 160, Round);
            case "menu_dot": return Make(64, 64, Dot);
            case "menu_count": return Make(64, 64, Count);
            case "menu_glow": return Make(128, 128, c => ArtKit.Glow(c, 64, 64, 62, 62, Rgba32.Hex("#FFF3B0"), 0.9f));
            case "menu_spark": return Make(64, 64, Spark);
            case "menu_switch_on": return Make(200, 96, c => Switch(c, true));
            case "menu_switch_off": return Make(200, 96, c => Switch(c, false));
            case "menu_info": return Make(160, 160, Info);
            case "menu_ad": return Make(128, 128, Ad);
            case "menu_update": return Make(160, 160, Update);
            case "menu_vignette": return Make(64, 256, Vignette);
            case "menu_board_bg": return Make(64, 256, c => c.Rect(0, 0, 64, 256, Lin(0, 0, 0, 256, ArtPalette.Teal.Base.Darken(0.35f), ArtPalette.Teal.Dark.Darken(0.45f))));
            default: return null;
        }
    }

    /// <summary>
    /// Each call of the returned Draw paints a new image, so a lost texture can be drawn again with
    /// the same result. The drawing methods keep no state between calls.
    /// </summary>
    private static Piece Make(int w, int h, Action<ArtCanvas> draw) => new(w, h, () =>
    {
        var img = new PixelImage(w, h);
        draw(new ArtCanvas(img, 1f));
        return img;
    });

    private static void Pill(ArtCanvas c)
    {
        var o = ArtPalette.Outline;
        // Shapes are painted back to front. The body is inset 4 px from the outline, which leaves
        // an even rim, and each radius is half its height (43 of 86, 39 of 78), so the ends are
        // half circles.
        c.RoundRect(3, 6, 250, 86, 43, o.WithAlpha(0.9f));
        c.RoundRect(7, 10, 242, 78, 39, Lin(0, 10, 0, 88, Rgba32.Hex("#6E4426"), Rgba32.Hex("#4E2F1C")));
        c.RoundRect(10, 13, 236, 24, 12, Rgba32.White.WithAlpha(0.12f));
        c.Stitches(PathBuilder.RoundedRect(18, 20, 220, 58, 29), 8, 6, 2.4f, Rgba32.Hex("#D9B27C").WithAlpha(0.8f));
    }

    private static void TabBar(ArtCanvas c)
    {
        var wood = ArtPalette.Wood;
        c.RoundRect(2, 2, 316, 216, 56, ArtPalette.Outline);
        c.RoundRect(6, 6, 308, 208, 52, Lin(0, 0, 0, 220, wood.Light, wood.Base, wood.Dark));
        // Four faint grain lines, at y 40, 84, 128 and 172, drawn before the felt so that it
        // covers their middle.
        for (var i = 0; i < 4; i++) c.Line(16, 40 + i * 44, 304, 40 + i * 44, 2, wood.Dark.WithAlpha(0.25f));
        // The felt gets a layer of its own because Atop paints only where something is already
        // there. On the main canvas the texture would also land on the wood; here it stays inside
        // the felt shape until the layer is merged.
        var felt = c.NewLayer();
        felt.RoundRect(18, 18, 284, 184, 42, Lin(0, 18, 0, 202, ArtPalette.Cream, ArtPalette.CreamDark));
        felt.With(BlendMode.Atop, () => ArtKit.Felt(felt, 17, 0.05f));
        c.Draw(felt);
        c.Stitches(PathBuilder.RoundedRect(30, 30, 260, 160, 32), 9, 6, 3, ArtPalette.Stitch);
    }

    private static void TabOn(ArtCanvas c)
    {
        var g = ArtPalette.Gold;
        c.RoundRect(6, 8, 188, 186, 44, ArtPalette.Outline.WithAlpha(0.8f));
        c.RoundRect(10, 12, 180, 178, 40, Lin(0, 12, 0, 190, g.Light, g.Base, g.Base.Lerp(g.Dark, 0.4f)));
        c.RoundRect(20, 18, 160, 50, 25, Rgba32.White.WithAlpha(0.35f));
        c.Stitches(PathBuilder.RoundedRect(22, 24, 156, 154, 30), 8, 6, 2.6f, Rgba32.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Same 200 by 200 canvas as TabOn, so the two can be swapped without a layout change, but the
    /// plate is 168 wide against 188 and half clear.
    /// </summary>
    private static void TabOff(ArtCanvas c)
    {
        c.RoundRect(16, 18, 168, 166, 44, ArtPalette.Linen.WithAlpha(0.55f));
        c.Stitches(PathBuilder.RoundedRect(26, 28, 148, 146, 34), 8, 6, 2.4f, ArtPalette.Stitch.WithAlpha(0.5f));
    }

    private static void Row(ArtCanvas c)
    {
        // The shadow plate ends at y 116 and the white one at 112, so 4 px of shade show along the
        // bottom.
        c.RoundRect(4, 6, 192, 110, 26, ArtPalette.Outline.WithAlpha(0.35f));
        c.RoundRect(4, 4, 192, 108, 26, Lin(0, 4, 0, 112, Rgba32.White, ArtPalette.Cream));
        c.Stitches(PathBuilder.RoundedRect(14, 14, 172, 88, 18), 7, 5, 2.2f, ArtPalette.Stitch.WithAlpha(0.7f));
    }

    // A small woven swatch: warp stripes crossed by weft bands, a fringe at both ends.
    private static void Fabric(ArtCanvas c, int index)
    {
        // Two yarns are picked from the first five: index 1 gives 1 and (3 + 2) % 5 = 0, index 2
        // gives 2 and 3. Index 4 gives 4 for both, so its bands differ from its stripes by shade
        // alone.
        var a = ArtPalette.Yarn[index % 5];
        var b = ArtPalette.Yarn[(index * 3 + 2) % 5];
        c.RoundRect(10, 10, 130, 100, 8, a.Dark);
        // Stripes are 7 px wide every 12 px, so the dark backing shows between them. The shade
        // alternates by x / 12 cut to a whole number: 14 gives 1 (light), 26 gives 2 (base).
        for (var x = 14f; x < 136; x += 12) c.Rect(x, 12, 7, 96, (int)(x / 12) % 2 == 0 ? a.Base : a.Light);
        for (var y = 20f; y < 104; y += 18)
        {
            c.Rect(12, y, 126, 8, b.Base.WithAlpha(0.85f));
            // Light blocks repeat every 24 px, twice the stripe step. Odd indexes start 6 px
            // further right, which tells 0 and 5 apart although they share the same yarns.
            for (var x = 14f + (index % 2) * 6; x < 136; x += 24) c.Rect(x, y, 10, 8, b.Light);
        }
        for (var x = 16f; x < 136; x += 8)
        {
            c.Line(x, 4, x, 12, 2.5f, a.Dark);
            c.Line(x, 108, x, 116, 2.5f, a.Dark);
        }
        c.StrokeRoundRect(10, 10, 130, 100, 8, 3, ArtPalette.Outline.WithAlpha(0.6f));
    }

    private static void Round(ArtCanvas c)
    {
        var o = ArtPalette.Outline;
        c.Circle(80, 82, 76, o.WithAlpha(0.35f), 6);
        c.Circle(80, 80, 72, o);
        // The wood disc sits 4 px lower than the cream face. Its bottom is at 149 and the face
        // ends at 144, so a 5 px rim shows below and makes the button look raised.
        c.Circle(80, 82, 67, ArtPalette.Wood.Dark);
        c.Circle(80, 78, 66, Rad(64, 56, 96, ArtPalette.Cream, ArtPalette.CreamDark, ArtPalette.Linen));
        c.Stitches(PathBuilder.Circle(80, 78, 57), 7, 5, 2.4f, ArtPalette.Stitch);
        ArtKit.Gloss(c, 60, 46, 26, 12, 0.5f);
    }

    private static void Dot(ArtCanvas c)
    {
        c.Circle(32, 32, 28, Rgba32.White);
        c.Circle(32, 32, 23, Rad(26, 24, 30, ArtPalette.Red.Light, ArtPalette.Red.Base, ArtPalette.Red.Dark));
        // A bar from y 16 to 36 and a small disc at 44 form an exclamation mark.
        c.RoundRect(29, 16, 6, 20, 3, Rgba32.White);
        c.Circle(32, 44, 3.5f, Rgba32.White);
    }

    /// <summary>
    /// The middle is left free of marks, since the slot badges lay a number or an infinity sign
    /// over it.
    /// </summary>
    private static void Count(ArtCanvas c)
    {
        c.Circle(32, 32, 29, ArtPalette.Outline);
        c.Circle(32, 32, 26, Rad(26, 22, 32, ArtPalette.Red.Light, ArtPalette.Red.Base, ArtPalette.Red.Dark));
        c.Stitches(PathBuilder.Circle(32, 32, 21), 4, 3, 1.6f, Rgba32.White.WithAlpha(0.6f));
    }

    private static void Spark(ArtCanvas c)
    {
        ArtKit.Glow(c, 32, 32, 30, 30, Rgba32.Hex("#FFE27A"), 0.55f);
        ArtKit.Sparkle(c, 32, 32, 26, Rgba32.Hex("#FFF8D6"));
    }

    private static void Switch(ArtCanvas c, bool on)
    {
        var sw = on ? ArtPalette.Green : ArtPalette.Stone;
        var o = ArtPalette.Outline;
        c.RoundRect(4, 6, 192, 84, 42, o);
        c.RoundRect(8, 10, 184, 76, 38, Lin(0, 10, 0, 86, sw.Dark, sw.Base));
        c.RoundRect(16, 14, 168, 22, 11, Rgba32.White.WithAlpha(0.2f));
        // The knob centres lie 48 px either side of the middle (100), so on and off mirror each
        // other. Only this position and the track colour depend on the state.
        var kx = on ? 148f : 52f;
        c.Circle(kx, 50, 34, o);
        c.Circle(kx, 48, 31, Rad(kx - 10, 36, 40, Rgba32.White, ArtPalette.Cream, ArtPalette.Linen));
        c.Stitches(PathBuilder.Circle(kx, 48, 23), 6, 4, 2, ArtPalette.Stitch.WithAlpha(0.8f));
    }

    // A little screen with a play mark: what an advertisement offer costs.
    private static void Ad(ArtCanvas c)
    {
        var o = ArtPalette.Outline;
        c.RoundRect(10, 20, 108, 80, 18, o);
        c.RoundRect(16, 26, 96, 68, 13, Lin(0, 26, 0, 94, ArtPalette.Blue.Light, ArtPalette.Blue.Base));
        c.RoundRect(22, 30, 84, 16, 8, Rgba32.White.WithAlpha(0.25f));
        c.RoundPolygon([V(54, 44), V(54, 76), V(80, 60)], 3, Rgba32.White);
        c.RoundRect(44, 102, 40, 10, 5, o);
    }

    // A new version: a green badge with an arrow down into a tray.
    private static void Update(ArtCanvas c)
    {
        var o = ArtPalette.Outline;
        var g = ArtPalette.Green;
        c.Circle(80, 84, 74, o.WithAlpha(0.35f), 6);
        c.Circle(80, 80, 72, o);
        c.Circle(80, 80, 66, Rad(64, 56, 96, g.Light, g.Base, g.Dark));
        c.Stitches(PathBuilder.Circle(80, 80, 57), 7, 5, 2.4f, Rgba32.White.WithAlpha(0.8f));
        // The shaft runs to y 84 and the arrow head starts at 78, so the overlap hides the joint.
        // The tip at 108 stays clear of the tray line, whose upper edge is near 115.
        c.RoundRect(70, 34, 20, 50, 6, Rgba32.White);
        c.RoundPolygon([V(50, 78), V(110, 78), V(80, 108)], 4, Rgba32.White);
        c.Polyline([V(46, 100), V(46, 120), V(114, 120), V(114, 100)], 9, Rgba32.White);
        ArtKit.Gloss(c, 62, 44, 24, 10, 0.45f);
    }

    private static void Info(ArtCanvas c)
    {
        c.RoundRect(4, 6, 152, 150, 34, ArtPalette.Outline);
        c.RoundRect(8, 8, 144, 144, 30, Lin(0, 8, 0, 152, Rgba32.White, ArtPalette.Cream));
        c.Stitches(PathBuilder.RoundedRect(18, 18, 124, 124, 22), 7, 5, 2.4f, ArtPalette.Stitch.WithAlpha(0.9f));
    }

    // A vertical shade, dark at the top: laid behind the top bar so its counters read on any room.
    private static void Vignette(ArtCanvas c) =>
        c.Rect(0, 0, 64, 256, Lin(0, 0, 0, 256, ArtPalette.Shadow.WithAlpha(0.55f), ArtPalette.Shadow.WithAlpha(0f)));
}
