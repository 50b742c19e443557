using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    private void RegisterPowerUps()
    {
        void P(int id, string name, Action<Canvas> draw)
        {
            _itemNames[id] = name;
            AddCell(name, SpriteCategory.PowerUp, c => { draw(c); ArtKit.Shadow(c); });
        }
        P(100, "powerup_scissors_v", c => Scissors(c, vertical: true));
        P(101, "powerup_scissors_h", c => Scissors(c, vertical: false));
        P(102, "powerup_bomb", c => Bomb(c, ArtPalette.Navy, ArtPalette.Gold, 1f));
        P(103, "powerup_pin", PinCushion);
        P(104, "powerup_boom", BoomBomb);
        P(105, "booster_one", c => BoosterBadge(c, ArtPalette.Teal, ic => ScissorsShape(ic, 0.62f)));
        P(106, "booster_two", c => BoosterBadge(c, ArtPalette.Purple, ic => Bomb(ic, ArtPalette.Navy, ArtPalette.Gold, 1f)));
        P(107, "booster_three", c => BoosterBadge(c, ArtPalette.Orange, PinCushion));
        P(108, "powerup_hammer", Hammer);
        int[] dyeColor = [0, 1, 2, 3, 4];
        string[] dyeNames = ["green", "red", "blue", "yellow", "pink"];
        for (int i = 0; i < 5; i++)
        {
            int col = dyeColor[i];
            P(109 + i, "powerup_dye_" + dyeNames[i], c => DyeBottle(c, ArtPalette.YarnOf(col)));
        }
        P(199, "powerup_remaining_move", RemainingMove);
    }

    // ---- scissors ----

    private static void Scissors(Canvas c, bool vertical)
    {
        var layer = c.NewLayer();
        ArtKit.Glow(layer, 64, 64, 22, 64, Rgba32.Hex("#FFF6C8"), 0.85f);
        ScissorsShape(layer, 0f);
        if (!vertical)
        {
            var rotated = layer.Image.Rotated90();
            c.Image.DrawImage(rotated, 0, 0);
        }
        else c.Draw(layer);
    }

    /// <summary>Tailor's scissors pointing up, slightly open, turned by <paramref name="turn"/> radians.</summary>
    private static void ScissorsShape(Canvas c, float turn)
    {
        var pivot = V(64, 62);
        IEnumerable<Vector2> T(params Vector2[] p) => ArtKit.Rot(p, pivot, turn);
        var outline = ArtPalette.Outline;
        var handle = ArtPalette.Red;
        void Blade(bool right)
        {
            float m = right ? 1 : -1;
            var pts = T(V(64 + 14 * m, 5), V(64 + 9 * m, 34), V(64 + 4 * m, 58), V(64 - 8 * m, 78), V(64 - 16 * m, 86)).ToList();
            var w = new List<float> { 2f, 9f, 13f, 10f, 9f };
            c.Polyline(pts, w.Select(x => x + 5f).ToList(), outline);
            c.Polyline(pts, w, Lin(40, 0, 90, 20, ArtPalette.Silver.Dark, ArtPalette.Silver.Light, ArtPalette.Silver.Base));
            var edge = T(V(64 + 13 * m, 9), V(64 + 7 * m, 36), V(64 + 3 * m, 56)).ToList();
            c.Polyline(edge, [0.8f, 2.6f, 2.6f], Rgba32.White.WithAlpha(0.9f));
            var ring = ArtKit.Rot(V(64 - 24 * m, 98), pivot, turn);
            c.StrokeCircle(ring.X, ring.Y, 13, 15, outline);
            c.StrokeCircle(ring.X, ring.Y, 13, 9.5f, Lin(ring.X - 14, ring.Y - 14, ring.X + 14, ring.Y + 14, handle.Light, handle.Base, handle.Dark));
            c.Arc(ring.X, ring.Y, 13, -2.6f, -1.4f, 3f, Rgba32.White.WithAlpha(0.75f));
        }
        Blade(false);
        Blade(true);
        var pv = ArtKit.Rot(pivot, pivot, turn);
        c.Circle(pv.X, pv.Y, 6.5f, outline);
        c.Circle(pv.X, pv.Y, 4.5f, Rad(pv.X - 2, pv.Y - 2, 6, ArtPalette.Gold.Light, ArtPalette.Gold.Base, ArtPalette.Gold.Dark));
    }

    // ---- bombs ----

    private static void Bomb(Canvas c, Swatch body, Swatch seam, float spark)
    {
        float cx = 60, cy = 72, r = 40;
        // Fuse and cap first so the body's outline sits over their base.
        var fuse = PathBuilder.CubicBezier(V(86, 40), V(96, 30), V(90, 18), V(104, 12), 20);
        c.Polyline(fuse, 8.5f, ArtPalette.Outline);
        c.Polyline(fuse, 5f, ArtPalette.Burlap.Light);
        c.Stitches(fuse, 3, 3, 5f, ArtPalette.Burlap.Dark.WithAlpha(0.6f));
        c.RoundPolygon(ArtKit.RotRect(84, 42, 22, 18, -0.8f), 3, ArtPalette.Outline);
        c.RoundPolygon(ArtKit.RotRect(84, 42, 17, 13, -0.8f), 2, Lin(76, 34, 92, 50, ArtPalette.Stone.Light, ArtPalette.Stone.Dark));
        ArtKit.Ball(c, cx, cy, r, body, 3.4f);
        c.With(BlendMode.Atop, () =>
        {
            var belt = PathBuilder.EllipseArc(cx, cy + 4, r, 15, 0.05f, MathF.PI - 0.05f, -0.25f);
            c.Polyline(belt, 9, seam.Base.Lerp(body.Base, 0.35f).WithAlpha(0.9f));
            c.Stitches(belt, 5, 4, 2.6f, seam.Light);
        });
        ArtKit.Glow(c, 105, 12, 18 * spark, 18 * spark, Rgba32.Hex("#FFE27A"), 0.9f);
        ArtKit.Sparkle(c, 105, 12, 14 * spark, Rgba32.Hex("#FF9D2E"));
        ArtKit.Sparkle(c, 105, 12, 8 * spark, Rgba32.Hex("#FFF7C2"));
    }

    private static void BoomBomb(Canvas c)
    {
        var burst = PathBuilder.Star(60, 72, 60, 40, 12, 0.13f);
        c.Polygon(burst, new RadialGradient(60, 72, 60, Stop(0.4f, Rgba32.Hex("#FFD23F").WithAlpha(0.95f)), Stop(1f, Rgba32.Hex("#FF6A1F").WithAlpha(0.6f))));
        Bomb(c, ArtPalette.Red, ArtPalette.Yellow, 1.3f);
    }

    // ---- pin cushion (clears one colour) ----

    private static void PinCushion(Canvas c)
    {
        float cx = 64, cy = 82, rx = 46, ry = 34;
        var body = c.NewLayer();
        body.Ellipse(cx, cy, rx, ry, Rgba32.White);
        float[] xs = [cx - rx - 4, 36, 53, 75, 92, cx + rx + 4];
        Swatch[] cols = [ArtPalette.Red, ArtPalette.Yellow, ArtPalette.Green, ArtPalette.Blue, ArtPalette.Pink];
        List<Vector2> Seam(float x) => PathBuilder.QuadBezier(V(cx, cy - ry), V(2 * x - cx, cy), V(cx, cy + ry), 20);
        body.With(BlendMode.Atop, () =>
        {
            for (int i = 0; i < 5; i++)
            {
                var poly = Seam(xs[i]).Concat(Enumerable.Reverse(Seam(xs[i + 1]))).ToList();
                body.Polygon(poly, Lin(0, cy - ry, 0, cy + ry, cols[i].Light, cols[i].Base, cols[i].Dark));
            }
            for (int i = 1; i < 5; i++) body.Polyline(Seam(xs[i]), 2.2f, ArtPalette.Outline.WithAlpha(0.45f));
            ArtKit.RimShade(body, cx, cy, rx, ArtPalette.Shadow, 0.45f);
        });
        ArtKit.Gloss(body, cx - 18, cy - 16, 14, 8, 0.7f);
        body.StrokeEllipse(cx, cy, rx - 1.2f, ry - 1.2f, 3.4f, ArtPalette.Outline);
        c.Draw(body);
        // Felt leaves on top, like a tomato.
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + (i - 2) * 0.62f;
            var leaf = PathBuilder.EllipseArc(cx + MathF.Cos(a) * 12, cy - ry + 4 + MathF.Sin(a) * 5, 12, 5.5f, 0, MathF.Tau, a * 0.6f);
            c.Polygon(leaf, ArtPalette.Outline);
            c.Polygon(PathBuilder.EllipseArc(cx + MathF.Cos(a) * 12, cy - ry + 4 + MathF.Sin(a) * 5, 10, 3.8f, 0, MathF.Tau, a * 0.6f), ArtPalette.Leaf.Base);
        }
        c.Circle(cx, cy - ry + 2, 5, ArtPalette.Leaf.Dark);
        // Pins with round heads in the five yarn colours.
        (Vector2 Head, Vector2 Foot, Swatch Col)[] pins =
        [
            (V(30, 34), V(44, 60), ArtPalette.Blue), (V(48, 16), V(56, 54), ArtPalette.Yellow),
            (V(82, 16), V(74, 54), ArtPalette.Pink), (V(100, 36), V(86, 60), ArtPalette.Green),
        ];
        foreach (var (h, f, col) in pins)
        {
            c.Line(h.X, h.Y, f.X, f.Y, 5f, ArtPalette.Outline);
            c.Line(h.X, h.Y, f.X, f.Y, 2.6f, ArtPalette.Silver.Light);
            ArtKit.Ball(c, h.X, h.Y, 9, col, 2.4f);
        }
    }

    // ---- hammer ----

    private static void Hammer(Canvas c)
    {
        var wood = ArtPalette.Wood;
        c.Line(38, 112, 70, 58, 17, ArtPalette.Outline);
        c.Line(38, 112, 70, 58, 11, Lin(30, 90, 50, 100, wood.Light, wood.Base));
        c.Line(35, 108, 60, 66, 2.5f, Rgba32.White.WithAlpha(0.45f));
        float ang = 0.54f, hx = 76, hy = 48;
        c.RoundPolygon(ArtKit.RotRect(hx, hy, 74, 38, ang), 7, ArtPalette.Outline);
        c.RoundPolygon(ArtKit.RotRect(hx, hy, 68, 32, ang), 6, Lin(60, 26, 86, 70, wood.Light, wood.Base, wood.Dark));
        var dir = V(MathF.Cos(ang), MathF.Sin(ang));
        foreach (float k in new[] { -27f, 27f })
        {
            var p = V(hx, hy) + dir * k;
            c.RoundPolygon(ArtKit.RotRect(p.X, p.Y, 10, 42, ang), 2.5f, ArtPalette.Outline);
            c.RoundPolygon(ArtKit.RotRect(p.X, p.Y, 6, 37, ang), 1.5f, Lin(p.X - 8, p.Y - 18, p.X + 8, p.Y + 18, ArtPalette.Silver.Light, ArtPalette.Silver.Dark));
        }
        c.Line(hx - dir.X * 16 - 6, hy - dir.Y * 16 - 10, hx + dir.X * 16 - 6, hy + dir.Y * 16 - 10, 3, Rgba32.White.WithAlpha(0.5f));
        ArtKit.Sparkle(c, 20, 30, 9, Rgba32.Hex("#FFF4B8"));
        ArtKit.Sparkle(c, 30, 16, 5, Rgba32.Hex("#FFF4B8"));
    }

    // ---- boosters and dyes ----

    private static void BoosterBadge(Canvas c, Swatch sw, Action<Canvas> icon)
    {
        ArtKit.Badge(c, 64, 64, 56, sw);
        var layer = c.NewLayer();
        const float k = 0.68f;
        icon(layer.Sub(64 - 64 * k, 66 - 64 * k, k));
        layer.DropShadow(0, 2, 3, ArtPalette.Shadow.WithAlpha(0.5f));
        c.Draw(layer);
    }

    private static void DyeBottle(Canvas c, Swatch liquid)
    {
        float cx = 64, cy = 80, r = 36;
        var glassOutline = ArtPalette.Outline;
        c.RoundRect(49, 18, 30, 40, 6, glassOutline);
        c.Circle(cx, cy, r + 3, glassOutline);
        var glass = c.NewLayer();
        glass.RoundRect(52, 22, 24, 36, 4, Rgba32.Hex("#EAF6FF"));
        glass.Circle(cx, cy, r, Rgba32.Hex("#EAF6FF"));
        glass.With(BlendMode.Atop, () =>
        {
            glass.Shape(cx - r, 56, cx + r, cy + r, (x, y) => MathF.Max(Sdf.Circle(x, y, cx, cy, r - 4), 62 - y + MathF.Sin(x * 0.2f) * 1.5f),
                Lin(0, 60, 0, cy + r, liquid.Light, liquid.Base, liquid.Dark));
            glass.Ellipse(cx, 63, r - 8, 4, liquid.Light.WithAlpha(0.9f));
            glass.Circle(52, 92, 4, Rgba32.White.WithAlpha(0.55f));
            glass.Circle(74, 84, 2.6f, Rgba32.White.WithAlpha(0.55f));
            glass.Circle(62, 104, 2.2f, Rgba32.White.WithAlpha(0.5f));
            ArtKit.RimShade(glass, cx, cy, r, liquid.Dark, 0.5f);
        });
        glass.Arc(cx, cy, r - 8, 3.5f, 4.4f, 5, Rgba32.White.WithAlpha(0.9f));
        glass.Line(57, 28, 57, 50, 3.5f, Rgba32.White.WithAlpha(0.8f));
        c.Draw(glass);
        c.RoundRect(46, 18, 36, 10, 5, glassOutline);
        c.RoundRect(48, 19.5f, 32, 7, 3.5f, Rgba32.Hex("#F4FBFF"));
        c.RoundRect(51, 4, 26, 18, 5, glassOutline);
        c.RoundRect(53.5f, 6.5f, 21, 14, 3.5f, Lin(0, 6, 0, 20, ArtPalette.Wood.Light, ArtPalette.Wood.Base));
        ArtKit.Sparkle(c, 100, 50, 9, Rgba32.White);
    }

    private static void RemainingMove(Canvas c)
    {
        ArtKit.Glow(c, 64, 64, 60, 60, Rgba32.Hex("#FFF2A8"), 0.8f);
        var star = PathBuilder.Star(64, 68, 44, 20, 5);
        c.RoundPolygon(star, 5, ArtPalette.Outline);
        c.RoundPolygon(PathBuilder.Star(64, 68, 41, 18.5f, 5), 3.5f, Rad(54, 54, 50, ArtPalette.Gold.Light, ArtPalette.Gold.Base, ArtPalette.Gold.Dark));
        ArtKit.Gloss(c, 54, 56, 12, 7, 0.8f);
        ArtKit.Sparkle(c, 104, 22, 10, Rgba32.White);
        ArtKit.Sparkle(c, 22, 100, 7, Rgba32.White);
    }
}
