/*
 * Paints the knitting parlour as a bare room plus six items drawn over it. Knitting passes
 * KnittingBare and the item painters to the plan as delegates. The bare room already holds the
 * supports: a small shelf for the needle jar, an armchair for the throw and a stool for the ball
 * winder. Those positions are repeated as plain numbers in the item painters, so a support and its
 * item have to be moved together. An item is assembled on its own layer from back to front,
 * shadowed once, and then drawn onto the canvas.
 */
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

// Room 3, the knitting parlour: striped paper with sprigs, a round window, an armchair waiting for its throw.
public static partial class RoomArt
{
    /// <summary>
    /// These numbers, the painters' own coordinates and the furniture in KnittingBare describe the
    /// same places. The throw, for instance, is listed at 680, 880 because the armchair stands at x
    /// 680, y 940.
    /// </summary>
    private static RoomPlan Knitting(int index) => new(index, KnittingBare,
    [
        P(1, 95, 850, 290, 570, 3, [V(220, 960), V(160, 1180), V(300, 1250)], RockingChair),
        P(2, 160, 440, 130, 170, 1, [V(225, 480), V(205, 540), V(245, 560)], NeedleJar),
        P(3, 700, 300, 285, 310, 1, [V(760, 380), V(880, 420), V(820, 540)], SockBlocker),
        P(4, 680, 880, 300, 330, 4, [V(760, 960), V(880, 980), V(820, 1120)], ArmchairThrow),
        P(5, 340, 570, 390, 650, 2, [V(430, 700), V(650, 700), V(540, 1050)], Fireplace),
        P(6, 790, 1150, 195, 150, 4, [V(850, 1180), V(910, 1200), V(880, 1250)], BallWinder),
    ]);

    private static readonly Swatch Rose = Swatch.Of("#FFD3D8", "#E58A98", "#9A4352");

    /// <summary>
    /// Works from the wall forwards, since later shapes cover earlier ones: paper, window, shelf,
    /// panelling, floor, then furniture.
    /// </summary>
    private static void KnittingBare(Canvas c)
    {
        var paper = Rgba32.Hex("#FBEBD6");
        c.Rect(0, 0, 1080, 1010, Lin(0, 0, 0, 1010, Rgba32.Hex("#EDCFB0"), paper, paper));
        // Stripes are 24 wide with gaps of 48, from x 24 to 1056. They run to y 1016, a little
        // past the paper's end at 1010, where the panelling begins.
        for (var sx = 0f; sx < 1080; sx += 72) c.Rect(sx + 24, 96, 24, 920, Rose.Light.WithAlpha(0.6f));
        for (var sy = 170f; sy < 980; sy += 130)
            for (var sx = 0f; sx < 1080; sx += 144)
            {
                // Shifts alternate rows by half the 144 step so the sprigs are staggered. At sy =
                // 170 the quotient is 1, odd, so the row moves by 72; at 300 it is 2 and the row
                // stays put. Changing the row step without changing the divisor would upset the
                // alternation.
                var cx = sx + ((int)(sy / 130) % 2 == 0 ? 0 : 72);
                for (var k = 0; k < 3; k++)
                {
                    // 2.1 radians is close to a third of a turn, so the three petals spread evenly
                    // round the centre.
                    var a = k * 2.1f;
                    c.Circle(cx + MathF.Cos(a) * 7, sy + MathF.Sin(a) * 7, 6, Rose.Base.WithAlpha(0.5f));
                }
                c.Line(cx, sy + 8, cx - 4, sy + 24, 3, ArtPalette.Leaf.Base.WithAlpha(0.5f));
            }
        Beam(c);
        // a round window on the left wall, its view inside the frame
        const float wx = 225, wy = 320, wr = 110;
        c.Circle(wx, wy, wr + 32, ArtPalette.Shadow.WithAlpha(0.25f), 14);
        c.Circle(wx, wy, wr + 26, Lin(0, wy - wr, 0, wy + wr, Wood.Light, Wood.Dark));
        // The view needs a layer of its own. Atop limits the hills and cloud to pixels already
        // painted, which here are just the glass disc; on the main canvas they would spill over
        // the wall, which is painted too.
        var view = c.NewLayer();
        view.Circle(wx, wy, wr, Lin(0, wy - wr, 0, wy + wr, Rgba32.Hex("#9ED5FF"), Rgba32.Hex("#FFF1D6")));
        view.With(BlendMode.Atop, () =>
        {
            view.Ellipse(wx - 40, wy + 120, 140, 90, ArtPalette.Leaf.Base);
            view.Ellipse(wx + 70, wy + 130, 110, 90, ArtPalette.Leaf.Dark);
            view.Ellipse(wx - 20, wy - 40, 40, 16, Rgba32.White.WithAlpha(0.9f));
        });
        c.Draw(view);
        // The glazing bars follow the view, or the landscape would cover them.
        c.Rect(wx - 7, wy - wr, 14, wr * 2, Wood.Base);
        c.Rect(wx - wr, wy - 7, wr * 2, 14, Wood.Base);
        // the little shelf below it for the needle jar
        Board(c, 140, 608, 170, 22, 6);
        c.Polygon([V(160, 630), V(176, 630), V(162, 660)], Wood.Dark);
        c.Polygon([V(274, 630), V(290, 630), V(288, 660)], Wood.Dark);
        Wainscot(c, 1010, 1190);
        PlankFloor(c, 1190, Wood);
        // the armchair, bare until its throw is knitted, and a stool
        var chair = c.NewLayer();
        var s = ArtPalette.Teal;
        // Moves the armchair as a unit, but ArmchairThrow uses fixed numbers and does not follow
        // these constants.
        const float x = 680, y = 940;
        chair.RoundRect(x + 20, y, 260, 250, 80, Lin(0, y, 0, y + 250, s.Light, s.Base, s.Dark));
        chair.RoundRect(x, y + 120, 80, 200, 36, Lin(x, 0, x + 80, 0, s.Base, s.Dark));
        // The colours run opposite to those of the left arm, so that both arms are darkest on the
        // side facing the seat.
        chair.RoundRect(x + 220, y + 120, 80, 200, 36, Lin(x + 220, 0, x + 300, 0, s.Dark, s.Base));
        chair.RoundRect(x + 50, y + 210, 200, 100, 32, Lin(0, y + 210, 0, y + 310, s.Light, s.Base));
        chair.Stitches(PathBuilder.RoundedRect(x + 50, y + 26, 220, 170, 60), 10, 7, 3, s.Light.WithAlpha(0.8f));
        // The legs begin 4 above the lower end of the arms, at 1256 against 1260, so no gap opens
        // between them.
        chair.Rect(x + 36, y + 316, 20, 44, Wood.Dark);
        chair.Rect(x + 246, y + 316, 20, 44, Wood.Dark);
        chair.DropShadow(10, 14, 14, ArtPalette.Shadow.WithAlpha(0.4f));
        c.Draw(chair);
        FloorShadow(c, 880, 1415, 90, 12);
        c.Line(820, 1300, 812, 1412, 12, Wood.Dark);
        c.Line(940, 1300, 948, 1412, 12, Wood.Dark);
        // The seat of the stool covers the tops of its legs, and its surface at y 1280 is where
        // the ball winder is clamped.
        Board(c, 800, 1280, 160, 30, 10);
        Light(c);
    }

    private static void RockingChair(Canvas c)
    {
        FloorShadow(c, 240, 1405, 150, 16);
        var layer = c.NewLayer();
        // rockers
        layer.Polyline(PathBuilder.QuadBezier(V(110, 1360), V(245, 1425), V(380, 1350), 20), 16, Wood.Dark);
        // legs, seat and the slatted back
        layer.Line(150, 1200, 140, 1380, 14, Wood.Base);
        layer.Line(330, 1200, 340, 1375, 14, Wood.Base);
        layer.Line(175, 1210, 175, 1395, 10, Wood.Dark);
        layer.Line(305, 1210, 305, 1395, 10, Wood.Dark);
        layer.Line(130, 880, 150, 1200, 16, Wood.Base);
        layer.Line(290, 880, 300, 1200, 16, Wood.Base);
        layer.RoundRect(120, 860, 190, 40, 16, Lin(0, 860, 0, 900, Wood.Light, Wood.Dark));
        // The slats fill the space between the top rail, which ends at 900, and the seat, which
        // starts at 1180. Each leans 8 to the right, in line with the slanting posts.
        for (var k = 0; k < 4; k++) layer.Line(160 + k * 36f, 900, 168 + k * 36f, 1180, 10, Wood.Light.Lerp(Wood.Base, 0.4f));
        // The seat goes on after the legs and posts because it hides their joints at y 1200.
        Board(layer, 120, 1180, 240, 36, 10);
        // arm rests
        layer.Line(130, 1060, 360, 1080, 12, Wood.Base);
        layer.Line(360, 1080, 350, 1190, 10, Wood.Dark);
        // a knitted cushion and a half-made scarf with its needles
        var p = ArtPalette.Pink;
        // The cushion's lower edge, at 1190, dips 10 below the seat top so that it looks settled.
        layer.RoundRect(150, 1140, 200, 50, 24, Lin(0, 1140, 0, 1190, p.Light, p.Base));
        for (var k = 0; k < 6; k++) layer.Stitches([V(164 + k * 32f, 1146), V(164 + k * 32f, 1184)], 6, 4, 4, p.Dark.WithAlpha(0.6f));
        layer.Polygon([V(300, 1120), V(360, 1130), V(370, 1260), V(330, 1270)], Lin(0, 1120, 0, 1270, ArtPalette.Yellow.Light, ArtPalette.Yellow.Dark));
        for (var k = 0; k < 5; k++) layer.Line(305, 1140 + k * 26f, 362, 1150 + k * 26f, 3, ArtPalette.Yellow.Dark.WithAlpha(0.5f));
        // The needles come after the scarf so that they cross over its upper edge.
        layer.Line(290, 1100, 380, 1150, 4, ArtPalette.Silver.Dark);
        layer.Line(310, 1090, 350, 1160, 4, ArtPalette.Silver.Dark);
        ArtKit.Shadow(layer, 8, 10, 0.32f);
        c.Draw(layer);
    }

    private static void NeedleJar(Canvas c)
    {
        var layer = c.NewLayer();
        var colours = new[] { ArtPalette.Red, ArtPalette.Blue, ArtPalette.Yellow, ArtPalette.Green };
        // Needles are drawn before the jar so that the glass lies over their lower ends. They
        // stand 14 apart at the base and 26 apart at the tips, which fans them out: the first goes
        // from x 205 to 185, the last from 247 to 263.
        for (var k = 0; k < 4; k++)
        {
            var x = 205 + k * 14f;
            var tip = V(185 + k * 26f, 450 + (k % 2) * 14f);
            layer.Line(x, 560, tip.X, tip.Y, 5, ArtPalette.Silver.Dark);
            layer.Circle(tip.X, tip.Y, 8, colours[k].Base);
        }
        Jar(layer, 180, 520, 90, 90, ArtPalette.Ice, glass: true);
        layer.Stitches([V(186, 560), V(264, 560)], 8, 5, 3, ArtPalette.Red.Base);
        ArtKit.Shadow(layer, 4, 5, 0.3f);
        c.Draw(layer);
    }

    private static void SockBlocker(Canvas c)
    {
        var layer = c.NewLayer();
        Board(layer, 710, 310, 265, 26, 8);
        var socks = new[] { ArtPalette.Red, ArtPalette.Blue, ArtPalette.Green };
        for (var k = 0; k < 3; k++)
        {
            // A step of 85 is about the width of one sock: the second toe begins at 840 - 60 =
            // 780, right beside the first leg's edge at 781. A smaller step would make them
            // overlap.
            var x = 755 + k * 85f;
            layer.Line(x, 336, x, 350, 3, ArtPalette.Linen);
            var sw = socks[k];
            // the sock on its wooden blocker: leg, heel and foot
            var sock = new List<Vector2> { V(x - 26, 350), V(x + 26, 350), V(x + 26, 520) };
            sock.AddRange(PathBuilder.QuadBezier(V(x + 26, 520), V(x + 30, 590), V(x - 10, 590), 10));
            sock.AddRange(PathBuilder.QuadBezier(V(x - 10, 590), V(x - 60, 590), V(x - 60, 560), 8));
            sock.AddRange(PathBuilder.QuadBezier(V(x - 60, 560), V(x - 60, 530), V(x - 26, 520), 8));
            layer.Polygon(sock, Lin(x - 60, 0, x + 30, 0, sw.Dark, sw.Base, sw.Light));
            layer.Rect(x - 26, 350, 52, 22, ArtPalette.Cream);
            // The five rows lie between y 390 and 494, below the cuff and above the point at 520
            // where the leg turns into the foot.
            for (var r = 0; r < 5; r++) layer.Stitches([V(x - 22, 390 + r * 26f), V(x + 22, 390 + r * 26f)], 6, 4, 3, ArtPalette.Cream.WithAlpha(0.7f));
            layer.Circle(x - 36, 566, 12, sw.Dark.WithAlpha(0.6f));
        }
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void ArmchairThrow(Canvas c)
    {
        var layer = c.NewLayer();
        var o = ArtPalette.Orange;
        // draped over the back and down one arm, in granny squares
        var throwShape = new List<Vector2>();
        // Traces the cloth clockwise from the left of the chair back, over the top, down the right
        // arm and back along the inner edge. The order matters because the same list is filled
        // here and stroked later as the border.
        throwShape.AddRange(PathBuilder.QuadBezier(V(708, 990), V(720, 915), V(830, 916), 10));
        throwShape.AddRange(PathBuilder.QuadBezier(V(830, 916), V(955, 918), V(968, 1000), 10));
        throwShape.AddRange(PathBuilder.QuadBezier(V(968, 1000), V(985, 1100), V(972, 1196), 10));
        // A single point gives the hanging end a nearly straight hem, which the fringe below
        // relies on.
        throwShape.Add(V(906, 1200));
        throwShape.AddRange(PathBuilder.QuadBezier(V(906, 1200), V(904, 1080), V(860, 1046), 10));
        throwShape.AddRange(PathBuilder.QuadBezier(V(860, 1046), V(780, 1060), V(720, 1040), 10));
        layer.Polygon(throwShape, Lin(0, 900, 0, 1200, ArtPalette.Cream, ArtPalette.CreamDark));
        var squares = new[] { o, ArtPalette.Red, ArtPalette.Yellow, ArtPalette.Purple };
        // The grid is a plain slanted block that ignores the cloth's outline; Atop trims it, so
        // squares falling outside leave nothing. It depends on the cloth being the sole thing on
        // the layer at this moment.
        layer.With(BlendMode.Atop, () =>
        {
            for (var r = 0; r < 6; r++)
                for (var k = 0; k < 6; k++)
                {
                    var x = 720 + k * 44f + r * 4f;
                    var y = 900 + r * 50f;
                    // Adding row and column makes the colours run in diagonals: r = 1, k = 2 and r
                    // = 2, k = 1 both give index 3, purple.
                    var sw = squares[(r + k) % 4];
                    layer.RoundRect(x + 3, y + 3, 38, 42, 6, sw.Base);
                    layer.RoundRect(x + 12, y + 13, 20, 22, 4, sw.Light);
                    layer.Circle(x + 22, y + 24, 5, sw.Dark);
                }
        });
        // The border follows the squares so they cannot paint over it, and closing it adds the
        // last edge from (720, 1040) back to (708, 990).
        layer.Polyline(throwShape, 4, ArtPalette.CreamDark.Darken(0.15f), closed: true);
        // The fringe hangs below the hem, beyond the cloth's pixels, so it has to be drawn outside
        // the Atop block.
        for (var k = 0; k < 10; k++) layer.Line(908 + k * 6.5f, 1196, 906 + k * 6.5f, 1216, 3, o.Dark);
        ArtKit.Shadow(layer, 5, 6, 0.3f);
        c.Draw(layer);
    }

    private static void Fireplace(Canvas c)
    {
        FloorShadow(c, 535, 1200, 190, 14);
        var layer = c.NewLayer();
        var brick = Swatch.Of("#E9A384", "#C2664A", "#7E3624");
        layer.Rect(370, 700, 330, 500, brick.Base);
        for (var r = 0; r < 16; r++)
            for (var k = 0; k < 6; k++)
            {
                var x = 370 + k * 60f - (r % 2) * 30f;
                var y = 700 + r * 31f;
                // Keeps the staggered bricks inside the chimney, x 370 to 700. In odd rows the
                // first brick would start at 342 and is moved to 370; the next one, at 402, is
                // painted over its excess. In even rows the last brick starts at 672 and is cut to
                // 26 wide, ending at 698.
                layer.RoundRect(MathF.Max(370, x + 2), y + 2, MathF.Min(56, 700 - x - 4), 27, 4, Lin(0, y, 0, y + 30, brick.Light, brick.Base));
            }
        // the hearth opening with its fire
        layer.RoundRect(430, 880, 210, 320, 90, Rgba32.Hex("#2A1A12"));
        layer.Ellipse(535, 1160, 90, 26, Iron.Base);
        // Order sets the depth: the small yellow flame is last, so it burns in front of the taller
        // orange one.
        foreach (var (dx, h, col) in new[] { (-40f, 110f, ArtPalette.Red.Base), (0f, 150f, ArtPalette.Orange.Base), (40f, 100f, ArtPalette.Red.Base), (0f, 90f, ArtPalette.Yellow.Base) })
        {
            var b = 1160f;
            // One curve climbs to the tip, the second descends from it, and the polygon closes
            // along the base. For dx = 0 and h = 150 the flame stands on x 499 to 571 with its tip
            // at y 1010.
            layer.Polygon(PathBuilder.QuadBezier(V(535 + dx - 36, b), V(535 + dx - 10, b - h * 0.6f), V(535 + dx, b - h), 10)
                .Concat(PathBuilder.QuadBezier(V(535 + dx, b - h), V(535 + dx + 10, b - h * 0.6f), V(535 + dx + 36, b), 10)).ToList(), col);
        }
        // The log covers the flat bases of the flames at y 1160.
        layer.Rect(450, 1150, 170, 22, Wood.Dark);
        // mantel with a clock and a row of yarn balls
        Board(layer, 350, 660, 370, 50, 10);
        layer.RoundRect(360, 700, 350, 20, 6, Wood.Dark);
        layer.Circle(535, 620, 34, Lin(0, 586, 0, 654, ArtPalette.Gold.Light, ArtPalette.Gold.Dark));
        layer.Circle(535, 620, 24, ArtPalette.Cream);
        layer.Line(535, 620, 535, 602, 3, ArtPalette.BrownDark);
        layer.Line(535, 620, 548, 626, 3, ArtPalette.BrownDark);
        // The balls rest on the mantel because 634 + 26 = 660, its top edge. A new radius needs a
        // new centre height.
        ArtKit.YarnBall(layer, ArtPalette.Blue, 420, 634, 26, 3, tail: false, outline: 2f);
        ArtKit.YarnBall(layer, ArtPalette.Pink, 650, 634, 26, 6, tail: false, outline: 2f);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
        // The glow goes on the canvas after the fireplace, so it tints the finished bricks and has
        // no part in their shadow.
        ArtKit.Glow(c, 535, 1100, 200, 140, Rgba32.Hex("#FFC26B"), 0.3f);
    }

    private static void BallWinder(Canvas c)
    {
        var layer = c.NewLayer();
        // clamped to the stool's edge: a crank, a spindle and a cake of wound yarn
        layer.Rect(828, 1260, 30, 30, ArtPalette.Silver.Dark);
        layer.Rect(836, 1200, 14, 70, Wood.Dark);
        layer.Line(843, 1210, 800, 1180, 6, Wood.Dark);
        layer.Circle(798, 1178, 9, ArtPalette.Red.Base);
        var g = ArtPalette.Green;
        // The cake of yarn widens from 70 at the top to 90 at the bottom. The ellipse that caps it
        // has a radius of 35 to match the top edge, so change both together.
        layer.Polygon([V(880, 1170), V(950, 1170), V(960, 1270), V(870, 1270)], Lin(870, 0, 960, 0, g.Dark, g.Base, g.Light, g.Base));
        for (var k = 0; k < 5; k++) layer.Line(870, 1180 + k * 20f, 960, 1190 + k * 20f, 3, g.Dark.WithAlpha(0.5f));
        layer.Ellipse(915, 1170, 35, 9, g.Light);
        layer.Line(843, 1230, 875, 1230, 5, ArtPalette.Silver.Dark);
        layer.Line(915, 1165, 915, 1150, 4, ArtPalette.Silver.Dark);
        ArtKit.Shadow(layer, 4, 5, 0.3f);
        c.Draw(layer);
    }
}
