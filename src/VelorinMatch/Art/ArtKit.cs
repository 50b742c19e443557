using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

/// <summary>Shared bits of the game's drawing style: shadows, sparkles, felt, stitches and wound thread.</summary>
internal static class ArtKit
{
    /// <summary>The soft warm shadow under a piece that stands on the board.</summary>
    public static void Shadow(Canvas c, float dy = 4f, float blur = 5f, float alpha = 0.42f) =>
        c.DropShadow(0, dy, blur, ArtPalette.Shadow.WithAlpha(alpha));

    /// <summary>Four-pointed twinkle.</summary>
    public static void Sparkle(Canvas c, float x, float y, float size, Rgba32 color)
    {
        float w = size * 0.22f;
        c.Polygon([V(x, y - size), V(x + w, y - w), V(x + size, y), V(x + w, y + w), V(x, y + size), V(x - w, y + w), V(x - size, y), V(x - w, y - w)], color);
    }

    /// <summary>Soft round glossy highlight (screen blended on what is below).</summary>
    public static void Gloss(Canvas c, float x, float y, float rx, float ry, float alpha = 0.8f)
    {
        c.With(BlendMode.Screen, () =>
            c.Ellipse(x, y, rx, ry, new RadialGradient(x, y, rx, ry, Stop(0, Rgba32.White.WithAlpha(alpha)), Stop(1, Rgba32.White.WithAlpha(0)))));
    }

    /// <summary>Darkens the rim of a round shape already drawn (multiply), giving it volume.</summary>
    public static void RimShade(Canvas c, float cx, float cy, float r, Rgba32 tint, float strength = 0.75f, float lightDx = -0.3f, float lightDy = -0.35f)
    {
        c.With(BlendMode.Multiply, () =>
            c.Circle(cx, cy, r + 2, new RadialGradient(cx + lightDx * r, cy + lightDy * r, r * 1.45f,
                Stop(0f, Rgba32.White.WithAlpha(0)), Stop(0.5f, Rgba32.White.WithAlpha(0)), Stop(1f, tint.WithAlpha(strength)))));
    }

    /// <summary>
    /// The visible strands of thread wound round a ball: circles of latitude of a tilted, turned sphere, front half only,
    /// thinner towards the rim.
    /// </summary>
    public static IEnumerable<(List<Vector2> Points, List<float> Depth)> WoundStrands(float cx, float cy, float r, float turn, float tilt,
        int count, float spread, float offset = 0f)
    {
        float ct = MathF.Cos(tilt), st = MathF.Sin(tilt), cr = MathF.Cos(turn), sr = MathF.Sin(turn);
        const int steps = 72;
        for (int k = 0; k < count; k++)
        {
            float lat = count == 1 ? offset : offset - spread + 2 * spread * k / (count - 1);
            var pts = new List<Vector2>();
            var depth = new List<float>();
            for (int i = 0; i <= steps; i++)
            {
                float th = MathF.Tau * i / steps;
                float x = MathF.Cos(lat) * MathF.Cos(th), y = MathF.Cos(lat) * MathF.Sin(th), z = MathF.Sin(lat);
                float y2 = y * ct - z * st, z2 = y * st + z * ct;
                if (z2 > 0.02f)
                {
                    pts.Add(new Vector2(cx + (x * cr - y2 * sr) * r, cy + (x * sr + y2 * cr) * r));
                    depth.Add(z2);
                }
                else if (pts.Count > 1)
                {
                    yield return (pts, depth);
                    pts = []; depth = [];
                }
                else { pts.Clear(); depth.Clear(); }
            }
            if (pts.Count > 1) yield return (pts, depth);
        }
    }

    /// <summary>Draws wound strands as rounded threads: a dark groove and a lit top.</summary>
    public static void Strands(Canvas c, IEnumerable<(List<Vector2> Points, List<float> Depth)> strands, float width, Rgba32 groove, Rgba32 lit)
    {
        foreach (var (pts, depth) in strands)
        {
            var w = depth.Select(d => width * (0.35f + 0.65f * MathF.Sqrt(d))).ToList();
            c.Polyline(pts, w, groove);
            var lifted = pts.Select(p => p + new Vector2(-0.35f, -0.55f) * width).ToList();
            c.Polyline(lifted, w.Select(x => x * 0.42f).ToList(), lit);
        }
    }

    /// <summary>A yarn ball: wound strands, rim shade, gloss, outline and a loose end.</summary>
    public static void YarnBall(Canvas c, Swatch sw, float cx, float cy, float r, int seed, bool tail = true, float outline = 3.2f)
    {
        var body = c.NewLayer();
        body.Circle(cx, cy, r, Rad(cx - r * 0.35f, cy - r * 0.4f, r * 1.5f, sw.Light, sw.Base, sw.Base, sw.Dark));
        var groove = sw.Base.Lerp(sw.Dark, 0.55f);
        var lit = sw.Base.Lerp(sw.Light, 0.75f);
        float strand = r * 0.075f;
        float turnA = 0.55f + seed * 0.37f, turnB = turnA - 1.65f;
        body.With(BlendMode.Atop, () =>
        {
            Strands(body, WoundStrands(cx, cy, r, turnA, 1.25f, 7, 0.78f), strand, groove, lit);
            // The second band crosses the first; paint its bed so the first band passes under it.
            foreach (var (pts, depth) in WoundStrands(cx, cy, r, turnB, 1.05f, 1, 0f, 0f))
                body.Polyline(pts, depth.Select(d => r * 0.9f * (0.3f + 0.7f * MathF.Sqrt(d))).ToList(), sw.Base.Lerp(sw.Light, 0.15f));
            Strands(body, WoundStrands(cx, cy, r, turnB, 1.05f, 5, 0.38f), strand, groove, lit);
        });
        RimShade(body, cx, cy, r, sw.Dark.Lerp(sw.Base, 0.25f), 0.85f);
        Gloss(body, cx - r * 0.36f, cy - r * 0.44f, r * 0.36f, r * 0.24f, 0.75f);
        Gloss(body, cx - r * 0.42f, cy - r * 0.5f, r * 0.1f, r * 0.07f, 0.9f);
        body.StrokeCircle(cx, cy, r - outline * 0.35f, outline, sw.Dark.Darken(0.25f));
        if (tail)
        {
            float a = 0.95f;
            var p0 = V(cx + MathF.Cos(a) * (r - 4), cy + MathF.Sin(a) * (r - 4));
            var path = PathBuilder.CubicBezier(p0, V(p0.X + r * 0.1f, p0.Y + r * 0.3f), V(p0.X + r * 0.3f, p0.Y + r * 0.36f), V(p0.X + r * 0.46f, p0.Y + r * 0.3f), 24);
            body.Polyline(path, strand * 1.9f, sw.Dark.Darken(0.25f));
            body.Polyline(path, strand * 0.95f, sw.Base.Lerp(sw.Light, 0.2f));
        }
        c.Draw(body);
    }

    /// <summary>Felt: a soft mottled texture on what is already drawn.</summary>
    public static void Felt(Canvas c, int seed, float amount = 0.06f) => c.Noise(amount, 7f, seed, 0.45f);

    /// <summary>Corners of a rectangle of size (w, h) centred at (cx, cy) and turned by angle radians.</summary>
    public static Vector2[] RotRect(float cx, float cy, float w, float h, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        Vector2 P(float x, float y) => new(cx + x * c - y * s, cy + x * s + y * c);
        return [P(-w / 2, -h / 2), P(w / 2, -h / 2), P(w / 2, h / 2), P(-w / 2, h / 2)];
    }

    public static Vector2 Rot(Vector2 p, Vector2 about, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        var d = p - about;
        return about + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    public static IEnumerable<Vector2> Rot(IEnumerable<Vector2> pts, Vector2 about, float angle) => pts.Select(p => Rot(p, about, angle));

    /// <summary>A sphere with a light from the top left: gradient body, rim shade, gloss and outline.</summary>
    public static void Ball(Canvas c, float cx, float cy, float r, Swatch sw, float outline = 3f)
    {
        c.Circle(cx, cy, r, Rad(cx - r * 0.35f, cy - r * 0.4f, r * 1.5f, sw.Light, sw.Base, sw.Dark));
        c.With(BlendMode.Atop, () => RimShade(c, cx, cy, r, sw.Dark, 0.6f));
        Gloss(c, cx - r * 0.35f, cy - r * 0.42f, r * 0.38f, r * 0.25f, 0.8f);
        c.StrokeCircle(cx, cy, r - outline * 0.35f, outline, sw.Dark.Darken(0.3f));
    }

    /// <summary>Soft round glow (screen blended when over something, else a halo).</summary>
    public static void Glow(Canvas c, float cx, float cy, float rx, float ry, Rgba32 color, float alpha = 0.7f) =>
        c.Ellipse(cx, cy, rx, ry, new RadialGradient(cx, cy, rx, ry, Stop(0, color.WithAlpha(alpha)), Stop(1, color.WithAlpha(0))));

    /// <summary>A round badge of felt with a stitched ring, for boosters and icons.</summary>
    public static void Badge(Canvas c, float cx, float cy, float r, Swatch sw)
    {
        c.Circle(cx, cy, r, Rad(cx - r * 0.3f, cy - r * 0.4f, r * 1.5f, sw.Light, sw.Base, sw.Dark));
        c.With(BlendMode.Atop, () => Felt(c, 41, 0.05f));
        c.Stitches(PathBuilder.Circle(cx, cy, r * 0.84f), 6, 4.5f, 2.4f, Rgba32.White.WithAlpha(0.8f));
        c.StrokeCircle(cx, cy, r - 1.5f, 3f, sw.Dark.Darken(0.3f));
    }
}

