/*
 * Draws the leaderboard's medals, rings and score pills in code and hands them out as sprites by
 * name. Get looks in the cache, otherwise picks a size and a drawing routine, lets Make run it on
 * a blank image and wraps the result in a sprite. Names it does not know go on to MenuSprites, so
 * callers can ask here for either kind.
 */
using Engine.Graphics;
using VelorinMatch.Art;
using static VelorinMatch.Art.Canvas;
using ArtCanvas = VelorinMatch.Art.Canvas;

namespace VelorinMatch.Leaderboard;

/// <summary>The leaderboard's own pieces in the felt-and-stitch style: the three medals, the picture rings and the
/// score pills of the two row looks. Drawn once per run.</summary>
public static class LeaderboardArt
{
    public const string Medal1 = "lb_medal_1", Medal2 = "lb_medal_2", Medal3 = "lb_medal_3";
    public const string RingOthers = "lb_ring_others", RingPlayer = "lb_ring_player";
    public const string ScoreOthers = "lb_score_others", ScorePlayer = "lb_score_player";

    private static readonly Swatch Bronze = Swatch.Of("#F7CFA6", "#C9834B", "#74401D");
    /// <summary>
    /// Holds just the pieces drawn here, and is read and written only under its own lock.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Sprite Get(string name)
    {
        // The lock is held while drawing too, so two callers asking for the same new piece cannot
        // both draw it.
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var sprite)) return sprite;
            var image = name switch
            {
                Medal1 => Make(128, 160, c => Medal(c, ArtPalette.Gold, ArtPalette.Red)),
                Medal2 => Make(128, 160, c => Medal(c, ArtPalette.Silver, ArtPalette.Blue)),
                Medal3 => Make(128, 160, c => Medal(c, Bronze, ArtPalette.Green)),
                RingOthers => Make(128, 128, c => Ring(c, ArtPalette.Wood)),
                RingPlayer => Make(128, 128, c => Ring(c, ArtPalette.Gold)),
                ScoreOthers => Make(220, 96, c => Pill(c, ArtPalette.Wood)),
                ScorePlayer => Make(220, 96, c => Pill(c, ArtPalette.Gold)),
                _ => null,
            };
            if (image == null) return MenuSprites.Get(name);
            sprite = new Sprite(name, image.ToTexture(name), null, 100f);
            // Pills are stretched as sliced images, so they need a border. The outline's left end
            // starts at x 3 with radius 43, and 3 + 43 = 46 keeps the round end out of the
            // stretched middle.
            if (name is ScoreOthers or ScorePlayer) sprite = new Sprite(name, sprite.Texture, null, 100f) { Border = (46, 40, 46, 40) };
            Cache[name] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// The drawing routines use fixed coordinates, so the size must match them: 128 by 160 for
    /// Medal, 128 square for Ring, 220 by 96 for Pill.
    /// </summary>
    private static PixelImage Make(int w, int h, Action<ArtCanvas> draw)
    {
        var img = new PixelImage(w, h);
        draw(new ArtCanvas(img, 1f));
        return img;
    }

    private static void Medal(ArtCanvas c, Swatch metal, Swatch ribbon)
    {
        var o = ArtPalette.Outline;
        // Two ribbon tails hanging below the disc, notched at their ends.
        Tail(c, 34, 96, 14, ribbon, o);
        Tail(c, 94, 96, -14, ribbon, o);
        c.Circle(64, 62, 56, o.WithAlpha(0.9f));
        c.Circle(64, 60, 52, Rad(46, 38, 80, metal.Light, metal.Base, metal.Dark));
        // Atop paints only where something is already drawn, so the shading cannot spill onto the
        // transparent background.
        c.With(Engine.Graphics.BlendMode.Atop, () => ArtKit.RimShade(c, 64, 60, 52, metal.Dark, 0.5f));
        c.Circle(64, 60, 38, Rad(56, 48, 52, metal.Base.Lerp(metal.Light, 0.5f), metal.Base));
        c.Stitches(PathBuilder.Circle(64, 60, 44), 6, 4.5f, 2.6f, Rgba32.White.WithAlpha(0.85f));
        ArtKit.Gloss(c, 46, 36, 20, 10, 0.7f);
    }

    /// <summary>
    /// The middle bottom point, at 144 against 156 for its neighbours, cuts the notch. The lean
    /// shifts the lower end sideways: 14 at x 34 and -14 at x 94 make both tails reach x 64.
    /// </summary>
    private static void Tail(ArtCanvas c, float x, float y, float lean, Swatch ribbon, Rgba32 outline)
    {
        var points = new[] { V(x - 16, y), V(x + 16, y), V(x + 16 + lean, 156), V(x + lean, 144), V(x - 16 + lean, 156) };
        c.Polygon(points, outline);
        var inner = new[] { V(x - 12, y), V(x + 12, y), V(x + 12 + lean, 148), V(x + lean, 137), V(x - 12 + lean, 148) };
        c.Polygon(inner, Lin(0, y, 0, 156, ribbon.Base, ribbon.Dark));
    }

    private static void Ring(ArtCanvas c, Swatch sw)
    {
        // The dark stroke covers radii 49 to 63 and the coloured one 51.5 to 60.5, which leaves a
        // 2.5 pixel outline on both sides.
        c.StrokeCircle(64, 64, 56, 14, ArtPalette.Outline);
        c.StrokeCircle(64, 64, 56, 9, Lin(0, 8, 0, 120, sw.Light, sw.Base, sw.Dark));
        c.Stitches(PathBuilder.Circle(64, 64, 56), 5, 4, 1.8f, Rgba32.White.WithAlpha(0.7f));
    }

    private static void Pill(ArtCanvas c, Swatch sw)
    {
        var o = ArtPalette.Outline;
        // Each radius is half its height, 43 of 86 and 39 of 78, which gives fully round ends.
        c.RoundRect(3, 6, 214, 86, 43, o.WithAlpha(0.9f));
        c.RoundRect(7, 8, 206, 78, 39, Lin(0, 8, 0, 86, sw.Base, sw.Dark));
        c.RoundRect(12, 12, 196, 24, 12, Rgba32.White.WithAlpha(0.18f));
        c.Stitches(PathBuilder.RoundedRect(18, 18, 184, 58, 29), 8, 6, 2.4f, sw.Light.WithAlpha(0.85f));
    }
}
