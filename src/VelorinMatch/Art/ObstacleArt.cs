using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    private void RegisterItemObstacles()
    {
        void O(int id, string name, int states, Action<Canvas, int> draw)
        {
            _itemNames[id] = name;
            AddStates(name, SpriteCategory.ItemObstacle, states, CellUnits, CellUnits, (c, s) => { draw(c, s); ArtKit.Shadow(c); });
        }
        O(200, "obstacle_wool", 3, WoolSkein);
        O(201, "obstacle_wool3", 3, WoolBasket);
        O(202, "obstacle_pouch", 3, Pouch);
        O(203, "obstacle_bomb", 2, WrappedBomb);
        O(204, "obstacle_coin", 2, BoundCoin);
        (int Id, string Key, int Color)[] pots = [(205, "red", 1), (206, "yellow", 3), (207, "green", 0), (208, "blue", 2), (209, "pink", 4)];
        foreach (var (id, key, col) in pots)
            O(id, "obstacle_dye_" + key, 2, (c, s) => DyePot(c, ArtPalette.YarnOf(col), s));
    }

    private static readonly Swatch WoolWhite = Swatch.Of("#FFFFFF", "#F1EDF4", "#9A8FB4");

    /// <summary>A hank of undyed wool with a paper band; loses the band, then half of itself.</summary>
    private static void WoolSkein(Canvas c, int state)
    {
        var sw = WoolWhite;
        var o = ArtPalette.Outline;
        void Lobe(float cx, float cy, float rx, float ry, float turn)
        {
            var outline = PathBuilder.EllipseArc(cx, cy, rx + 3, ry + 3, 0, MathF.Tau, turn);
            c.Polygon(outline, o);
            var lobe = c.NewLayer();
            lobe.Polygon(PathBuilder.EllipseArc(cx, cy, rx, ry, 0, MathF.Tau, turn), Rad(cx - rx * 0.3f, cy - ry * 0.4f, MathF.Max(rx, ry) * 1.4f, sw.Light, sw.Base, sw.Dark));
            lobe.With(BlendMode.Atop, () =>
            {
                for (int k = 1; k <= 4; k++)
                {
                    float f = 1f - k * 0.19f;
                    lobe.Polyline(PathBuilder.EllipseArc(cx, cy, rx * f, ry * f, 0, MathF.Tau, turn), 2.6f, sw.Dark.WithAlpha(0.55f), closed: false);
                    lobe.Polyline(PathBuilder.EllipseArc(cx - 1, cy - 1.5f, rx * f, ry * f, 3.4f, 5.6f, turn), 1.4f, Rgba32.White.WithAlpha(0.9f));
                }
                lobe.Ellipse(cx, cy, rx * 0.18f, ry * 0.18f, sw.Dark.WithAlpha(0.5f));
            });
            c.Draw(lobe);
        }
        float shrink = state == 2 ? 0.9f : 1f;
        if (state < 2) Lobe(37, 66, 27 * shrink, 35 * shrink, -0.4f);
        Lobe(state < 2 ? 91 : 64, 66, 27 * shrink, 35 * shrink, state < 2 ? 0.4f : 0.2f);
        if (state < 2)
        {
            // The twist where the two loops of the hank meet.
            c.RoundPolygon([V(54, 46), V(74, 46), V(74, 86), V(54, 86)], 6, ArtPalette.Outline);
            var twist = c.NewLayer();
            twist.RoundPolygon([V(54, 46), V(74, 46), V(74, 86), V(54, 86)], 3, Lin(54, 0, 74, 0, sw.Base, sw.Light, sw.Dark));
            twist.With(BlendMode.Atop, () =>
            {
                for (float y = 36; y < 96; y += 7) twist.Line(50, y, 78, y + 12, 2.4f, sw.Dark.WithAlpha(0.6f));
            });
            c.Draw(twist);
        }
        if (state == 2)
        {
            // The loose end of the unwound half.
            var loose = PathBuilder.CubicBezier(V(40, 70), V(20, 80), V(34, 104), V(16, 110), 20);
            c.Polyline(loose, 7, o);
            c.Polyline(loose, 3.6f, sw.Base);
        }
        if (state == 0)
        {
            c.RoundRect(50, 32, 28, 68, 6, o);
            c.RoundRect(53, 35, 22, 62, 4, Lin(53, 0, 75, 0, ArtPalette.Burlap.Light, ArtPalette.Burlap.Base));
            c.Stitches([V(64, 38), V(64, 94)], 4, 3.5f, 2, ArtPalette.Burlap.Dark);
            c.Circle(64, 66, 7, ArtPalette.Red.Base);
            c.StrokeCircle(64, 66, 7, 2.2f, ArtPalette.Red.Dark);
        }
        else if (state == 1)
        {
            // The torn band hangs off the twist.
            var strip = new[] { V(66, 80), V(76, 82), V(72, 112), V(62, 108) };
            c.RoundPolygon(strip, 4, o);
            c.RoundPolygon(strip, 1.5f, ArtPalette.Burlap.Base);
        }
    }

    /// <summary>A wicker basket of three little yarn balls; one ball goes with each hit.</summary>
    private static void WoolBasket(Canvas c, int state)
    {
        if (state == 0) ArtKit.YarnBall(c, ArtPalette.Purple, 64, 44, 22, 2, tail: false, outline: 2.8f);
        if (state <= 1)
        {
            ArtKit.YarnBall(c, ArtPalette.Teal, 40, 58, 21, 4, tail: false, outline: 2.8f);
            ArtKit.YarnBall(c, ArtPalette.Orange, 88, 58, 21, 1, tail: false, outline: 2.8f);
        }
        else ArtKit.YarnBall(c, ArtPalette.Orange, 64, 56, 24, 1, tail: false, outline: 2.8f);
        var wood = ArtPalette.Wood;
        var o = ArtPalette.Outline;
        var body = new[] { V(16, 70), V(112, 70), V(102, 114), V(26, 114) };
        c.RoundPolygon(body, 6, o);
        var basket = c.NewLayer();
        basket.RoundPolygon(body, 3, Lin(0, 70, 0, 114, wood.Light, wood.Base, wood.Dark));
        basket.With(BlendMode.Atop, () =>
        {
            for (int row = 0; row < 4; row++)
            {
                float y = 76 + row * 10;
                for (int k = -1; k < 8; k++)
                {
                    float x = 18 + k * 14 + (row % 2) * 7;
                    basket.RoundRect(x, y, 12, 8, 4, wood.Light.Lerp(wood.Base, 0.3f));
                    basket.RoundRect(x + 1, y + 5, 10, 3, 1.5f, wood.Dark.WithAlpha(0.45f));
                }
            }
        });
        c.Draw(basket);
        c.RoundRect(10, 62, 108, 16, 8, o);
        c.RoundRect(13, 65, 102, 10, 5, Lin(0, 65, 0, 75, wood.Light, wood.Base));
        c.Stitches([V(18, 70), V(110, 70)], 6, 4, 2, wood.Dark.WithAlpha(0.7f));
    }

    /// <summary>A burlap drawstring pouch that holds a power-up: tied with a bow, then a knot, then open.</summary>
    private static void Pouch(Canvas c, int state)
    {
        var sw = ArtPalette.Burlap;
        var o = ArtPalette.Outline;
        float Body(float x, float y)
        {
            float belly = Sdf.Ellipse(x, y, 64, 82, 43, 34);
            float neck = Sdf.RoundBox(x, y, 64, 52, 17, 10, 4);
            float top = state == 2 ? Sdf.Ellipse(x, y, 64, 36, 32, 13) : Sdf.Ellipse(x, y, 64, 34, 25, 15);
            return Sdf.SmoothUnion(Sdf.SmoothUnion(belly, neck, 8), top, 6);
        }
        c.Shape(14, 14, 114, 120, (x, y) => Body(x, y) - 3, o);
        var layer = c.NewLayer();
        layer.Shape(14, 14, 114, 120, Body, Lin(0, 20, 0, 116, sw.Light, sw.Base, sw.Dark));
        layer.With(BlendMode.Atop, () =>
        {
            for (int i = 0; i < 14; i++)
            {
                layer.Line(10 + i * 8, 10, 10 + i * 8, 124, 1.2f, sw.Dark.WithAlpha(0.25f));
                layer.Line(4, 10 + i * 8, 124, 10 + i * 8, 1.2f, sw.Light.WithAlpha(0.35f));
            }
            ArtKit.RimShade(layer, 64, 82, 43, sw.Dark, 0.55f);
            // A gingham patch sewn on the front.
            layer.RoundPolygon(ArtKit.RotRect(74, 86, 24, 22, 0.18f), 2, ArtPalette.Red.Base);
            for (int k = 0; k < 3; k++)
            {
                layer.Polygon(ArtKit.RotRect(74 + (k - 1) * 8 * MathF.Cos(0.18f), 86 + (k - 1) * 8 * MathF.Sin(0.18f), 3.5f, 24, 0.18f), Rgba32.White.WithAlpha(0.45f));
                layer.Polygon(ArtKit.RotRect(74 - (k - 1) * 8 * MathF.Sin(0.18f), 86 + (k - 1) * 8 * MathF.Cos(0.18f), 26, 3.5f, 0.18f), Rgba32.White.WithAlpha(0.45f));
            }
            layer.Stitches(PathBuilder.Offset(ArtKit.RotRect(74, 86, 24, 22, 0.18f).Append(ArtKit.RotRect(74, 86, 24, 22, 0.18f)[0]).ToList(), -2.5f), 3, 2.5f, 1.6f, Rgba32.White);
            if (state == 2)
            {
                layer.Ellipse(64, 34, 24, 8, sw.Dark.Darken(0.45f));
                layer.Ellipse(64, 36, 18, 5, new RadialGradient(64, 36, 18, 5, Stop(0, Rgba32.Hex("#FFF6B0")), Stop(1, Rgba32.Hex("#FFB830").WithAlpha(0.2f))));
            }
        });
        c.Draw(layer);
        // The drawstring.
        var red = ArtPalette.Red;
        c.Line(44, 54, 84, 54, 8, o);
        c.Line(45, 54, 83, 54, 4.5f, red.Base);
        if (state == 0)
        {
            foreach (float m in new[] { -1f, 1f })
            {
                var loop = PathBuilder.EllipseArc(64 + m * 13, 50, 12, 7, 0, MathF.Tau, m * 0.4f);
                c.Polyline(loop, 7, o, closed: true);
                c.Polyline(loop, 3.8f, red.Base, closed: true);
                var tail = PathBuilder.QuadBezier(V(64, 56), V(64 + m * 8, 66), V(64 + m * 14, 74), 10);
                c.Polyline(tail, 7, o);
                c.Polyline(tail, 3.8f, red.Base);
            }
        }
        else
        {
            foreach (float m in new[] { -1f, 1f })
            {
                var tail = PathBuilder.QuadBezier(V(64, 56), V(64 + m * 4, 72), V(64 + m * 12, 86), 10);
                c.Polyline(tail, 7, o);
                c.Polyline(tail, 3.8f, red.Base);
            }
        }
        c.Circle(64, 54, 6.5f, o);
        c.Circle(64, 54, 4, red.Light.Lerp(red.Base, 0.5f));
        if (state == 2)
        {
            ArtKit.Sparkle(c, 44, 18, 8, Rgba32.Hex("#FFF4B8"));
            ArtKit.Sparkle(c, 86, 14, 10, Rgba32.Hex("#FFF4B8"));
        }
    }

    /// <summary>A grey bomb bound up in rope; the rope comes off hit by hit.</summary>
    private static void WrappedBomb(Canvas c, int state)
    {
        float cx = 62, cy = 70, r = 40;
        var fuse = PathBuilder.CubicBezier(V(86, 40), V(96, 30), V(90, 18), V(102, 12), 20);
        c.Polyline(fuse, 8.5f, ArtPalette.Outline);
        c.Polyline(fuse, 5f, ArtPalette.Burlap.Dark);
        c.RoundPolygon(ArtKit.RotRect(85, 42, 22, 18, -0.8f), 3, ArtPalette.Outline);
        c.RoundPolygon(ArtKit.RotRect(85, 42, 17, 13, -0.8f), 2, Lin(76, 34, 92, 50, ArtPalette.Stone.Light, ArtPalette.Stone.Dark));
        var steel = Swatch.Of("#B4B9C4", "#5C6270", "#23262E");
        ArtKit.Ball(c, cx, cy, r, steel, 3.4f);
        var rope = ArtPalette.Burlap;
        (float Turn, float Tilt)[] bands = state == 0 ? [(0.5f, 1.2f), (-0.6f, 1.25f), (1.6f, 1.3f)] : [(0.7f, 1.25f)];
        // The strands only cover the ball's visible face, so no clipping is needed.
        var layer = c;
        foreach (var (turn, tilt) in bands)
        {
            foreach (var (pts, depth) in ArtKit.WoundStrands(cx, cy, r + 1, turn, tilt, 1, 0))
            {
                var w = depth.Select(d => 13f * (0.45f + 0.55f * MathF.Sqrt(d))).ToList();
                layer.Polyline(pts, w.Select(x => x + 4).ToList(), ArtPalette.Outline);
                layer.Polyline(pts, w, Lin(cx - r, cy - r, cx + r, cy + r, rope.Light, rope.Base, rope.Dark));
                for (int i = 2; i < pts.Count - 2; i += 3)
                {
                    var d = Vector2.Normalize(pts[i + 1] - pts[i - 1]);
                    var nrm = new Vector2(-d.Y, d.X) * w[i] * 0.42f;
                    layer.Line(pts[i].X - nrm.X - d.X * 2, pts[i].Y - nrm.Y - d.Y * 2, pts[i].X + nrm.X + d.X * 2, pts[i].Y + nrm.Y + d.Y * 2, 1.6f, rope.Dark.WithAlpha(0.7f));
                }
            }
        }
        if (state == 1)
        {
            var frayed = PathBuilder.QuadBezier(V(30, 96), V(18, 106), V(24, 118), 10);
            c.Polyline(frayed, 9, ArtPalette.Outline);
            c.Polyline(frayed, 5, rope.Base);
        }
    }

    /// <summary>A gold coin bound with bands of yarn like a parcel; the bands come off.</summary>
    private static void BoundCoin(Canvas c, int state)
    {
        float cx = 64, cy = 64, r = 44;
        CoinShape(c, cx, cy, r);
        var yarn = Swatch.Of("#FFFFFF", "#EFE6D6", "#9C8A72");
        (float Turn, float Tilt)[] bands = state == 0 ? [(0.75f, 1.3f), (-0.75f, 1.3f)] : [(0.75f, 1.3f)];
        foreach (var (turn, tilt) in bands)
        {
            foreach (var (pts, depth) in ArtKit.WoundStrands(cx, cy, r + 2, turn, tilt, 3, 0.11f))
            {
                var w = depth.Select(d => 5.5f * (0.5f + 0.5f * MathF.Sqrt(d))).ToList();
                c.Polyline(pts, w.Select(x => x + 3.5f).ToList(), ArtPalette.Outline);
                c.Polyline(pts, w, yarn.Base);
                c.Polyline(pts.Select(p => p + V(-0.6f, -1f)).ToList(), w.Select(x => x * 0.4f).ToList(), Rgba32.White);
            }
        }
        if (state == 1)
        {
            var loose = PathBuilder.CubicBezier(V(92, 96), V(104, 106), V(96, 118), V(112, 120), 16);
            c.Polyline(loose, 8, ArtPalette.Outline);
            c.Polyline(loose, 4.5f, yarn.Base);
        }
        else
        {
            // The knot where the bands cross.
            c.Circle(cx, cy, 9, ArtPalette.Outline);
            c.Circle(cx, cy, 6.5f, Rad(cx - 2, cy - 2, 8, Rgba32.White, yarn.Base, yarn.Dark));
        }
    }

    /// <summary>A gold coin shaped like a sewing button with four holes.</summary>
    internal static void CoinShape(Canvas c, float cx, float cy, float r)
    {
        var g = ArtPalette.Gold;
        c.Circle(cx, cy, r + 2.5f, ArtPalette.Outline);
        c.Circle(cx, cy, r, Lin(cx - r, cy - r, cx + r, cy + r, g.Light, g.Base, g.Dark));
        c.Circle(cx, cy, r * 0.74f, Lin(cx + r, cy + r, cx - r, cy - r, g.Light, g.Base, g.Dark.Lerp(g.Base, 0.4f)));
        c.StrokeCircle(cx, cy, r * 0.74f, 2.2f, g.Dark.WithAlpha(0.6f));
        float h = r * 0.22f;
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            c.Circle(cx + dx * h, cy + dy * h, r * 0.11f, g.Dark.Darken(0.35f));
            c.Circle(cx + dx * h + 0.8f, cy + dy * h + 1.2f, r * 0.06f, g.Base.WithAlpha(0.5f));
        }
        ArtKit.Gloss(c, cx - r * 0.4f, cy - r * 0.45f, r * 0.3f, r * 0.16f, 0.7f);
    }

    /// <summary>A ceramic dye pot brimming with colour; the dye runs low and the pot cracks.</summary>
    private static void DyePot(Canvas c, Swatch dye, int state)
    {
        var o = ArtPalette.Outline;
        var pot = Swatch.Of("#FFF8EC", "#E9DCC6", "#9B8466");
        float Body(float x, float y) => Sdf.SmoothUnion(Sdf.Ellipse(x, y, 64, 84, 44, 30), Sdf.RoundBox(x, y, 64, 64, 36, 12, 6), 10);
        c.Shape(14, 40, 114, 118, (x, y) => Body(x, y) - 3, o);
        var layer = c.NewLayer();
        layer.Shape(14, 40, 114, 118, Body, Lin(20, 0, 108, 0, pot.Light, pot.Base, pot.Dark));
        layer.With(BlendMode.Atop, () =>
        {
            layer.Rect(14, 76, 100, 44, Lin(0, 76, 0, 116, dye.Base, dye.Dark));
            layer.Rect(14, 76, 100, 3, dye.Light.WithAlpha(0.7f));
            layer.Stitches([V(16, 84), V(112, 84)], 5, 4, 2, Rgba32.White.WithAlpha(0.8f));
            ArtKit.RimShade(layer, 64, 84, 46, pot.Dark, 0.45f);
            if (state == 1) layer.Polyline([V(88, 60), V(82, 72), V(90, 80), V(84, 94)], 2.6f, o);
        });
        c.Draw(layer);
        c.RoundRect(16, 42, 96, 20, 10, o);
        c.RoundRect(19, 45, 90, 14, 7, Lin(0, 45, 0, 59, pot.Light, pot.Base));
        float level = state == 0 ? 0 : 3;
        c.Ellipse(64, 50 + level * 0.3f, 38, 7 - level * 0.6f, state == 0 ? dye.Base : dye.Dark);
        c.Ellipse(58, 49, 20, 3, dye.Light.WithAlpha(state == 0 ? 0.8f : 0.4f));
        if (state == 0)
        {
            // Drips over the rim and a splash above it.
            foreach (var (x, len) in new[] { (30f, 18f), (48f, 10f), (88f, 22f) })
            {
                c.RoundRect(x - 5, 50, 10, len + 4, 5, o);
                c.RoundRect(x - 3, 51, 6, len + 1.5f, 3, dye.Base);
            }
            c.Circle(86, 24, 9, o);
            c.Circle(86, 24, 6.5f, dye.Base);
            c.Polygon([V(80, 24), V(92, 24), V(86, 10)], dye.Base);
            c.Circle(84, 22, 2, Rgba32.White.WithAlpha(0.8f));
            c.Circle(40, 30, 5, o);
            c.Circle(40, 30, 3.2f, dye.Base);
        }
    }
}
