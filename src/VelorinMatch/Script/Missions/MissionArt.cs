/*
 * Draws round avatar pictures in code and hands them out as sprites by name. A request first looks
 * in a shared cache under a lock; on a miss it picks the colours for the name and stores a sprite
 * whose pixels are drawn later by a callback. That callback builds a wooden ring, then a separate
 * disc layer holding the backdrop and the sheep, painted from back to front with the hat last.
 * Coordinates are in a 256-unit square with y growing downwards, whatever the pixel size.
 */
using Engine.Graphics;
using VelorinMatch.Art;
using static VelorinMatch.Art.Canvas;
using ArtCanvas = VelorinMatch.Art.Canvas;

namespace VelorinMatch.Leaderboard;

/// <summary>The rivals' pictures: woolly sheep in round felt frames, each of the profile asset's avatar names with
/// its own backdrop, fleece, face and knitted hat. Drawn once per name and kept.</summary>
public static class MissionArt
{
    /// <summary>
    /// Side in pixels. Shapes are placed in 256 units, so the canvas scale is 192 / 256 = 0.75 and
    /// a radius of 124 covers 93 pixels; changing this rescales the picture without moving any
    /// shape.
    /// </summary>
    private const int Size = 192;
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private readonly record struct Look(Swatch Backdrop, Swatch Fleece, Rgba32 Face, Swatch Hat, bool Bobble);

    /// <summary>
    /// Keys match by exact case, so a differently cased name falls through to the plain look.
    /// </summary>
    private static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        ["avatar_spinner"] = new(ArtPalette.Teal, ArtPalette.Silver, Rgba32.Hex("#3E2A22"), ArtPalette.Red, true),
        ["avatar_knitter"] = new(ArtPalette.Pink, Swatch.Of("#FFFFFF", "#F4EDE2", "#BFB3A2"), Rgba32.Hex("#F5D2B8"), ArtPalette.Blue, true),
        ["avatar_dyer"] = new(ArtPalette.Purple, ArtPalette.Yellow, Rgba32.Hex("#3E2A22"), ArtPalette.Green, false),
        ["avatar_weaver"] = new(ArtPalette.Orange, Swatch.Of("#FFFFFF", "#EDE6F2", "#A99CB6"), Rgba32.Hex("#5A3A2A"), ArtPalette.Purple, true),
        ["avatar_shepherd"] = new(ArtPalette.Green, Swatch.Of("#FFF6E8", "#E8D6B8", "#A88C64"), Rgba32.Hex("#F2CDB0"), ArtPalette.Wood, false),
        ["avatar_tailor"] = new(ArtPalette.Blue, ArtPalette.Pink, Rgba32.Hex("#3E2A22"), ArtPalette.Yellow, true),
        ["avatar_felter"] = new(ArtPalette.Yellow, Swatch.Of("#C8C0BC", "#8C8480", "#4A4442"), Rgba32.Hex("#2A1E1A"), ArtPalette.Teal, false),
        ["avatar_embroiderer"] = new(ArtPalette.Red, Swatch.Of("#FFFFFF", "#F0F4FA", "#A8B4C8"), Rgba32.Hex("#F5D2B8"), ArtPalette.Navy, true),
        ["avatar_quilter"] = new(ArtPalette.Navy, ArtPalette.Orange, Rgba32.Hex("#3E2A22"), ArtPalette.Pink, true),
        ["avatar_carder"] = new(ArtPalette.Leaf, Swatch.Of("#FFFFFF", "#E6F0F6", "#9CB0BC"), Rgba32.Hex("#5A3A2A"), ArtPalette.Orange, false),
    };

    /// <summary>The picture of an avatar name; an unknown name gets a plain sheep.</summary>
    public static Sprite Avatar(string? name)
    {
        // Null shares the cache entry of the empty name, since a dictionary key can't be null.
        name ??= "";
        // Held from lookup to insert, so two threads asking for one name get the same sprite.
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var sprite)) return sprite;
            // Each unknown name still gets its own cache entry, with the same fallback colours.
            var look = Looks.TryGetValue(name, out var l) ? l : new Look(ArtPalette.Burlap, ArtPalette.Silver, Rgba32.Hex("#3E2A22"), ArtPalette.Wood, false);
            // Drawn when first shown (a board of rivals is built long before it is opened), not kept once uploaded.
            sprite = Sprite.DrawnOnUse(name, Size, Size, () => Draw(look));
            Cache[name] = sprite;
            return sprite;
        }
    }

    public static IEnumerable<string> Names => Looks.Keys;

    private static PixelImage Draw(Look look)
    {
        var img = new PixelImage(Size, Size);
        var c = new ArtCanvas(img, Size / 256f);
        var wood = ArtPalette.Wood;
        c.Circle(128, 128, 124, ArtPalette.Outline);
        c.Circle(128, 128, 119, Lin(0, 0, 256, 256, wood.Light, wood.Base, wood.Dark));
        c.Circle(128, 128, 110, ArtPalette.Outline);
        var inside = c.NewLayer();
        // The disc must be painted first: Atop colours only what the layer already covers, so it
        // acts as the mask. The fleece reaches down to y 283 and is cut at the disc's edge, 128 +
        // 107 = 235.
        inside.Circle(128, 128, 107, Rad(128, 96, 150, look.Backdrop.Light, look.Backdrop.Base));
        inside.With(Engine.Graphics.BlendMode.Atop, () =>
        {
            for (var i = 0; i < 12; i++) inside.Line(0, 20 + i * 20, 256, 20 + i * 20, 5, Rgba32.White.WithAlpha(0.16f));
            Sheep(inside, look);
        });
        c.Draw(inside);
        // Radius 114.5 is midway between the ring's edges at 110 and 119.
        c.Stitches(PathBuilder.Circle(128, 128, 114.5f), 8, 6, 2.4f, wood.Light);
        ArtKit.Shadow(c, 3, 5, 0.35f);
        return img;
    }

    private static void Sheep(ArtCanvas c, Look look)
    {
        var o = ArtPalette.Outline;
        var fleece = look.Fleece;
        // The body's fleece at the bottom of the frame.
        foreach (var (x, y, r) in new[] { (70f, 238f, 44f), (128f, 230f, 50f), (186f, 238f, 44f) }) c.Circle(x, y, r + 3, o);
        // Filled in a second pass, so the fills hide the outlines where circles overlap and one
        // contour is left around the whole clump.
        foreach (var (x, y, r) in new[] { (70f, 238f, 44f), (128f, 230f, 50f), (186f, 238f, 44f) }) c.Circle(x, y, r, Rad(x - 10, y - 14, r * 1.4f, fleece.Light, fleece.Base));
        // Ears, then the face.
        foreach (var m in new[] { -1f, 1f })
        {
            // The ears reach 8 units under the face outline (88 against 80 on the left), so the
            // face has to come after them.
            c.Ellipse(128 + m * 66, 126, 26, 13, o);
            c.Ellipse(128 + m * 66, 126, 23, 10, look.Face);
            c.Ellipse(128 + m * 68, 127, 13, 5, ArtPalette.Pink.Base.WithAlpha(0.7f));
        }
        c.Ellipse(128, 140, 48, 56, o);
        c.Ellipse(128, 140, 45, 53, look.Face);
        c.Ellipse(128, 122, 30, 20, Rgba32.White.WithAlpha(0.12f));
        // A tuft of fleece over the brow.
        foreach (var (x, y, r) in new[] { (100f, 92f, 22f), (128f, 84f, 25f), (156f, 92f, 22f) }) c.Circle(x, y, r + 3, o);
        foreach (var (x, y, r) in new[] { (100f, 92f, 22f), (128f, 84f, 25f), (156f, 92f, 22f) }) c.Circle(x, y, r, Rad(x - 6, y - 8, r * 1.4f, fleece.Light, fleece.Base));
        // Channel sum decides the ink: #F5D2B8 gives 245 + 210 + 184 = 639, so dark eyes; #5A3A2A
        // gives 190, so white ones.
        var light = look.Face.R + look.Face.G + look.Face.B > 450;
        var ink = light ? Rgba32.Hex("#2A1A14") : Rgba32.White;
        foreach (var m in new[] { -1f, 1f })
        {
            c.Ellipse(128 + m * 18, 134, 7, 9, ink);
            // The -2 isn't mirrored by m, so both glints sit on the same side, as from one light.
            c.Circle(128 + m * 18 - 2, 130, 2.6f, light ? Rgba32.White : Rgba32.Hex("#2A1A14"));
            c.Ellipse(128 + m * 28, 156, 9, 5, ArtPalette.Pink.Base.WithAlpha(0.45f));
        }
        c.Ellipse(128, 164, 9, 6, light ? Rgba32.Hex("#A0605A") : Rgba32.Hex("#E8B4B0"));
        c.Arc(128, 168, 10, 0.5f, MathF.PI - 0.5f, 3, ink);
        Hat(c, look.Hat, look.Bobble);
    }

    /// <summary>A knitted hat with a turned-up rib; with a bobble on top.</summary>
    private static void Hat(ArtCanvas c, Swatch hat, bool bobble)
    {
        var o = ArtPalette.Outline;
        // The larger of two distances is their overlap: the ellipse cut off flat at y 86.
        // Subtracting 3 grows that shape outwards for the outline.
        c.Shape(74, 30, 182, 92, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 88, 54, 56), y - 86) - 3, o);
        c.Shape(74, 30, 182, 92, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 88, 51, 53), y - 84), Lin(0, 34, 0, 86, hat.Light, hat.Base, hat.Dark));
        c.With(Engine.Graphics.BlendMode.Atop, () =>
        {
            for (var i = -2; i <= 2; i++) c.Line(128 + i * 18, 40, 128 + i * 20, 86, 4, hat.Dark.WithAlpha(0.45f));
        });
        // The rib spans y 76 to 100 and covers the crown's flat cut, so it's drawn after the
        // crown.
        c.RoundRect(70, 76, 116, 24, 12, o);
        c.RoundRect(73, 79, 110, 18, 9, hat.Dark);
        c.Stitches([V(80, 88), V(176, 88)], 5, 4, 2.2f, Rgba32.White.WithAlpha(0.6f));
        if (!bobble) return;
        c.Circle(128, 34, 15, o);
        c.Circle(128, 34, 12, Rad(124, 30, 16, Rgba32.White, hat.Light));
    }
}
