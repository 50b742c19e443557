/*
 * Paints the dye kitchen in two stages: a bare room, and seven separate items that are laid over
 * it. Dye ties them together by handing DyeBare and the item painters to the plan as delegates. An
 * item painter builds its shapes on a fresh layer from back to front, gives that layer one shadow,
 * and then draws it onto the canvas. The painters hold no state and work in absolute room
 * coordinates, so their numbers have to agree with those in DyeBare and in the plan. PointOn and
 * the Iron swatch also serve the market room.
 */
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

// Room 1, the dye kitchen: sage walls over a band of white tiles, a small window, a terracotta floor.
public static partial class RoomArt
{
    /// <summary>
    /// The painters take no position, so moving an item means changing its numbers here and the
    /// coordinates inside its painter together. The vats, for example, are listed at 95, 1080 with
    /// 390 by 350, and DyeVats itself places the tubs between x 110 and 470.
    /// </summary>
    private static RoomPlan Dye(int index) => new(index, DyeBare,
    [
        P(1, 95, 1080, 390, 350, 3, [V(200, 1200), V(380, 1260), V(280, 1330)], DyeVats),
        P(2, 95, 225, 890, 270, 1, [V(250, 330), V(540, 360), V(820, 340)], DryingLine),
        P(3, 680, 470, 300, 300, 1, [V(760, 560), V(900, 560), V(830, 690)], MadderShelf),
        P(4, 770, 1040, 215, 390, 4, [V(880, 1150), V(850, 1300), V(920, 1260)], IndigoJar),
        P(5, 530, 950, 260, 400, 2, [V(660, 1040), V(610, 1200), V(720, 1200)], CopperKettle),
        P(6, 100, 520, 310, 330, 1, [V(170, 650), V(260, 700), V(340, 650)], SkeinHooks),
        P(7, 375, 440, 330, 290, 2, [V(440, 620), V(540, 560), V(640, 620)], WindowHerbs),
    ]);

    /// <summary>
    /// Colours run light, base, dark, and the gradients below rely on that order for their shading.
    /// </summary>
    private static readonly Swatch Terracotta = Swatch.Of("#F2A877", "#D9784A", "#8E4327");
    private static readonly Swatch Copper = Swatch.Of("#FFD2A6", "#D9803F", "#7C3A17");
    private static readonly Swatch Iron = Swatch.Of("#8D8E98", "#4E505B", "#23242B");

    private static void DyeBare(Canvas c)
    {
        var wall = Rgba32.Hex("#DCE8CF");
        // The wall colour is given twice so that the gradient stays flat below the darker top. The
        // fill runs to 1000, well under the tiles that start at 900, so no gap can show.
        c.Rect(0, 0, 1080, 1000, Lin(0, 0, 0, 1000, Rgba32.Hex("#B9CDA4"), wall, wall));
        // a lime wash: soft blotches
        for (var k = 0; k < 28; k++)
        {
            // Multiplying by a large step and taking the remainder scatters the blotches without a
            // random source, so the wall looks the same on each run. For k = 6, x is 1182 % 1080 =
            // 102 and y is 140 + 1986 % 820 = 486. y stays within 140 to 959.
            var x = (k * 197) % 1080;
            var y = 140 + (k * 331) % 820;
            c.Ellipse(x, y, 90, 50, Rgba32.Hex("#C9DBB5").WithAlpha(0.35f), 30);
        }
        Beam(c);
        Window(c, 420, 320, 240, 320, ArtPalette.Yellow);
        // white tiles up to the counter height, with a row of blue ones
        c.Rect(0, 900, 1080, 290, Rgba32.Hex("#F6F3EA"));
        // Six rows of 48 reach 1188, just inside the band that ends at 1190. The 19th column is
        // needed because odd rows start 30 to the left: with 18 columns they would stop at 1050
        // and leave bare band at the right edge.
        for (var row = 0; row < 6; row++)
            for (var col = 0; col < 19; col++)
            {
                var x = col * 60f - (row % 2) * 30f;
                var y = 900 + row * 48f;
                var blue = row == 1;
                // The 56 by 44 tile sits in a 60 by 48 cell, so 4 units of the band behind show
                // through as grout. The blue row is the second one, at y 948.
                c.RoundRect(x + 2, y + 2, 56, 44, 4, blue ? Lin(0, y, 0, y + 46, ArtPalette.Blue.Light, ArtPalette.Blue.Base) : Lin(0, y, 0, y + 46, Rgba32.White, Rgba32.Hex("#E8E2D2")));
            }
        // The rail goes on after the tiles because it covers the top edge of their first row, from
        // 890 to 904.
        c.Rect(0, 890, 1080, 14, Lin(0, 890, 0, 904, Wood.Light, Wood.Dark));
        // Starting at 1180 hides the last 10 units of the tile band, so wall and floor meet
        // without a seam.
        TileFloor(c, 1180, Terracotta.Base, Terracotta.Light);
        Light(c);
    }

    /// <summary>
    /// The floor shadow goes straight onto the canvas before the layer, which keeps it behind the
    /// tubs and out of the layer's own shadow.
    /// </summary>
    private static void DyeVats(Canvas c)
    {
        FloorShadow(c, 290, 1405, 190, 20);
        var layer = c.NewLayer();
        // Draws one tub centred on cx into the captured layer, from the body outwards to the dye.
        // The top is w wide and the bottom 0.84 w, so the 220 wide tub narrows to about 185.
        void Tub(float cx, float top, float w, float h, Swatch dye)
        {
            layer.Polygon([V(cx - w / 2, top), V(cx + w / 2, top), V(cx + w * 0.42f, top + h), V(cx - w * 0.42f, top + h)], Lin(cx - w / 2, 0, cx + w / 2, 0, Wood.Dark, Wood.Base, Wood.Light, Wood.Dark));
            for (var k = 1; k < 5; k++)
            {
                var x = cx - w / 2 + w * k / 5f;
                // The lower end moves 16% towards the centre, the same taper as the sides (0.42
                // against 0.5 of the width). In the large tub the first stave line runs from x 154
                // to about 164.6. Change the taper in both places or the staves will no longer
                // follow the sides.
                layer.Line(x, top, x + (cx - x) * 0.16f, top + h, 3, Wood.Dark.WithAlpha(0.5f));
            }
            // The hoop widths follow the taper as well: at 22% of the height the tub is about
            // 0.965 w wide, at 72% about 0.885 w.
            layer.Rect(cx - w * 0.48f, top + h * 0.22f, w * 0.96f, 10, Iron.Base);
            layer.Rect(cx - w * 0.45f, top + h * 0.72f, w * 0.9f, 10, Iron.Base);
            layer.Ellipse(cx, top, w / 2, w * 0.13f, Wood.Dark);
            // The dye is 10 narrower on each side than the dark ellipse beneath it, and that
            // difference is what forms the visible rim.
            layer.Ellipse(cx, top + 4, w / 2 - 10, w * 0.1f, Rad(cx - w * 0.1f, top, w * 0.5f, dye.Light, dye.Base, dye.Dark));
            ArtKit.Gloss(layer, cx - w * 0.15f, top + 2, w * 0.14f, w * 0.03f, 0.6f);
        }
        // The small tub comes second because it stands in front: the two share x 320 to 330, and
        // its foot is lower, at 1410 against 1400.
        Tub(220, 1210, 220, 190, ArtPalette.Red);
        Tub(395, 1280, 150, 130, ArtPalette.Yellow);
        // a stirring stick with a dyed skein lifted out
        layer.Line(250, 1200, 330, 1090, 10, Wood.Base);
        Skein(layer, 318, 1110, 46, 80, ArtPalette.Red);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
        // Steam is drawn on the canvas after the layer, so it lies over the tubs and the skein and
        // casts no shadow.
        foreach (var (x, y) in new[] { (200f, 1180f), (390f, 1260f) })
            c.Polyline(PathBuilder.CubicBezier(V(x, y), V(x - 20, y - 40), V(x + 20, y - 70), V(x, y - 110), 16), 8, Rgba32.White.WithAlpha(0.45f));
    }

    /// <summary>
    /// Hangs one skein per entry in colours. The spacing comes from the array length, so adding a
    /// colour respaces the row by itself.
    /// </summary>
    private static void DryingLine(Canvas c)
    {
        var layer = c.NewLayer();
        var rope = PathBuilder.QuadBezier(V(110, 250), V(540, 330), V(970, 262), 30);
        layer.Circle(110, 250, 10, Iron.Base);
        layer.Circle(970, 262, 10, Iron.Base);
        layer.Polyline(rope, 5, ArtPalette.Linen.Darken(0.2f));
        var colours = new[] { ArtPalette.Red, ArtPalette.Yellow, ArtPalette.Blue, ArtPalette.Pink, ArtPalette.Green, ArtPalette.Purple, ArtPalette.Orange };
        for (var k = 0; k < colours.Length; k++)
        {
            // The offsets 0.7 and 0.4 keep equal margins at both ends. With seven colours t runs
            // from 0.7 / 7.4 = 0.095 to 6.7 / 7.4 = 0.905.
            var t = (k + 0.7f) / (colours.Length + 0.4f);
            var p = PointOn(rope, t);
            Skein(layer, p.X, p.Y - 6, 60, 150 + (k % 2) * 18, colours[k]);
            // This goes over the skein and the rope, so it hides the place where they cross.
            layer.Ellipse(p.X, p.Y, 12, 7, colours[k].Dark);
        }
        ArtKit.Shadow(layer, 6, 10, 0.25f);
        c.Draw(layer);
    }

    /// <summary>
    /// Finds the point at fraction t of a path by interpolating between neighbouring points. It
    /// counts points, not distance, so equal steps of t give equal gaps only where the points are
    /// evenly spaced. The path needs at least two points: with fewer, the upper limit falls below
    /// zero and Math.Clamp throws.
    /// </summary>
    private static Vector2 PointOn(List<Vector2> path, float t)
    {
        // The limit of Count - 1.001 keeps k + 1 a valid index. With 11 points, t = 1 gives 10,
        // which is cut to 9.999, so k is 9 and path[10] is still there; t = 0.25 gives 2.5,
        // halfway between points 2 and 3.
        var i = Math.Clamp(t * (path.Count - 1), 0, path.Count - 1.001f);
        var k = (int)i;
        return Vector2.Lerp(path[k], path[k + 1], i - k);
    }

    private static void MadderShelf(Canvas c)
    {
        var layer = c.NewLayer();
        foreach (var y in new[] { 600f, 740f })
        {
            Board(layer, 690, y, 280, 22, 6);
            layer.Polygon([V(710, y + 22), V(730, y + 22), V(712, y + 58)], Wood.Dark);
            layer.Polygon([V(930, y + 22), V(950, y + 22), V(948, y + 58)], Wood.Dark);
        }
        // jars of roots and powders on the top shelf
        Jar(layer, 705, 500, 70, 100, ArtPalette.Ice, glass: true);
        layer.Rect(712, 548, 56, 48, ArtPalette.Red.Dark.WithAlpha(0.85f));
        Jar(layer, 790, 520, 60, 80, ArtPalette.Ice, glass: true);
        layer.Rect(796, 560, 48, 36, ArtPalette.Yellow.Base.WithAlpha(0.85f));
        Jar(layer, 866, 490, 84, 110, Terracotta, glass: false);
        // bundles of madder root, red at the cut ends, on the lower shelf
        for (var k = 0; k < 3; k++)
        {
            var x = 720 + k * 80f;
            // Seven roots fan from 6 apart at the shelf to 3 apart at the top, leaning 20 to the
            // right. The first bundle spans 702 to 738 below and 731 to 749 above.
            for (var s = -3; s <= 3; s++)
                layer.Line(x + s * 6, 738, x + s * 3 + 20, 650, 6, Rgba32.Hex("#9A5B34"));
            layer.Rect(x - 4, 700, 40, 10, ArtPalette.Cream);
            // The cut ends repeat the expression for the upper root ends, so the two must change
            // together.
            for (var s = -3; s <= 3; s++) layer.Circle(x + s * 3 + 20, 650, 4, ArtPalette.Red.Base);
        }
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void IndigoJar(Canvas c)
    {
        FloorShadow(c, 880, 1410, 100, 16);
        var layer = c.NewLayer();
        var blue = ArtPalette.Blue;
        var body = new List<Vector2>();
        // The left side runs downwards and the right side upwards, which makes one continuous
        // outline. The polygon closes across the neck; reversing either curve would make the sides
        // cross.
        body.AddRange(PathBuilder.CubicBezier(V(840, 1090), V(760, 1160), V(770, 1360), V(830, 1405), 20));
        body.AddRange(PathBuilder.CubicBezier(V(930, 1405), V(990, 1360), V(1000, 1160), V(920, 1090), 20));
        layer.Polygon(body, Lin(780, 0, 990, 0, blue.Dark, blue.Base, blue.Light, blue.Base, blue.Dark));
        // Atop paints only where the layer already has pixels, so the band and stitches, drawn
        // wider than the jar, are cut to its curve. The body must therefore be on the layer first,
        // and the neck is added afterwards.
        layer.With(BlendMode.Atop, () =>
        {
            layer.Rect(760, 1180, 240, 50, Rgba32.White.WithAlpha(0.9f));
            for (var k = 0; k < 7; k++)
            {
                var x = 790 + k * 32f;
                layer.Circle(x, 1205, 13, blue.Base);
                layer.Circle(x, 1205, 6, Rgba32.White);
            }
            layer.Stitches([V(760, 1300), V(1000, 1300)], 14, 8, 5, Rgba32.White.WithAlpha(0.8f));
        });
        layer.RoundRect(832, 1060, 96, 40, 12, Lin(0, 1060, 0, 1100, blue.Light, blue.Dark));
        layer.Ellipse(880, 1060, 44, 12, Rgba32.Hex("#1A2A5C"));
        ArtKit.Gloss(layer, 830, 1150, 16, 40, 0.5f);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void CopperKettle(Canvas c)
    {
        FloorShadow(c, 660, 1330, 120, 16);
        var layer = c.NewLayer();
        // a small iron stove
        layer.Line(570, 1300, 565, 1330, 12, Iron.Dark);
        layer.Line(750, 1300, 755, 1330, 12, Iron.Dark);
        layer.RoundRect(550, 1110, 220, 200, 16, Lin(550, 0, 770, 0, Iron.Dark, Iron.Base, Iron.Dark));
        layer.RoundRect(540, 1100, 240, 26, 8, Lin(0, 1100, 0, 1126, Iron.Light, Iron.Dark));
        layer.RoundRect(590, 1170, 140, 90, 40, Rgba32.Hex("#2A1A12"));
        layer.Ellipse(660, 1240, 50, 22, Rad(660, 1250, 60, Rgba32.Hex("#FFE27A"), ArtPalette.Orange.Base, ArtPalette.Red.Dark));
        // the kettle on top
        layer.Ellipse(660, 1055, 80, 50, Rad(630, 1030, 100, Copper.Light, Copper.Base, Copper.Dark));
        layer.Polygon([V(730, 1060), V(790, 1000), V(800, 1010), V(745, 1080)], Lin(0, 1000, 0, 1080, Copper.Base, Copper.Dark));
        layer.Ellipse(660, 1010, 36, 12, Copper.Dark);
        layer.Circle(660, 998, 10, Copper.Light);
        // Angles are in radians with y growing downwards, so 3.6 to 5.8 passes over the top and
        // forms the handle.
        layer.Arc(660, 1040, 64, 3.6f, 5.8f, 7, Iron.Base);
        ArtKit.Gloss(layer, 630, 1035, 26, 14, 0.7f);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
        c.Polyline(PathBuilder.CubicBezier(V(795, 995), V(800, 960), V(770, 950), V(780, 910), 14), 7, Rgba32.White.WithAlpha(0.5f));
    }

    private static void SkeinHooks(Canvas c)
    {
        var layer = c.NewLayer();
        Board(layer, 110, 540, 290, 28, 8);
        var colours = new[] { ArtPalette.Teal, ArtPalette.Pink, ArtPalette.Orange };
        // The bound must match the number of colours. Hooks fall at x 165, 255 and 345, and the
        // skeins hang 230, 250 and 230 long.
        for (var k = 0; k < 3; k++)
        {
            var x = 165 + k * 90f;
            layer.Arc(x, 582, 10, 0f, 3.3f, 5, Iron.Base);
            layer.Line(x + 10, 572, x + 10, 562, 5, Iron.Base);
            Skein(layer, x, 585, 78, 230 + (k % 2) * 20, colours[k]);
        }
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void WindowHerbs(Canvas c)
    {
        var layer = c.NewLayer();
        // a bunch of drying flowers hung from the top of the frame
        layer.Line(540, 452, 540, 480, 3, ArtPalette.Linen);
        // Outer stems end lower, at 572 against 560 in the middle, which rounds the bunch. Testing
        // s & 1 also works for negative s, so the colours alternate from yellow at -3 to yellow at
        // 3.
        for (var s = -3; s <= 3; s++)
        {
            var tip = V(540 + s * 16, 560 + MathF.Abs(s) * 4);
            layer.Line(540, 480, tip.X, tip.Y, 4, ArtPalette.Leaf.Dark);
            layer.Circle(tip.X, tip.Y + 6, 9, (s & 1) == 0 ? ArtPalette.Purple.Base : ArtPalette.Yellow.Base);
        }
        layer.Rect(528, 478, 24, 12, ArtPalette.Red.Base);
        // three pots of dye plants on the sill
        var leaves = new[] { ArtPalette.Leaf, ArtPalette.Green, ArtPalette.Leaf };
        for (var k = 0; k < 3; k++)
        {
            var x = 440 + k * 100f;
            for (var s = 0; s < 5; s++)
            {
                // Minus a quarter turn points straight up, and the leaves spread 0.84 radians to
                // either side of it. The middle leaf, s = 2, has length 60 and ends at y 552.
                var a = -MathF.PI / 2 + (s - 2) * 0.42f;
                var len = 60 + (s % 2) * 18f;
                var tip = V(x + MathF.Cos(a) * len, 612 + MathF.Sin(a) * len);
                layer.Line(x, 612, tip.X, tip.Y, 4, leaves[k].Dark);
                layer.Ellipse(tip.X, tip.Y, 14, 9, Rad(tip.X - 4, tip.Y - 4, 16, leaves[k].Light, leaves[k].Base));
            }
            if (k == 1)
                foreach (var dx in new[] { -20f, 0f, 22f }) layer.Circle(x + dx, 560 - MathF.Abs(dx), 8, ArtPalette.Yellow.Base);
            // The pot is painted after the plant so that it covers the point at y 612 where the
            // stems meet.
            layer.Polygon([V(x - 36, 610), V(x + 36, 610), V(x + 28, 676), V(x - 28, 676)], Lin(0, 610, 0, 676, Terracotta.Light, Terracotta.Base, Terracotta.Dark));
            layer.Rect(x - 40, 606, 80, 12, Terracotta.Dark);
        }
        ArtKit.Shadow(layer, 5, 6, 0.3f);
        c.Draw(layer);
    }
}
