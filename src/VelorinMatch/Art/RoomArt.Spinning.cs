/*
 * Paints the spinning corner, background and props, and lists them in one plan. Spinning hands its
 * painters over as method references and calls none of them itself. The painters share one set of
 * room coordinates with y growing downwards, so a prop is drawn directly at its place in the room.
 * Later shapes cover earlier ones, which makes the order of statements part of the picture. A prop
 * is normally built on a fresh layer, given its shadow there and then drawn onto the canvas; the
 * rug is painted straight onto the canvas instead.
 */
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

// Room 0, the spinning corner: peach paper with diamonds, a window with pink curtains, a plank floor.
public static partial class RoomArt
{
    /// <summary>
    /// The numbers here and those inside each painter describe the same place, so moving a prop
    /// means changing both. The wheel's hub is at (250, 900) in SpinningWheel and that point is
    /// repeated in its entry.
    /// </summary>
    private static RoomPlan Spinning(int index) => new(index, SpinningBare,
    [
        P(1, 90, 730, 360, 610, 3, [V(250, 900), V(150, 1200), V(350, 1200)], SpinningWheel),
        P(2, 610, 1000, 380, 320, 3, [V(700, 1090), V(880, 1090), V(800, 1200)], CardingBench),
        P(3, 105, 1190, 300, 245, 5, [V(180, 1260), V(300, 1250), V(250, 1380)], FleeceBasket),
        P(4, 95, 330, 280, 380, 1, [V(150, 520), V(230, 560), V(310, 520)], SpindleRack),
        P(5, 240, 1230, 640, 205, 0, [V(360, 1330), V(560, 1310), V(760, 1330)], WoollyRug),
        P(6, 430, 730, 220, 570, 2, [V(540, 800), V(540, 1050), V(540, 1250)], ReadingLamp),
    ]);

    private static void SpinningBare(Canvas c)
    {
        // The wall's 1000 is also where the wainscot starts, and the wainscot's 1180 is where the
        // floor starts. Change them in pairs, or a gap or overlap appears.
        PaperedWall(c, 1000, Rgba32.Hex("#F6D9B8"), Rgba32.Hex("#E7B98F"), Rgba32.Hex("#EBC39C"), diamonds: true);
        Window(c, 390, 300, 320, 420, ArtPalette.Pink, plant: true);
        // a woven sampler on the right wall
        const float x = 830, y = 330;
        c.RoundRect(x - 10, y - 10, 200, 250, 14, ArtPalette.Shadow.WithAlpha(0.25f), 10);
        c.RoundRect(x, y, 180, 230, 10, Lin(0, y, 0, y + 230, ArtPalette.Gold.Light, ArtPalette.Gold.Dark));
        c.Rect(x + 18, y + 18, 144, 194, ArtPalette.Cream);
        // Six bands start at y 354 and step by 32, so the last covers 514 to 528 and stays inside
        // the cream cloth, which ends at 542. A seventh would run over the edge.
        for (var i = 0; i < 6; i++)
        {
            // There are more bands than the five colours used, so the remainder sends the sixth
            // band back to the first colour.
            var col = ArtPalette.Yarn[i % 5];
            c.Rect(x + 18, y + 24 + i * 32, 144, 14, col.Base.WithAlpha(0.85f));
            // The offset 31 is the band's top offset of 24 plus half its height of 14, which
            // centres the stitches on the band.
            c.Stitches([V(x + 22, y + 31 + i * 32), V(x + 158, y + 31 + i * 32)], 6, 5, 2, col.Dark);
        }
        Wainscot(c, 1000, 1180);
        PlankFloor(c, 1180, Wood);
        // The light comes last so that it falls on the wall, window, sampler and floor alike.
        Light(c);
    }

    private static void SpinningWheel(Canvas c)
    {
        const float cx = 250, cy = 900, r = 140;
        // The floor shadow goes straight to the canvas before the layer is drawn there, so it ends
        // up beneath the wheel.
        FloorShadow(c, 262, 1318, 150, 20);
        var layer = c.NewLayer();
        // legs and the treadle
        layer.Line(140, 1310, 190, 1090, 16, Wood.Dark);
        layer.Line(370, 1310, 320, 1090, 16, Wood.Dark);
        layer.Line(250, 1050, 250, 1300, 14, Wood.Base);
        // The gradient runs from y 1296 to 1318, the bar's own top and bottom (1296 + 22).
        // Gradients use room coordinates too, so they must move with their shape.
        layer.RoundRect(120, 1296, 270, 22, 11, Lin(0, 1296, 0, 1318, Wood.Light, Wood.Dark));
        layer.RoundRect(170, 1230, 170, 30, 12, Lin(0, 1230, 0, 1260, Wood.Light, Wood.Dark));
        // This rod joins the hub to the treadle bar at y 1230 to 1260. Drawing it before the bench
        // and hub lets them hide its middle and upper end.
        layer.Line(250, cy, 250, 1245, 4, Wood.Dark);
        // the bench the wheel sits in
        layer.RoundRect(130, 1060, 260, 40, 14, Lin(0, 1060, 0, 1100, Wood.Light, Wood.Base, Wood.Dark));
        layer.Line(200, 1060, cx - 20, cy + 20, 10, Wood.Dark);
        layer.Line(300, 1060, cx + 20, cy + 20, 10, Wood.Dark);
        // wheel
        layer.StrokeCircle(cx, cy, r, 18, Wood.Base);
        layer.StrokeCircle(cx, cy, r - 12, 5, Wood.Dark.WithAlpha(0.6f));
        layer.Arc(cx, cy, r + 4, 3.6f, 5.4f, 4, Wood.Light.WithAlpha(0.8f));
        for (var i = 0; i < 10; i++)
        {
            // Dividing by 10f keeps the fraction, where whole-number division would give 0 for
            // every spoke. The spokes stand 36 degrees apart, and 0.15 radians turns the set off
            // the horizontal.
            var a = i / 10f * MathF.Tau + 0.15f;
            layer.Line(cx, cy, cx + MathF.Cos(a) * (r - 8), cy + MathF.Sin(a) * (r - 8), 7, Wood.Light.Lerp(Wood.Base, 0.4f));
        }
        // The hub is painted after the spokes to cover the point where they all meet.
        layer.Circle(cx, cy, 26, Rad(cx - 8, cy - 8, 30, Wood.Light, Wood.Dark));
        // flyer with a bobbin of red yarn and the drive band
        layer.RoundRect(360, 1000, 60, 60, 12, Lin(0, 1000, 0, 1060, Wood.Light, Wood.Dark));
        layer.Line(390, 1000, 390, 940, 8, Wood.Dark);
        layer.RoundRect(370, 890, 40, 56, 12, Lin(370, 0, 410, 0, ArtPalette.Red.Dark, ArtPalette.Red.Base, ArtPalette.Red.Light));
        // The band leaves the wheel near its top (y 766) and bottom (y 1034) and closes in on the
        // bobbin at 900 and 940, both within the bobbin's 890 to 946.
        layer.Line(cx, cy - r + 6, 390, 900, 3, ArtPalette.Cream);
        layer.Line(cx, cy + r - 6, 390, 940, 3, ArtPalette.Cream);
        layer.Line(390, 890, 430, 820, 3, ArtPalette.Red.Base);
        ArtKit.Shadow(layer, 8, 8, 0.3f);
        c.Draw(layer);
    }

    private static void CardingBench(Canvas c)
    {
        FloorShadow(c, 800, 1300, 180, 18);
        var layer = c.NewLayer();
        layer.Line(660, 1150, 650, 1300, 16, Wood.Dark);
        layer.Line(940, 1150, 950, 1300, 16, Wood.Dark);
        layer.Line(700, 1160, 700, 1290, 12, Wood.Base);
        layer.Line(900, 1160, 900, 1290, 12, Wood.Base);
        layer.Line(660, 1250, 940, 1250, 9, Wood.Base);
        Board(layer, 630, 1120, 340, 46, 12);
        // two hand carders: paddles with wire teeth, handles up
        foreach (var (x, tilt) in new[] { (660f, -0.12f), (800f, 0.1f) })
        {
            var pad = ArtKit.RotRect(x + 60, 1080, 130, 60, tilt);
            layer.Polygon(pad, Lin(0, 1050, 0, 1110, Wood.Light, Wood.Base));
            // Before tilting, the wood spans y 1050 to 1110 and the wire 1069 to 1107, which
            // leaves most of the bare wood on the handle side. Both use the same tilt, so they
            // turn together.
            var teeth = ArtKit.RotRect(x + 60, 1088, 118, 38, tilt);
            layer.Polygon(teeth, ArtPalette.Silver.Dark);
            for (var k = 0; k < 12; k++)
            {
                // Dividing by 11 rather than 12 puts the first wire at 0 and the last at 1,
                // exactly on the two side edges.
                var t = k / 11f;
                // This relies on the corner order from RotRect: 0 to 1 is the upper edge and 3 to
                // 2 the lower one, both read in the same direction. Swapping 3 and 2 would cross
                // the wires.
                var p0 = Vector2.Lerp(teeth[0], teeth[1], t);
                var p1 = Vector2.Lerp(teeth[3], teeth[2], t);
                layer.Line(p0.X, p0.Y, p1.X, p1.Y, 2, ArtPalette.Silver.Light);
            }
            var top = (pad[0] + pad[1]) / 2;
            // The handle starts in the middle of the paddle's upper edge and leans the way the
            // paddle tilts: -0.12 shifts its tip 14.4 to the left, 0.1 shifts it 12 to the right.
            layer.Line(top.X, top.Y, top.X + tilt * 120, top.Y - 40, 12, Wood.Dark);
        }
        Fleece(layer, 900, 1090, 58, 4);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void FleeceBasket(Canvas c)
    {
        FloorShadow(c, 255, 1418, 140, 16);
        var layer = c.NewLayer();
        Fleece(layer, 200, 1275, 70, 11);
        Fleece(layer, 300, 1265, 64, 5);
        Fleece(layer, 250, 1240, 58, 7);
        // The basket follows the fleece so that its front hides the lower part of the heap and the
        // wool seems to sit inside.
        Basket(layer, 130, 1290, 250, 128);
        layer.Stitches([V(150, 1330), V(360, 1330)], 10, 7, 3, ArtPalette.Red.Base);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void SpindleRack(Canvas c)
    {
        var layer = c.NewLayer();
        Board(layer, 110, 360, 250, 30, 10);
        layer.Circle(125, 375, 6, Wood.Dark);
        layer.Circle(345, 375, 6, Wood.Dark);
        var colours = new[] { ArtPalette.Blue, ArtPalette.Yellow, ArtPalette.Green };
        for (var k = 0; k < 3; k++)
        {
            var x = 160 + k * 75f;
            // The middle spindle is 40 longer. Cop and whorl are placed as fractions of this
            // length, so they slide down with it: the whorl is at y 582.2 on the outer spindles
            // and 615 on the middle one.
            var len = 210 + (k == 1 ? 40 : 0);
            // The cord begins just inside the board, which ends at 390, and runs to 416, past the
            // shaft's start at 410, so no gap shows at either end.
            layer.Line(x, 388, x, 388 + 28, 3, ArtPalette.Cream);
            layer.Line(x, 410, x, 410 + len, 7, Wood.Dark);
            // a cop of spun yarn round the shaft, then the whorl
            layer.Ellipse(x, 410 + len * 0.45f, 24, len * 0.26f, Rad(x - 8, 410 + len * 0.38f, 40, colours[k].Light, colours[k].Base, colours[k].Dark));
            for (var s = -2; s <= 2; s++)
                layer.Line(x - 20, 410 + len * 0.45f + s * 14, x + 20, 410 + len * 0.45f + s * 14 - 8, 2.5f, colours[k].Dark.WithAlpha(0.5f));
            layer.Ellipse(x, 410 + len * 0.82f, 34, 11, Lin(0, 400 + len * 0.82f, 0, 420 + len * 0.82f, Wood.Light, Wood.Dark));
        }
        ArtKit.Shadow(layer, 6, 6, 0.3f);
        c.Draw(layer);
    }

    private static void WoollyRug(Canvas c)
    {
        const float cx = 560, cy = 1335;
        var t = ArtPalette.Red;
        c.Ellipse(cx, cy + 10, 305, 86, ArtPalette.Shadow.WithAlpha(0.3f), 12);
        var rings = new[] { t.Dark, t.Base, ArtPalette.Cream, t.Light, t.Base, ArtPalette.CreamDark, t.Dark };
        for (var i = 0; i < rings.Length; i++)
        {
            // Rings go from largest to smallest, each leaving a rim of the one before. The scale
            // falls from 1 to 0.22 over seven rings; a ninth ring would make it negative.
            var k = 1f - i * 0.13f;
            c.Ellipse(cx, cy, 295 * k, 80 * k, rings[i]);
        }
        var rug = c.NewLayer();
        rug.Ellipse(cx, cy, 295, 80, Rgba32.White);
        // Atop keeps the felt texture within the white ellipse. Multiplying by white changes
        // nothing, so in the next step only the darker texture marks tint the rings.
        rug.With(BlendMode.Atop, () => ArtKit.Felt(rug, 23, 0.08f));
        c.With(BlendMode.Multiply, () => c.Draw(rug, 0.5f));
        c.Stitches(PathBuilder.Ellipse(cx, cy, 276, 72), 12, 8, 3, ArtPalette.Cream.WithAlpha(0.8f));
        for (var i = 0; i < 30; i++)
        {
            var a = i / 30f * MathF.Tau;
            // The fringe starts one unit outside the rug's 295 by 80 edge and points outwards. At
            // angle 0 a thread runs from x 856 to 870.
            var p = V(cx + MathF.Cos(a) * 296, cy + MathF.Sin(a) * 81);
            c.Line(p.X, p.Y, p.X + MathF.Cos(a) * 14, p.Y + MathF.Sin(a) * 6, 4, t.Dark);
        }
    }

    private static void ReadingLamp(Canvas c)
    {
        FloorShadow(c, 540, 1282, 80, 14);
        var layer = c.NewLayer();
        layer.Ellipse(540, 1270, 62, 16, Lin(0, 1254, 0, 1286, ArtPalette.Gold.Light, ArtPalette.Gold.Dark));
        layer.Rect(533, 850, 14, 420, Lin(533, 0, 547, 0, ArtPalette.Gold.Light, ArtPalette.Gold.Dark));
        // The shade spans 760 to 880 and is painted over the pole, hiding the pole's top at 850.
        layer.Polygon([V(450, 880), V(630, 880), V(590, 760), V(490, 760)], Lin(0, 760, 0, 880, Rgba32.Hex("#FFF4C8"), Rgba32.Hex("#F2C770")));
        layer.Stitches([V(456, 868), V(624, 868)], 8, 6, 3, ArtPalette.Red.Base);
        layer.Ellipse(540, 880, 90, 10, Rgba32.Hex("#E3A94E"));
        layer.Line(575, 880, 578, 930, 3, ArtPalette.Gold.Dark);
        layer.Circle(578, 936, 8, ArtPalette.Gold.Base);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
        // The glow is added to the canvas after the lamp, so it brightens the lamp as well and
        // stays out of the layer's shadow step.
        ArtKit.Glow(c, 540, 930, 150, 120, Rgba32.Hex("#FFE9A8"), 0.3f);
    }
}
