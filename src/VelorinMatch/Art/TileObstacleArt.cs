/*
 * Draws the board's obstacles, overlays, threads and fabric patches and registers them by name,
 * most importantly for lookup by tile id through _tileNames. RegisterTileObstacles pairs drawing
 * methods with names and state counts; the callbacks receive a canvas and, for AddStates, a state
 * number. Many pieces are painted outline first, then as a body on a new layer, with Atop keeping
 * detail inside that body. Vertical threads and turned patches reuse the horizontal drawings
 * through Turned. The patch callbacks share _fabricCache, whose images Patch copies before it cuts
 * into them.
 */
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    private static readonly Swatch Madder = Swatch.Of("#F49A86", "#BE3D48", "#671523");
    private static readonly Swatch Fluff = Swatch.Of("#FFD3EC", "#FF5FAE", "#B01E6E");

    private void RegisterTileObstacles()
    {
        // With one state the piece goes through AddCell and draw gets a fixed 0; otherwise
        // AddStates supplies the state. The shadow call follows draw in both branches, so the
        // finished art is already on the canvas when it runs.
        void T(int id, string name, int states, Action<Canvas, int> draw, bool shadow)
        {
            _tileNames[id] = name;
            if (states == 1) AddCell(name, SpriteCategory.Tile, c => { draw(c, 0); if (shadow) ArtKit.Shadow(c, 3, 4, 0.35f); });
            else AddStates(name, SpriteCategory.Tile, states, CellUnits, CellUnits, (c, s) => { draw(c, s); if (shadow) ArtKit.Shadow(c, 3, 4, 0.35f); });
        }
        T(2, "tile_ice", 2, Ice, false);
        T(3, "tile_stone", 2, StoneTile, true);
        T(4, "tile_grass", 2, Grass, false);
        T(6, "tile_pink_small", 1, (c, _) => Pompom(c, 64, 66, 44, 0, small: true), true);
        T(8, "tile_wool_machine", 1, (c, _) => WoolMachine(c), true);
        T(9, "tile_freeze", 1, (c, _) => Freeze(c), false);

        _tileNames[5] = "tile_pink_giant";
        // Two by two cells. The circles reach exactly r from the centre and the outline 3 more, so
        // with r = 104 the creature spans 21 to 235 across and 27 to 241 down.
        AddStates("tile_pink_giant", SpriteCategory.Tile, 3, CellUnits * 2, CellUnits * 2, (c, s) => { Pompom(c, 128, 134, 104, s, small: false); ArtKit.Shadow(c, 5, 7, 0.4f); });

        _tileNames[7] = "tile_thread_h";
        AddCell("tile_thread_h", SpriteCategory.Tile, c => ThreadBody(c));
        AddCell("tile_thread_h_head", SpriteCategory.Tile, c => ThreadHead(c));
        AddCell("tile_thread_h_tail", SpriteCategory.Tile, c => ThreadTail(c));
        _tileNames[20] = "tile_thread_v";
        AddCell("tile_thread_v", SpriteCategory.Tile, c => Turned(c, ThreadBody));
        AddCell("tile_thread_v_head", SpriteCategory.Tile, c => Turned(c, ThreadHead));
        AddCell("tile_thread_v_tail", SpriteCategory.Tile, c => Turned(c, ThreadTail));

        (int Id, string Key, int Style)[] patches = [(10, "1x2", 0), (11, "1x3", 1), (12, "2x2", 2), (13, "2x3", 3), (14, "3x3", 4)];
        foreach (var (id, key, style) in patches)
        {
            var (rows, cols) = ArtIds.PatchSize(id);
            _tileNames[id] = "tile_patch_" + key;
            AddStates("tile_patch_" + key, SpriteCategory.Tile, 3, cols * CellUnits, rows * CellUnits, (c, s) => Patch(c, rows, cols, style, s, _fabricCache));
        }
        (int Id, string Key, int Style)[] turned = [(15, "2x1", 0), (16, "3x1", 1), (17, "3x2", 3)];
        // Rows and cols are swapped for Patch because it draws on the unturned canvas. If
        // PatchSize gives 2 rows and 1 column, the sprite is one cell wide and two high, Turned
        // makes a canvas two wide and one high, and Patch draws 1 row by 2 columns. The styles
        // match those of 1x2, 1x3 and 2x3, so at equal pixel size both share a cached cloth.
        foreach (var (id, key, style) in turned)
        {
            var (rows, cols) = ArtIds.PatchSize(id);
            _tileNames[id] = "tile_patch_" + key;
            // The level turns these a quarter; drawn from the upright patch so both read as the same cloth.
            AddStates("tile_patch_" + key, SpriteCategory.Tile, 3, cols * CellUnits, rows * CellUnits,
                (c, s) => Turned(c, t => Patch(t, cols, rows, style, s, _fabricCache)));
        }
    }

    /// <summary>Draws a piece on a canvas of swapped size and lays it into this one turned a quarter clockwise.</summary>
    private static void Turned(Canvas c, Action<Canvas> draw)
    {
        // Height and width are swapped so that the rotated image has the size of c again. A
        // clockwise quarter brings the left edge to the top: the spool at the left of ThreadHead
        // ends up above its thread. Passing on c.S keeps the units the same on both canvases.
        var tmp = new PixelImage(c.Image.Height, c.Image.Width);
        draw(new Canvas(tmp, c.S));
        c.Image.DrawImage(tmp.Rotated90(), 0, 0);
    }

    // ---- single-cell overlays ----

    private static void Ice(Canvas c, int state)
    {
        var ice = ArtPalette.Ice;
        var layer = c.NewLayer();
        // State 0 is whole ice; the other state thins the fill to 70 percent, so the outermost
        // stop drops from 0.8 to 0.56 alpha and more of the tile shows through.
        float k = state == 0 ? 1f : 0.7f;
        layer.RoundRect(3, 3, 122, 122, 16, new RadialGradient(64, 64, 92, 92,
            Stop(0f, ice.Light.WithAlpha(0.12f * k)), Stop(0.45f, ice.Base.WithAlpha(0.22f * k)), Stop(0.75f, ice.Base.WithAlpha(0.55f * k)), Stop(1f, ice.Light.WithAlpha(0.8f * k))));
        layer.With(BlendMode.Atop, () =>
        {
            layer.Polygon([V(0, 44), V(44, 0), V(62, 0), V(0, 62)], Rgba32.White.WithAlpha(0.45f));
            layer.Polygon([V(0, 74), V(74, 0), V(80, 0), V(0, 80)], Rgba32.White.WithAlpha(0.35f));
            layer.Polygon([V(60, 128), V(128, 60), V(128, 72), V(72, 128)], Rgba32.White.WithAlpha(0.25f));
        });
        layer.StrokeRoundRect(7, 7, 114, 114, 12, 5, Rgba32.White.WithAlpha(0.85f));
        layer.StrokeRoundRect(2.5f, 2.5f, 123, 123, 16, 3, ice.Dark);
        if (state == 0)
        {
            layer.StrokeRoundRect(14, 14, 100, 100, 8, 2, Rgba32.White.WithAlpha(0.6f));
            Snowflake(layer, 24, 24, 9, Rgba32.White);
            Snowflake(layer, 104, 104, 9, Rgba32.White);
        }
        else
        {
            var crack = new[] { V(8, 90), V(30, 78), V(40, 86), V(58, 66), V(70, 70), V(92, 44) };
            layer.Polyline(crack, 4, ice.Dark.WithAlpha(0.8f));
            layer.Polyline(crack, 1.8f, Rgba32.White);
            layer.Polyline([V(58, 66), V(54, 48), V(62, 36)], 3, ice.Dark.WithAlpha(0.8f));
            layer.Polyline([V(58, 66), V(54, 48), V(62, 36)], 1.4f, Rgba32.White);
        }
        c.Draw(layer);
    }

    private static void Snowflake(Canvas c, float x, float y, float r, Rgba32 col)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3;
            float dx = MathF.Cos(a) * r, dy = MathF.Sin(a) * r;
            c.Line(x - dx, y - dy, x + dx, y + dy, 2.4f, col);
        }
        c.Circle(x, y, 2.2f, col);
    }

    private static void Freeze(Canvas c)
    {
        var ice = ArtPalette.Ice;
        var o = Rgba32.Hex("#2C6E9A");
        c.StrokeRoundRect(4.5f, 9.5f, 119, 113, 17, 3.5f, o);
        var cube = c.NewLayer();
        cube.RoundRect(6, 11, 116, 110, 15, Lin(0, 10, 0, 120, ice.Light.WithAlpha(0.7f), ice.Base.WithAlpha(0.35f), Rgba32.Hex("#7CC8F0").WithAlpha(0.6f)));
        cube.With(BlendMode.Atop, () =>
        {
            cube.RoundRect(6, 11, 116, 20, 10, Rgba32.White.WithAlpha(0.55f));
            cube.Polygon([V(14, 60), V(40, 34), V(52, 34), V(14, 72)], Rgba32.White.WithAlpha(0.55f));
            cube.Polygon([V(80, 118), V(118, 80), V(118, 90), V(90, 118)], Rgba32.White.WithAlpha(0.4f));
        });
        cube.StrokeRoundRect(11, 16, 106, 100, 11, 3.5f, Rgba32.White.WithAlpha(0.9f));
        c.Draw(cube);
        // Snow on top and icicles hanging off the front edge.
        var snow = c.NewLayer();
        for (int i = 0; i < 7; i++) snow.Circle(14 + i * 16.7f, 12 + (i % 2) * 2, 10, Rgba32.White);
        snow.RoundRect(6, 4, 116, 14, 7, Rgba32.White);
        snow.DropShadow(0, 1.5f, 2, o.WithAlpha(0.7f));
        c.Draw(snow);
        foreach (var (x, len) in new[] { (26f, 22f), (48f, 14f), (76f, 26f), (100f, 16f) })
        {
            c.Polygon([V(x - 7, 20), V(x + 7, 20), V(x, 20 + len)], Rgba32.White.WithAlpha(0.95f));
            c.Polyline([V(x - 7, 20), V(x, 20 + len), V(x + 7, 20)], 1.6f, o.WithAlpha(0.6f));
        }
        Snowflake(c, 104, 104, 10, Rgba32.White);
    }

    private static void Grass(Canvas c, int state)
    {
        var leaf = ArtPalette.Leaf;
        var rnd = new ArtRandom(40 + state);
        // Fans the blades round straight up, which is minus a quarter turn since y grows
        // downwards. Three blades lean by about -0.42, 0 and 0.42 radians, two by -0.21 and 0.21,
        // each with a jitter of 0.1. Tufts draw from the shared rnd, so adding or reordering calls
        // changes the ones that follow.
        void Tuft(float x, float y, float h, int blades)
        {
            for (int i = 0; i < blades; i++)
            {
                float a = -MathF.PI / 2 + (i - (blades - 1) / 2f) * 0.42f + rnd.Range(-0.1f, 0.1f);
                float len = h * rnd.Range(0.75f, 1.1f);
                var tip = V(x + MathF.Cos(a) * len, y + MathF.Sin(a) * len);
                var n = V(-MathF.Sin(a), MathF.Cos(a)) * 5.5f;
                var blade = new[] { V(x, y) - n, tip, V(x, y) + n };
                c.RoundPolygon(blade, 2.2f, ArtPalette.Outline);
                c.Polygon(blade, Lin(x, y, tip.X, tip.Y, leaf.Dark, leaf.Base, leaf.Light));
            }
        }
        float tall = state == 0 ? 46 : 30;
        c.RoundRect(2, state == 0 ? 92 : 104, 124, state == 0 ? 34 : 22, 12, leaf.Base.WithAlpha(0.6f));
        int n = state == 0 ? 8 : 5;
        // Dividing by n - 1 puts the first tuft at x = 8 and the last at 120: eight tufts stand 16
        // apart, five stand 28 apart. n must stay above 1.
        for (int i = 0; i < n; i++) Tuft(8 + i * 112f / (n - 1), 126, tall * rnd.Range(0.8f, 1.05f), 3);
        if (state == 0)
        {
            foreach (var (x, y, hh) in new[] { (6f, 92f, 30f), (122f, 96f, 32f), (5f, 56f, 22f), (123f, 60f, 22f) }) Tuft(x, y, hh, 2);
            foreach (var (x, y) in new[] { (34f, 108f), (94f, 112f) })
            {
                for (int k = 0; k < 5; k++)
                    c.Circle(x + MathF.Cos(k * 1.2566f) * 5, y + MathF.Sin(k * 1.2566f) * 5, 4, Rgba32.White);
                c.Circle(x, y, 3.2f, ArtPalette.Yellow.Base);
            }
        }

    }

    // ---- cell fillers ----

    private static void StoneTile(Canvas c, int state)
    {
        var st = ArtPalette.Stone;
        var rock = new[] { V(20, 40), V(44, 16), V(86, 14), V(112, 38), V(116, 84), V(96, 112), V(40, 114), V(14, 86) };
        c.RoundPolygon(rock, 10, ArtPalette.Outline);
        var layer = c.NewLayer();
        layer.RoundPolygon(rock, 7, Lin(20, 14, 100, 118, st.Light, st.Base, st.Dark));
        layer.With(BlendMode.Atop, () =>
        {
            layer.Polygon([V(28, 42), V(48, 22), V(84, 20), V(96, 40), V(62, 52)], st.Light.WithAlpha(0.7f));
            layer.Polygon([V(18, 88), V(44, 104), V(94, 106), V(110, 86), V(112, 118), V(10, 118)], st.Dark.WithAlpha(0.5f));
            layer.Noise(0.08f, 6, 33);
            if (state == 1)
            {
                var crack = new[] { V(60, 14), V(56, 36), V(68, 52), V(58, 74), V(70, 96), V(64, 116) };
                layer.Polyline(crack, 4, st.Dark.Darken(0.45f));
                layer.Polyline(crack.Select(p => p + V(1.5f, 0)).ToList(), 1.4f, st.Light);
                layer.Polyline([V(68, 52), V(92, 58), V(104, 48)], 3, st.Dark.Darken(0.45f));
            }
        });
        ArtKit.Gloss(layer, 46, 34, 14, 7, 0.5f);
        c.Draw(layer);
        // The chipped-off piece lies mostly outside the rock, where Atop would drop it, so it is
        // drawn on c and not on the layer.
        if (state == 1)
        {
            c.RoundPolygon([V(98, 112), V(114, 104), V(120, 116), V(106, 122)], 2, ArtPalette.Outline);
            c.Polygon([V(100, 112), V(113, 106), V(117, 115), V(106, 119)], st.Base);
        }
    }

    /// <summary>The pink pompom creature: small ones fill a cell, the giant covers four.</summary>
    private static void Pompom(Canvas c, float cx, float cy, float r, int state, bool small)
    {
        var sw = Fluff;
        var o = ArtPalette.Outline;
        int n = small ? 13 : 18;
        // Overlapping circles make the fluffy edge; drawn as outline first, then the body in one gradient.
        void Blob(Canvas on, float grow, Paint paint)
        {
            // A core disc plus n lobes on a ring of 0.76r. A normal lobe of 0.24r reaches exactly
            // r. In state 2 of the giant every third lobe shrinks to 0.17r and reaches 0.93r,
            // which makes the fluff look plucked; 18 divides by 3, so the six gaps are spread
            // evenly. The outline and body passes differ only by grow and paint, so the rim stays
            // 3 units wide.
            on.Circle(cx, cy, r * 0.78f + grow, paint);
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.Tau / n;
                float rr = r * (state == 2 && !small && i % 3 == 0 ? 0.17f : 0.24f);
                on.Circle(cx + MathF.Cos(a) * r * 0.76f, cy + MathF.Sin(a) * r * 0.76f, rr + grow, paint);
            }
        }
        Blob(c, 3f, o);
        var body = c.NewLayer();
        Blob(body, 0f, Rad(cx - r * 0.3f, cy - r * 0.35f, r * 1.5f, sw.Light, sw.Base, sw.Dark));
        body.With(BlendMode.Atop, () =>
        {
            var rnd = new ArtRandom(small ? 61 : 62 + state);
            int fibres = small ? 90 : 260;
            for (int i = 0; i < fibres; i++)
            {
                // The square root spreads the fibres evenly over the disc; without it they would
                // crowd the centre. A draw of 0.25 lands at 0.49r, not at 0.245r.
                float a = rnd.Range(0, MathF.Tau), d = r * MathF.Sqrt(rnd.Next()) * 0.98f;
                float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
                float l = r * 0.09f;
                var col = rnd.Next() < 0.5f ? sw.Light.WithAlpha(0.55f) : sw.Dark.WithAlpha(0.35f);
                body.Line(x, y, x + MathF.Cos(a) * l, y + MathF.Sin(a) * l, r * 0.025f + 0.6f, col);
            }
        });
        ArtKit.Gloss(body, cx - r * 0.35f, cy - r * 0.42f, r * 0.32f, r * 0.2f, 0.55f);
        c.Draw(body);
        // Face.
        float ex = r * 0.3f, ey = cy - r * 0.08f, er = r * (small ? 0.13f : 0.12f);
        foreach (float m in new[] { -1f, 1f })
        {
            float x = cx + m * ex;
            if (state == 2 && !small)
            {
                c.Arc(x, ey + er * 0.6f, er, MathF.PI * 1.1f, MathF.PI * 1.9f, er * 0.5f, o);
            }
            else
            {
                c.Ellipse(x, ey, er * 0.95f, er * 1.2f, Rgba32.Hex("#2B1A22"));
                c.Circle(x - er * 0.3f, ey - er * 0.45f, er * 0.38f, Rgba32.White);
            }
            c.Ellipse(x + m * er * 0.9f, ey + er * 1.9f, er * 0.9f, er * 0.5f, Rgba32.Hex("#FF3C8E").WithAlpha(0.55f));
            // The m terms raise the inner end of each brow by half of er and lower the outer end
            // by as much, a worried look. For the left eye m is -1, so its right end is the higher
            // one.
            if (state == 1 && !small) c.Line(x - er, ey - er * 2.2f - m * er * 0.5f, x + er, ey - er * 2.2f + m * er * 0.5f, er * 0.35f, o);
        }
        float my = cy + r * 0.22f;
        // The mouth goes from a smile on the lower half of a circle, to a small round mouth, to a
        // frown on the upper half. Small pompoms are drawn with state 0 and so smile.
        if (state == 0) c.Arc(cx, my - r * 0.08f, r * 0.14f, 0.35f, MathF.PI - 0.35f, r * 0.045f + 1, o);
        else if (state == 1) c.Ellipse(cx, my, r * 0.07f, r * 0.09f, o);
        else c.Arc(cx, my + r * 0.1f, r * 0.12f, MathF.PI + 0.5f, MathF.Tau - 0.5f, r * 0.045f + 1, o);
    }

    private static void WoolMachine(Canvas c)
    {
        var wood = ArtPalette.Wood;
        var o = ArtPalette.Outline;
        c.RoundRect(4, 4, 120, 120, 16, ArtPalette.Linen.Darken(0.05f));
        c.Stitches(PathBuilder.RoundedRect(10, 10, 108, 108, 11), 6, 4, 2.2f, ArtPalette.Brown.WithAlpha(0.6f));
        // Legs and base.
        c.Line(44, 84, 30, 114, 9, o); c.Line(44, 84, 30, 114, 5, wood.Base);
        c.Line(60, 84, 74, 114, 9, o); c.Line(60, 84, 74, 114, 5, wood.Base);
        c.RoundRect(16, 106, 96, 12, 5, o);
        c.RoundRect(19, 108.5f, 90, 7, 3, wood.Base);
        // Drive band from the wheel to the bobbin.
        c.Line(52, 22, 98, 70, 2, ArtPalette.Red.Base);
        c.Line(52, 86, 98, 82, 2, ArtPalette.Red.Base);
        // The wheel.
        float wx = 52, wy = 54, wr = 33;
        // The wheel depends on its order: dark rim, spokes, then the wooden rim over the spoke
        // ends and the hub over the middle. Edges of neighbouring 6-wide spokes meet 7.8 from the
        // centre, just inside the hub's radius of 8, so the crossing is hidden.
        c.StrokeCircle(wx, wy, wr, 12, o);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + 0.2f;
            c.Line(wx, wy, wx + MathF.Cos(a) * wr, wy + MathF.Sin(a) * wr, 6, o);
            c.Line(wx, wy, wx + MathF.Cos(a) * wr, wy + MathF.Sin(a) * wr, 3, wood.Light);
        }
        c.StrokeCircle(wx, wy, wr, 8, Lin(wx - wr, wy - wr, wx + wr, wy + wr, wood.Light, wood.Base, wood.Dark));
        c.Circle(wx, wy, 8, o);
        c.Circle(wx, wy, 5.5f, ArtPalette.Gold.Base);
        // Bobbin of white wool.
        c.RoundRect(86, 58, 28, 36, 8, o);
        ArtKit.YarnBall(c, WoolWhite, 100, 76, 14, 3, tail: false, outline: 2.5f);
        c.RoundRect(84, 54, 32, 7, 3, o); c.RoundRect(86, 55.5f, 28, 4, 2, wood.Base);
        c.RoundRect(84, 91, 32, 7, 3, o); c.RoundRect(86, 92.5f, 28, 4, 2, wood.Base);
    }

    // ---- long threads ----

    private static void Rope(Canvas c, IReadOnlyList<Vector2> pts, float w)
    {
        // Paints outline, core and highlight along the same points, then slanted strokes for the
        // twist. With w = 24 the strokes are 14.88 apart and start at 7.44, so the 148-unit thread
        // body gets ten. Each crosses from edge to edge and leans 0.28w along the thread at both
        // ends.
        var sw = Madder;
        c.Polyline(pts, w + 6, ArtPalette.Outline);
        c.Polyline(pts, w, sw.Base);
        c.Polyline(pts.Select(p => p + V(0, -w * 0.22f)).ToList(), w * 0.3f, sw.Light.WithAlpha(0.55f));
        float len = PathBuilder.Length(pts), step = w * 0.62f;
        for (float t = step * 0.5f; t < len; t += step)
        {
            var (p, d) = PointAt(pts, t);
            var n = V(-d.Y, d.X) * (w * 0.5f);
            var a = p - n + d * (w * 0.28f);
            var b = p + n - d * (w * 0.28f);
            c.Line(a.X, a.Y, b.X, b.Y, w * 0.14f, sw.Dark.WithAlpha(0.8f));
        }
    }

    /// <summary>
    /// Walks the segments, taking each length off dist until the rest fits. With segments of 10 and
    /// 20, a dist of 15 lands 5 into the second. Past the end it clamps to the last point. A
    /// zero-length segment gets direction (1, 0) to avoid dividing by zero; a single point returns
    /// itself, and an empty list throws.
    /// </summary>
    private static (Vector2 P, Vector2 Dir) PointAt(IReadOnlyList<Vector2> pts, float dist)
    {
        for (int i = 1; i < pts.Count; i++)
        {
            float l = Vector2.Distance(pts[i - 1], pts[i]);
            if (dist <= l || i == pts.Count - 1)
            {
                var d = l > 0 ? (pts[i] - pts[i - 1]) / l : V(1, 0);
                return (pts[i - 1] + d * MathF.Min(dist, l), d);
            }
            dist -= l;
        }
        return (pts[0], V(1, 0));
    }

    /// <summary>
    /// Runs 10 units past both cell edges, so the ends of the stroke fall outside and neighbouring
    /// cells join without a gap.
    /// </summary>
    private static void ThreadBody(Canvas c)
    {
        Rope(c, [V(-10, 64), V(138, 64)], 24);
    }

    private static void ThreadHead(Canvas c)
    {
        Rope(c, [V(60, 64), V(138, 64)], 24);
        var wood = ArtPalette.Wood;
        var o = ArtPalette.Outline;
        // A wooden spool standing upright, thread wound round its core.
        c.RoundRect(26, 28, 48, 72, 8, o);
        var core = c.NewLayer();
        core.RoundRect(29, 30, 42, 68, 6, Lin(29, 0, 71, 0, Madder.Light, Madder.Base, Madder.Dark));
        core.With(BlendMode.Atop, () =>
        {
            for (float y = 34; y < 98; y += 6) core.Line(26, y, 74, y + 3, 2, Madder.Dark.WithAlpha(0.7f));
        });
        c.Draw(core);
        foreach (float y in new[] { 24f, 104f })
        {
            c.Ellipse(50, y, 32, 10, o);
            c.Ellipse(50, y, 29, 7.5f, Lin(20, 0, 80, 0, wood.Light, wood.Base, wood.Dark));
        }
        c.Ellipse(50, 22, 8, 3, wood.Dark);
    }

    private static void ThreadTail(Canvas c)
    {
        Rope(c, [V(-10, 64), V(82, 64)], 24);
        var o = ArtPalette.Outline;
        // Frayed end.
        for (int i = 0; i < 5; i++)
        {
            float a = (i - 2) * 0.32f;
            var tip = V(86 + MathF.Cos(a) * 26, 64 + MathF.Sin(a) * 26);
            c.Line(84, 64, tip.X, tip.Y, 7, o);
        }
        // The coloured strands wait until the five outlines are done; in a single loop each
        // outline would cut into the strand before it. They are 2 units shorter, which keeps a
        // dark tip, and the knot then covers their root.
        for (int i = 0; i < 5; i++)
        {
            float a = (i - 2) * 0.32f;
            var tip = V(86 + MathF.Cos(a) * 24, 64 + MathF.Sin(a) * 24);
            c.Line(84, 64, tip.X, tip.Y, 3.6f, Madder.Base.Lerp(Madder.Light, 0.3f));
        }
        c.Circle(80, 64, 15, o);
        c.Circle(80, 64, 12, Rad(76, 60, 14, Madder.Light, Madder.Base, Madder.Dark));
    }

    // ---- patches ----

    private readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int, int, int, int), PixelImage> _fabricCache = new();

    /// <summary>
    /// Indexed by style, so the order must match the switch in Patch: 0 and 2 are gingham, 1 plaid,
    /// 3 denim, 4 dots. A style outside 0 to 4 throws at the lookup, before the switch runs.
    /// </summary>
    private static readonly (Swatch Cloth, Rgba32 Thread)[] PatchStyles =
    [
        (Swatch.Of("#D8ECFF", "#6FA8E8", "#2D5C9E"), Rgba32.Hex("#FFFFFF")),
        (Swatch.Of("#D9F3C0", "#6DBF55", "#2F6E2C"), Rgba32.Hex("#FFF2B0")),
        (Swatch.Of("#FFE0DA", "#EE6A5E", "#972B2B"), Rgba32.Hex("#FFFFFF")),
        (Swatch.Of("#9CB8E6", "#3F64A6", "#1D2F5E"), Rgba32.Hex("#F7A93A")),
        (Swatch.Of("#FFF6C8", "#F6C94A", "#AE7A12"), Rgba32.Hex("#FFFFFF")),
    ];

    /// <summary>A sewn-on fabric patch covering rows x cols cells; hits undo its stitches and lift its corners.</summary>
    private static void Patch(Canvas c, int rows, int cols, int style, int state, System.Collections.Concurrent.ConcurrentDictionary<(int, int, int, int, int), PixelImage> fabricCache)
    {
        float w = cols * CellUnits, h = rows * CellUnits;
        var (cloth, thread) = PatchStyles[style];
        var o = ArtPalette.Outline;
        float x0 = 7, y0 = 7, pw = w - 14, ph = h - 14, rr = 20;
        // The cloth is the same in every state of a patch; draw it once per size and scale.
        var key = (rows, cols, style, c.Image.Width, c.Image.Height);
        // Pixel size is part of the key because the stored image fits only canvases of that size.
        // GetOrAdd may run the drawing twice if two threads ask at once, but it keeps one result
        // for the key. Treat that image as read-only, since later calls get the same one.
        var cached = fabricCache.GetOrAdd(key, _ =>
        {
            var cloth0 = c.NewLayer();
            var fabric = cloth0;
            fabric.RoundRect(x0, y0, pw, ph, rr, cloth.Light);
            fabric.With(BlendMode.Atop, () =>
            {
                switch (style)
                {
                    case 0 or 2: // gingham
                        // Stripes of 12 with gaps of 12. Where the two directions cross, the 0.55
                        // layers add up to about 0.8, which gives the gingham squares.
                        for (float x = x0; x < w; x += 24) fabric.Rect(x, 0, 12, h, cloth.Base.WithAlpha(0.55f));
                        for (float y = y0; y < h; y += 24) fabric.Rect(0, y, w, 12, cloth.Base.WithAlpha(0.55f));
                        break;
                    case 1: // plaid
                        fabric.Rect(0, 0, w, h, cloth.Base.WithAlpha(0.5f));
                        for (float x = x0; x < w; x += 40) { fabric.Rect(x, 0, 14, h, cloth.Dark.WithAlpha(0.45f)); fabric.Rect(x + 22, 0, 3, h, thread.WithAlpha(0.7f)); }
                        for (float y = y0; y < h; y += 40) { fabric.Rect(0, y, w, 14, cloth.Dark.WithAlpha(0.45f)); fabric.Rect(0, y + 22, w, 3, thread.WithAlpha(0.7f)); }
                        break;
                    case 3: // denim
                        fabric.Rect(0, 0, w, h, Lin(0, 0, w, h, cloth.Base, cloth.Base.Lerp(cloth.Dark, 0.3f)));
                        fabric.Shape(0, 0, w, h, (x, y) =>
                        {
                            // A negative result is inside the shape. t counts diagonals 7 apart in
                            // x - y, with the line halfway between whole numbers: x - y = 3.5
                            // gives -0.8, inside, and x - y = 7 gives 2.7, outside.
                            float t = (x - y) / 7f;
                            return (MathF.Abs(t - MathF.Floor(t) - 0.5f) * 7f) - 0.8f;
                        }, cloth.Light.WithAlpha(0.25f));
                        break;
                    default: // polka dots
                        fabric.Rect(0, 0, w, h, cloth.Base);
                        for (int j = 0; j * 30 < h + 30; j++)
                            for (int i = 0; i * 30 < w + 30; i++)
                                fabric.Circle(x0 + 8 + i * 30 + (j % 2) * 15, y0 + 8 + j * 30, 6, Rgba32.White.WithAlpha(0.85f));
                        break;
                }
                fabric.Noise(0.05f, 5, 70 + style);
                // Soft inner edge so the patch looks padded.
                fabric.StrokeRoundRect(x0, y0, pw, ph, rr, 14, cloth.Dark.WithAlpha(0.35f), 10f);
            });
            return cloth0.Image;
        });
        var sewn = c.NewLayer();
        // Copies the cloth so that the cuts below leave the cached image whole. BlockCopy counts
        // bytes, so passing Length relies on Pixels being a byte array; the sizes match because
        // they are in the key.
        Buffer.BlockCopy(cached.Pixels, 0, sewn.Image.Pixels, 0, cached.Pixels.Length);
        var lifted = new List<(float X, float Y, float Sx, float Sy)>();
        // Sx and Sy point from the corner into the cloth: left and down for the top right, right
        // and up for the bottom left. State 1 lifts the first, state 2 both.
        if (state >= 1) lifted.Add((x0 + pw, y0, -1, 1));
        if (state >= 2) lifted.Add((x0, y0 + ph, 1, -1));
        float flap = 40;
        // Cuts a triangle that starts 6 units outside the corner, so the rounded edge goes too.
        // For a corner at (249, 7) the points are (255, 1), (209, 1) and (255, 47).
        foreach (var (cx, cy, sx, sy) in lifted)
            sewn.With(BlendMode.Erase, () => sewn.Polygon([V(cx + sx * -6, cy + sy * -6), V(cx + sx * flap, cy - sy * 6), V(cx - sx * 6, cy + sy * flap)], Rgba32.White));
        if (state == 2)
        {
            // A hole worn through, showing the felt below.
            sewn.With(BlendMode.Erase, () => sewn.Ellipse(w * 0.55f, h * 0.5f, 14, 10, Rgba32.White));
        }
        // Outline around what is left, then the stitches that still hold.
        var outline = new PixelImage(c.Image.Width, c.Image.Height);
        outline.DrawImage(sewn.Image, 0, 0);
        outline.AddOutline(3.2f * c.S, o);
        c.Image.DrawImage(outline, 0, 0);
        var stitches = PathBuilder.Dash(PathBuilder.RoundedRect(x0 + 9, y0 + 9, pw - 18, ph - 18, rr - 8), 9, 6);
        foreach (var d in stitches)
        {
            var mid = d[d.Count / 2];
            // A stitch is dropped when the x and y distances from its middle to a lifted corner
            // add up to less than 66. With the corner at (249, 7), a stitch centred on (200, 16)
            // gives 58 and goes; one on (190, 16) gives 68 and stays.
            bool gone = lifted.Any(l => MathF.Abs(mid.X - l.X) + MathF.Abs(mid.Y - l.Y) < flap + 26);
            if (gone) continue;
            c.Polyline(d, 5, o.WithAlpha(0.35f));
            c.Polyline(d, 3.2f, thread);
        }
        foreach (var (cx, cy, sx, sy) in lifted)
        {
            // The folded-back corner shows the cloth's paler underside.
            var fold = new[] { V(cx + sx * flap, cy - sy * 6 + sy * 6), V(cx - sx * 6 + sx * 6, cy + sy * flap), V(cx + sx * (flap - 4), cy + sy * (flap - 4)) };
            c.RoundPolygon(fold, 3, o);
            c.Polygon(fold, Lin(fold[0].X, fold[0].Y, fold[2].X, fold[2].Y, cloth.Light.Lerp(Rgba32.White, 0.4f), cloth.Light));
            c.Line(fold[0].X, fold[0].Y, fold[1].X, fold[1].Y, 1.5f, cloth.Dark.WithAlpha(0.5f));
        }
        if (state == 2)
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8;
                float hx = w * 0.55f + MathF.Cos(a) * 15, hy = h * 0.5f + MathF.Sin(a) * 11;
                c.Line(hx, hy, hx + MathF.Cos(a) * 4, hy + MathF.Sin(a) * 4, 2, thread);
            }
        }
        ArtKit.Shadow(c, 3, 4, 0.3f);
    }
}
