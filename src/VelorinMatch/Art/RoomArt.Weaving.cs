/*
 * Paints the weaving hall and the props that stand or hang in it, with Weaving listing the
 * painters without calling them. Each prop painter takes the same path: a floor shadow on the
 * canvas if the prop stands on the floor, shapes from back to front on a new layer, ArtKit.Shadow
 * on the finished layer, then the layer onto the canvas. Shapes added after the shadow step would
 * miss it. Positions come from constants and loop counters, and no painter leaves state behind for
 * another, so each can be changed alone as long as its entry in the plan still matches.
 */
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

// Room 2, the weaving hall: lavender plaster between timber posts, a tall arched window, dark boards.
public static partial class RoomArt
{
    /// <summary>
    /// Entries must be kept in step with their painters. The shuttles' points have x 760, 840 and
    /// 920, the same centres that ShuttleRack computes, and the tapestry's 500 and 300 add up to y
    /// 800, where its fringe ends.
    /// </summary>
    private static RoomPlan Weaving(int index) => new(index, WeavingBare,
    [
        P(1, 95, 740, 460, 650, 2, [V(300, 820), V(200, 1100), V(420, 1150)], FloorLoom),
        P(2, 110, 300, 330, 320, 1, [V(180, 380), V(360, 460), V(270, 560)], WarpingBoard),
        P(3, 690, 300, 290, 190, 1, [V(760, 400), V(840, 380), V(920, 400)], ShuttleRack),
        P(4, 590, 1010, 200, 300, 3, [V(660, 1080), V(720, 1150), V(690, 1250)], BobbinWinder),
        P(5, 690, 500, 295, 300, 1, [V(760, 600), V(900, 620), V(830, 740)], TapestryFrame),
        P(6, 790, 800, 195, 510, 2, [V(880, 880), V(840, 1060), V(920, 1200)], YarnCabinet),
        P(7, 160, 1290, 330, 140, 4, [V(230, 1340), V(330, 1320), V(420, 1340)], BenchCushion),
        P(8, 450, 1110, 170, 320, 4, [V(520, 1150), V(480, 1260), V(540, 1360)], PatternBookStand),
    ]);

    /// <summary>
    /// Used for the building itself: window frame, posts, beam and floor. The props take the
    /// lighter Wood, which keeps them apart from the background.
    /// </summary>
    private static readonly Swatch DarkWood = Swatch.Of("#B77A4A", "#7E4E2C", "#3F2414");

    private static void WeavingBare(Canvas c)
    {
        var plaster = Rgba32.Hex("#E8DDF2");
        c.Rect(0, 0, 1080, 1030, Lin(0, 0, 0, 1030, Rgba32.Hex("#C8B6DC"), plaster, plaster));
        // The multiplications and remainders scatter the blotches without a random source, so the
        // wall looks the same on each run. For k = 5, x is 1165 % 1080 = 85 and y is 150 + 1355 %
        // 860 = 645. The y centres stay between 150 and 1009.
        for (var k = 0; k < 30; k++)
            c.Ellipse((k * 233) % 1080, 150 + (k * 271) % 860, 70, 40, Rgba32.Hex("#D8CAE8").WithAlpha(0.5f), 25);
        // an arched window
        const float x = 450, y = 260, w = 180, h = 440;
        c.RoundRect(x - 30, y - 30, w + 60, h + 60, 110, ArtPalette.Shadow.WithAlpha(0.25f), 16);
        c.RoundRect(x - 24, y - 24, w + 48, h + 48, 104, Lin(0, y, 0, y + h, DarkWood.Light, DarkWood.Dark));
        var view = c.NewLayer();
        // The radius of 90 is half the width of 180, which turns the top into a half circle. This
        // shape is also the mask for the view, so it has to be painted before the Atop block.
        view.RoundRect(x, y, w, h, 90, Lin(0, y, 0, y + h, Rgba32.Hex("#9ED5FF"), Rgba32.Hex("#FFF1D6")));
        view.With(BlendMode.Atop, () =>
        {
            // The hill's centre lies 40 below the pane and its sides reach past both edges. Atop
            // cuts it to the glass, leaving only a rounded crest that starts at y 590.
            view.Ellipse(x + 50, y + h + 40, 180, 150, ArtPalette.Leaf.Base);
            view.Ellipse(x + 60, y + 120, 50, 20, Rgba32.White.WithAlpha(0.9f));
        });
        c.Draw(view);
        // The bars go onto the canvas after the view so that they cross in front of it; 7 is half
        // their width of 14, which centres the upright one.
        c.Rect(x + w / 2 - 7, y, 14, h, DarkWood.Base);
        c.Rect(x, y + h * 0.55f, w, 14, DarkWood.Base);
        // The sill starts at y 714, ten above the bottom of the frame at 724, and so covers the
        // frame's lower edge.
        c.RoundRect(x - 40, y + h + 14, w + 80, 30, 8, Lin(0, y + h + 14, 0, y + h + 44, DarkWood.Light, DarkWood.Dark));
        // timber posts and a beam
        foreach (var px in new[] { 20f, 1000f })
        {
            c.Rect(px, 0, 60, 1040, Lin(px, 0, px + 60, 0, DarkWood.Light, DarkWood.Base, DarkWood.Dark));
            c.Rect(px + 6, 0, 6, 1040, DarkWood.Light.WithAlpha(0.5f));
        }
        // The beam is painted after the posts to hide their tops, and the posts run up to 0 so
        // that no gap can show.
        c.Rect(0, 0, 1080, 110, Lin(0, 0, 0, 110, DarkWood.Dark, DarkWood.Base, DarkWood.Dark));
        c.Rect(0, 104, 1080, 12, ArtPalette.Shadow.WithAlpha(0.35f));
        // The braces fill the corners between beam and posts: 110 is the beam's lower edge, and 80
        // and 1000 are the posts' inner sides. They have to follow if either moves.
        c.Polygon([V(80, 110), V(200, 110), V(80, 230)], DarkWood.Base);
        c.Polygon([V(1000, 110), V(880, 110), V(1000, 230)], DarkWood.Base);
        // This strip covers y 1020 to 1050, hiding the wall's end at 1030 and the posts' feet at
        // 1040, and meets the floor at 1050.
        c.Rect(0, 1020, 1080, 30, Lin(0, 1020, 0, 1050, DarkWood.Light, DarkWood.Dark));
        PlankFloor(c, 1050, DarkWood);
        Light(c, 1380);
    }

    private static void FloorLoom(Canvas c)
    {
        FloorShadow(c, 320, 1370, 230, 24);
        var layer = c.NewLayer();
        var w = Wood;
        // posts and the castle on top
        layer.Rect(120, 780, 30, 580, Lin(120, 0, 150, 0, w.Light, w.Dark));
        layer.Rect(500, 780, 30, 580, Lin(500, 0, 530, 0, w.Light, w.Dark));
        Board(layer, 105, 760, 440, 40, 10);
        Board(layer, 110, 1330, 430, 34, 10);
        // warp threads from the back beam down to the woven cloth
        var colours = ArtPalette.Yarn;
        for (var k = 0; k < 22; k++)
        {
            // The threads run from x 170 to 495.5. They end at y 1130, behind the cloth that is
            // painted later from 1066 to 1156, so their lower ends are hidden.
            var x = 170 + k * 15.5f;
            layer.Line(x, 830, x, 1130, 2.5f, colours[k % 5].Base.Lerp(ArtPalette.Cream, 0.5f));
        }
        // two harness frames hanging from the castle
        foreach (var (y, tint) in new[] { (880f, 0.0f), (930f, 0.15f) })
        {
            layer.StrokeRoundRect(155, y, 340, 44, 6, 7, w.Dark.Lerp(w.Base, tint));
            layer.Line(200, 800, 200, y, 3, ArtPalette.Linen);
            layer.Line(450, 800, 450, y, 3, ArtPalette.Linen);
        }
        // the beater and the cloth woven so far
        Board(layer, 140, 1040, 370, 26, 8);
        layer.Rect(165, 1066, 320, 90, Lin(0, 1066, 0, 1156, ArtPalette.Red.Base, ArtPalette.Red.Dark));
        // Four rows at y 1080, 1102, 1124 and 1146 fit the cloth, which ends at 1156. Even rows
        // are yellow and odd ones cream.
        for (var r = 0; r < 4; r++)
            layer.Stitches([V(170, 1080 + r * 22), V(480, 1080 + r * 22)], 14, 8, 6, r % 2 == 0 ? ArtPalette.Yellow.Base : ArtPalette.Cream);
        // the cloth beam and the front bench rail
        layer.RoundRect(150, 1160, 350, 44, 22, Lin(0, 1160, 0, 1204, ArtPalette.Red.Light, ArtPalette.Red.Dark));
        Board(layer, 140, 1220, 370, 24, 8);
        // treadles
        for (var k = 0; k < 4; k++)
            layer.Line(220 + k * 60f, 1250, 240 + k * 60f, 1330, 9, w.Dark);
        ArtKit.Shadow(layer, 8, 10, 0.32f);
        c.Draw(layer);
    }

    private static void WarpingBoard(Canvas c)
    {
        var layer = c.NewLayer();
        layer.StrokeRoundRect(130, 320, 290, 280, 10, 22, Lin(0, 320, 0, 600, Wood.Light, Wood.Dark));
        var pegs = new List<Vector2>();
        for (var k = 0; k < 5; k++)
        {
            var y = 360 + k * 50f;
            // Even pegs sit on the left and odd ones on the right, which makes the thread zigzag:
            // (160, 360), (390, 410), (160, 460) and so on.
            pegs.Add(V(k % 2 == 0 ? 160 : 390, y));
        }
        var path = new List<Vector2> { V(150, 340) };
        path.AddRange(pegs);
        path.Add(V(390, 585));
        // The offset is added to y, so the purple thread follows the path itself, teal lies 6
        // lower and yellow 12 lower. Select builds a new list for each thread and leaves the path
        // unchanged.
        foreach (var (dx, col) in new[] { (0f, ArtPalette.Purple), (6f, ArtPalette.Teal), (12f, ArtPalette.Yellow) })
            layer.Polyline(path.Select(p => p + V(0, dx)).ToList(), 4, col.Base);
        // Pegs are drawn on both sides at every height, though the thread turns on only one side
        // each time. They come after the threads to cover the turns, and must use the same 360 + k
        // * 50 as the loop above.
        for (var k = 0; k < 5; k++)
            foreach (var px in new[] { 160f, 390f })
                layer.Circle(px, 360 + k * 50f, 9, Rad(px - 3, 357 + k * 50f, 10, Wood.Light, Wood.Dark));
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void ShuttleRack(Canvas c)
    {
        var layer = c.NewLayer();
        Board(layer, 700, 440, 270, 24, 8);
        layer.Polygon([V(720, 464), V(740, 464), V(722, 480)], Wood.Dark);
        layer.Polygon([V(930, 464), V(950, 464), V(948, 480)], Wood.Dark);
        var yarn = new[] { ArtPalette.Blue, ArtPalette.Red, ArtPalette.Green };
        for (var k = 0; k < 3; k++)
        {
            var cx = 760 + k * 80f;
            // a boat shuttle standing on its end, its bobbin of weft showing
            var boat = new List<Vector2> { V(cx, 320) };
            // The outline goes from the tip down the right side, then from the lower left back up
            // to the tip. The polygon joins the two curves with a flat foot 36 wide at y 440, the
            // top of the shelf.
            boat.AddRange(PathBuilder.QuadBezier(V(cx, 320), V(cx + 40, 380), V(cx + 18, 440), 10));
            boat.AddRange(PathBuilder.QuadBezier(V(cx - 18, 440), V(cx - 40, 380), V(cx, 320), 10));
            // The control points are 40 from the centre, but the curves only reach about 26, so
            // the gradient's 30 on each side spans the whole body.
            layer.Polygon(boat, Lin(cx - 30, 0, cx + 30, 0, Wood.Light, Wood.Base, Wood.Dark));
            layer.RoundRect(cx - 10, 350, 20, 66, 8, Lin(cx - 10, 0, cx + 10, 0, yarn[k].Light, yarn[k].Dark));
        }
        ArtKit.Shadow(layer, 5, 6, 0.3f);
        c.Draw(layer);
    }

    private static void BobbinWinder(Canvas c)
    {
        FloorShadow(c, 690, 1300, 100, 14);
        var layer = c.NewLayer();
        // a small table
        layer.Line(615, 1160, 612, 1300, 12, Wood.Dark);
        layer.Line(765, 1160, 768, 1300, 12, Wood.Dark);
        Board(layer, 600, 1140, 180, 26, 8);
        // the winder: a crank wheel and the spindle with a filling bobbin
        layer.Rect(630, 1080, 14, 62, Wood.Dark);
        layer.StrokeCircle(637, 1070, 44, 9, Wood.Base);
        for (var k = 0; k < 6; k++)
        {
            var a = k / 6f * MathF.Tau;
            layer.Line(637, 1070, 637 + MathF.Cos(a) * 40, 1070 + MathF.Sin(a) * 40, 4, Wood.Light);
        }
        layer.Circle(637, 1070, 9, Wood.Dark);
        layer.Line(637, 1070, 612, 1040, 6, Wood.Dark);
        layer.Circle(608, 1036, 8, ArtPalette.Red.Base);
        layer.Rect(700, 1090, 12, 52, Wood.Dark);
        layer.Line(660, 1100, 760, 1100, 4, ArtPalette.Silver.Dark);
        layer.RoundRect(712, 1082, 46, 36, 14, Lin(0, 1082, 0, 1118, ArtPalette.Purple.Light, ArtPalette.Purple.Dark));
        // The yarn runs from the top of the wheel (1070 - 44 = 1026) to the top centre of the
        // bobbin (712 + 46 / 2 = 735, y 1082). Moving either part means working these out again.
        layer.Line(637, 1026, 735, 1082, 2, ArtPalette.Cream);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void TapestryFrame(Canvas c)
    {
        var layer = c.NewLayer();
        layer.RoundRect(705, 520, 265, 270, 10, Lin(0, 520, 0, 790, ArtPalette.Gold.Light, ArtPalette.Gold.Dark));
        // a woven picture, kept inside its frame: hills, a sun and a sheep
        var picture = layer.NewLayer();
        // This background is the mask for everything in the Atop block. The hills reach below 770
        // and would spill over the frame without it, and the sheep comes after them so that it
        // stands in front.
        picture.Rect(725, 540, 225, 230, Lin(0, 540, 0, 770, ArtPalette.Blue.Light, ArtPalette.Cream));
        picture.With(BlendMode.Atop, () =>
        {
            picture.Circle(900, 590, 26, ArtPalette.Yellow.Base);
            picture.Ellipse(790, 790, 150, 90, ArtPalette.Green.Base);
            picture.Ellipse(920, 800, 120, 80, ArtPalette.Leaf.Dark);
            picture.Ellipse(835, 690, 34, 22, Rgba32.White);
            picture.Circle(868, 684, 12, ArtPalette.BrownDark);
            picture.Rect(818, 706, 6, 16, ArtPalette.BrownDark);
            picture.Rect(846, 706, 6, 16, ArtPalette.BrownDark);
        });
        layer.Draw(picture);
        // The faint weft lines go on after the picture is drawn into the layer, so they cross sky,
        // hills and sheep alike. They run from y 545 to 765, inside the picture's 540 to 770.
        for (var r = 0; r < 23; r++) layer.Line(725, 545 + r * 10f, 950, 545 + r * 10f, 1.5f, ArtPalette.Shadow.WithAlpha(0.12f));
        layer.Rect(725, 770, 225, 10, ArtPalette.Red.Base);
        // The twelve fringe threads start under the red strip at 780 and end at 800, ten below the
        // frame's lower edge.
        for (var k = 0; k < 12; k++) layer.Line(732 + k * 19f, 780, 734 + k * 19f, 800, 3, ArtPalette.Red.Dark);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void YarnCabinet(Canvas c)
    {
        FloorShadow(c, 885, 1300, 100, 12);
        var layer = c.NewLayer();
        layer.RoundRect(800, 820, 175, 480, 10, Lin(800, 0, 975, 0, Wood.Light, Wood.Base, Wood.Dark));
        Board(layer, 794, 806, 186, 28, 8);
        var balls = ArtPalette.Yarn;
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 2; col++)
            {
                var x = 815 + col * 80f;
                var y = 850 + row * 105f;
                layer.Rect(x, y, 68, 90, Wood.Dark.Darken(0.35f));
                // The index row * 2 + col counts from 0 to 7, and the remainder maps it to five
                // colours, so the last three balls repeat the first three. The ball is centred
                // across the 68 wide cell, and its bottom at y + 86 rests just above the cell's
                // lower edge at y + 90.
                ArtKit.YarnBall(layer, balls[(row * 2 + col) % 5], x + 34, y + 56, 30, row * 2 + col, tail: false, outline: 2f);
            }
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void BenchCushion(Canvas c)
    {
        FloorShadow(c, 325, 1418, 160, 12);
        var layer = c.NewLayer();
        layer.Line(190, 1360, 186, 1418, 12, Wood.Dark);
        layer.Line(460, 1360, 464, 1418, 12, Wood.Dark);
        Board(layer, 170, 1340, 310, 26, 8);
        var p = ArtPalette.Purple;
        // The cushion reaches down to 1350, ten past the top of the bench board, and is painted
        // after it so that it rests on the seat.
        layer.RoundRect(190, 1296, 270, 54, 26, Lin(0, 1296, 0, 1350, p.Light, p.Base, p.Dark));
        // The seam is inset by 14 at the sides and 10 at top and bottom, so it has to be resized
        // together with the cushion.
        layer.Stitches(PathBuilder.RoundedRect(204, 1306, 242, 34, 16), 9, 6, 3, p.Light);
        foreach (var x in new[] { 260f, 325f, 390f }) layer.Circle(x, 1323, 5, p.Dark);
        ArtKit.Shadow(layer, 5, 6, 0.3f);
        c.Draw(layer);
    }

    private static void PatternBookStand(Canvas c)
    {
        FloorShadow(c, 530, 1415, 70, 12);
        var layer = c.NewLayer();
        layer.Line(530, 1190, 530, 1405, 14, Wood.Dark);
        layer.Line(480, 1410, 580, 1410, 14, Wood.Base);
        var desk = ArtKit.RotRect(530, 1170, 150, 26, -0.25f);
        layer.Polygon(desk, Lin(0, 1150, 0, 1190, Wood.Light, Wood.Dark));
        // the open book with a checked weaving draft on its pages
        var left = ArtKit.RotRect(495, 1140, 72, 56, -0.25f);
        // The right page is shifted by 68 across and 18 up, which closely follows the 0.25 tilt.
        // The centres are about 70 apart and the pages 72 wide, so they overlap slightly and leave
        // no gap at the fold.
        var right = ArtKit.RotRect(563, 1122, 72, 56, -0.25f);
        layer.Polygon(left, ArtPalette.Cream);
        layer.Polygon(right, ArtPalette.CreamDark);
        foreach (var page in new[] { left, right })
            for (var r = 0; r < 3; r++)
                for (var k = 0; k < 4; k++)
                {
                    // Only cells where r + k is odd get a dot, giving the checked pattern: columns
                    // 1 and 3 in rows 0 and 2, columns 0 and 2 in row 1, six dots a page.
                    if (((r + k) & 1) == 0) continue;
                    // Interpolating between the page's corners makes the grid tilt with the page.
                    // The half step keeps dots off the edges: the columns fall at about 0.11,
                    // 0.33, 0.56 and 0.78 of the width.
                    var a = Vector2.Lerp(page[0], page[1], (k + 0.5f) / 4.5f);
                    var b = Vector2.Lerp(page[3], page[2], (k + 0.5f) / 4.5f);
                    var p = Vector2.Lerp(a, b, (r + 0.6f) / 3.6f);
                    layer.Circle(p.X, p.Y, 5, ArtPalette.Purple.Base);
                }
        // Corners 0 and 3 are the right page's left edge, so this line marks the fold.
        layer.Line(right[0].X, right[0].Y, right[3].X, right[3].Y, 3, ArtPalette.Linen.Darken(0.2f));
        layer.Line(563, 1150, 570, 1200, 4, ArtPalette.Red.Base);
        ArtKit.Shadow(layer, 5, 6, 0.3f);
        c.Draw(layer);
    }
}
