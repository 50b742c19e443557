/*
 * Paints the wool market as an open square with seven items drawn over it. Market hands MarketBare
 * and the item painters to the plan as delegates, and MarketBare calls House for the four
 * buildings behind the square. The items rely on that scenery by matching numbers: the weathervane
 * stands on the ridge of the right-hand house, and the awning's posts come down to the stall's
 * counter. An item is put together on its own layer, shadowed once and then drawn onto the canvas.
 * The lantern string places its lanterns with PointOn and lights them after its layer is down.
 */
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

// Room 4, the wool market: a cobbled square under the sky, timber-framed houses around it.
public static partial class RoomArt
{
    /// <summary>
    /// The painters use absolute coordinates, so a position changed here must be changed in the
    /// painter too. The stall and awning are separate entries whose drawings meet at about y 1080,
    /// so they should be moved as a pair.
    /// </summary>
    private static RoomPlan Market(int index) => new(index, MarketBare,
    [
        P(1, 280, 960, 520, 370, 3, [V(400, 1040), V(540, 1020), V(680, 1040)], MarketStall),
        P(2, 800, 760, 185, 580, 3, [V(890, 800), V(850, 1000), V(930, 1000)], Scales),
        P(3, 95, 700, 225, 630, 2, [V(200, 780), V(160, 1000), V(250, 1150)], BoltShelves),
        P(4, 800, 205, 185, 145, 1, [V(855, 250), V(935, 250), V(895, 300)], SheepWeathervane),
        P(5, 250, 740, 580, 360, 4, [V(360, 820), V(540, 800), V(720, 820)], StripedAwning),
        P(6, 95, 470, 890, 200, 1, [V(250, 560), V(540, 600), V(830, 560)], LanternString),
        P(7, 100, 1160, 360, 275, 5, [V(200, 1220), V(300, 1210), V(260, 1330)], CartOfFleece),
    ]);

    private static void MarketBare(Canvas c)
    {
        c.Rect(0, 0, 1080, 1040, Lin(0, 0, 0, 1040, Rgba32.Hex("#7CC4F5"), Rgba32.Hex("#BFE5FF"), Rgba32.Hex("#FFF0D2")));
        // s scales a cloud's two ellipses and the offset between them, so its shape is kept at any
        // size. With s = 1.3 the upper puff sits 52 to the right and 23.4 higher.
        foreach (var (x, y, s) in new[] { (180f, 140f, 1f), (640f, 110f, 1.3f), (940f, 190f, 0.8f) })
        {
            c.Ellipse(x, y, 90 * s, 30 * s, Rgba32.White.WithAlpha(0.9f));
            c.Ellipse(x + 40 * s, y - 18 * s, 60 * s, 32 * s, Rgba32.White.WithAlpha(0.9f));
        }
        // houses round the square, the right one's roof ridge waiting for a weathervane
        House(c, -40, 420, 300, 620, Rgba32.Hex("#F4E2C4"), ArtPalette.Red);
        House(c, 250, 520, 300, 520, Rgba32.Hex("#E9D3F0"), ArtPalette.Blue);
        House(c, 520, 480, 260, 560, Rgba32.Hex("#DDEFD6"), ArtPalette.Orange);
        House(c, 725, 470, 340, 570, Rgba32.Hex("#FBE3C9"), ArtPalette.Purple);
        // cobbles
        c.Rect(0, 1040, 1080, 880, Lin(0, 1040, 0, 1920, ArtPalette.Stone.Base, ArtPalette.Stone.Light.Lerp(ArtPalette.Stone.Base, 0.4f)));
        // The seed is a constant, and one value is drawn per stone in painting order. Changing the
        // number of rows or stones therefore shifts the shades of the stones that follow.
        var rnd = new ArtRandom(8);
        for (var row = 0; row < 18; row++)
        {
            var t = row / 18f;
            // Mixing t squared with t packs the far rows together and spreads the near ones, which
            // gives depth. Row 0 is at 1050, row 1 about 21 lower, and row 9 at 1354.5; the last
            // two rows are about 72 apart.
            var y = 1050 + 870 * t * t * 0.6f + 870 * t * 0.4f;
            var size = 24 + 50 * t;
            // The step of 1.05 sizes against a width of 0.95 leaves joints that grow with the
            // stones. Odd rows start half a stone further right so that the joints do not line up.
            for (var x = -20f + (row % 2) * size * 0.5f; x < 1100; x += size * 1.05f)
                c.RoundRect(x, y, size * 0.95f, size * 0.55f, size * 0.2f, ArtPalette.Stone.Light.Lerp(ArtPalette.Stone.Base, rnd.Range(0.1f, 0.6f)));
        }
        // A dark strip laid over the first cobbles grounds the houses, so it must come after both.
        c.Rect(0, 1040, 1080, 24, ArtPalette.Shadow.WithAlpha(0.2f));
        Light(c, 1360);
    }

    /// <summary>
    /// Draws a house whose proportions follow from w and h. The windows have fixed sizes: their
    /// centres are 0.4 w apart and a flower box is 88 wide, so below a width of 220 the two boxes
    /// would overlap.
    /// </summary>
    private static void House(Canvas c, float x, float top, float w, float h, Rgba32 plaster, Swatch roof)
    {
        // The roof rises 0.42 of the width. The right-hand house has its ridge at 470 - 142.8 =
        // 327.2, above x 895, and SheepWeathervane depends on that point.
        var ridge = top - w * 0.42f;
        // The eaves reach 20 past the walls and 10 below their top; the wall, painted next, covers
        // the part that hangs in front of it.
        c.Polygon([V(x - 20, top + 10), V(x + w / 2, ridge), V(x + w + 20, top + 10)], Lin(0, ridge, 0, top, roof.Base, roof.Dark));
        for (var k = 1; k < 5; k++)
        {
            // t is the fraction of the way from eaves to ridge, and it moves both ends of the line
            // inwards along the slopes. For the right-hand house at t = 0.2 the line runs from x
            // 743 to 1047 at y 449.4.
            var t = k / 5f;
            c.Line(x - 20 + (w / 2 + 20) * t, top + 10 - (top + 10 - ridge) * t, x + w + 20 - (w / 2 + 20) * t, top + 10 - (top + 10 - ridge) * t, 4, roof.Dark.WithAlpha(0.5f));
        }
        c.Rect(x, top, w, h, Lin(0, top, 0, top + h, plaster, plaster.Darken(0.1f)));
        // timber framing
        var beam = DarkWood.Base;
        c.Rect(x, top, w, 14, beam);
        c.Rect(x, top + h * 0.45f, w, 14, beam);
        c.Rect(x, top, 14, h, beam);
        c.Rect(x + w - 14, top, 14, h, beam);
        // The braces run from the upper corners to the middle beam, so their end height repeats
        // that beam's 0.45 of h.
        c.Line(x + 14, top + 14, x + w * 0.3f, top + h * 0.45f, 10, beam);
        c.Line(x + w - 14, top + 14, x + w * 0.7f, top + h * 0.45f, 10, beam);
        // windows with flower boxes
        foreach (var fx in new[] { 0.3f, 0.7f })
        {
            // Subtracting half the 72 wide pane centres a window on 30% or 70% of the wall. For
            // the house at x 250, 300 wide, the panes start at 304 and 424.
            var wx = x + w * fx - 36;
            var wy = top + h * 0.6f;
            c.RoundRect(wx - 6, wy - 6, 84, 104, 8, beam);
            c.RoundRect(wx, wy, 72, 92, 6, Lin(0, wy, 0, wy + 92, Rgba32.Hex("#9ED5FF"), Rgba32.Hex("#E6F5FF")));
            c.Rect(wx + 33, wy, 6, 92, beam);
            c.Rect(wx - 8, wy + 96, 88, 18, Wood.Base);
            // The blossoms are centred 2 above the box's top edge and drawn after it, so they
            // spill over the rim. They take the roof's light colour, which ties each house
            // together.
            foreach (var dx in new[] { 8f, 28f, 48f, 66f }) c.Circle(wx + dx, wy + 94, 9, roof.Light);
        }
    }

    private static void MarketStall(Canvas c)
    {
        FloorShadow(c, 540, 1320, 270, 24);
        var layer = c.NewLayer();
        // the counter
        layer.RoundRect(300, 1080, 480, 230, 10, Lin(300, 0, 780, 0, Wood.Dark, Wood.Base, Wood.Light, Wood.Base, Wood.Dark));
        for (var k = 1; k < 8; k++) layer.Line(300 + k * 60f, 1090, 300 + k * 60f, 1305, 4, Wood.Dark.WithAlpha(0.5f));
        // The board covers the counter's upper edge, and the goods are placed against its top at y
        // 1060.
        Board(layer, 285, 1060, 510, 34, 8);
        // a cloth over the front, and goods on top: skeins, yarn balls and a price slate
        var cloth = ArtPalette.Teal;
        // The lower edge alternates between about 1190 and 1170, which gives the cloth its hanging
        // points. It starts at 1094, exactly where the board ends.
        layer.Polygon([V(320, 1094), V(760, 1094), V(740, 1190), V(640, 1170), V(540, 1195), V(440, 1170), V(340, 1190)], Lin(0, 1094, 0, 1195, cloth.Light, cloth.Base, cloth.Dark));
        layer.Stitches([V(330, 1110), V(750, 1110)], 10, 7, 3, Rgba32.White.WithAlpha(0.8f));
        // a stack of folded knitted cloths and a row of yarn balls
        var colours = new[] { ArtPalette.Red, ArtPalette.Yellow, ArtPalette.Blue, ArtPalette.Pink };
        for (var k = 0; k < 4; k++)
        {
            // Cloths are 24 high but only 22 apart, so each overlaps the one below by 2 and no
            // counter shows between them. The pile climbs from y 1044 to 978 and drifts 4 to the
            // right per cloth.
            var y = 1044 - k * 22f;
            layer.RoundRect(320 + k * 4, y, 130, 24, 10, Lin(0, y, 0, y + 24, colours[k].Light, colours[k].Base, colours[k].Dark));
            layer.Stitches([V(334 + k * 4, y + 12), V(436 + k * 4, y + 12)], 6, 4, 2.5f, colours[k].Light);
        }
        // Centre height plus radius comes to 1062 or 1064 for the four balls, just past the
        // board's top edge, so they sit on it. Adjust the centre whenever a radius changes.
        ArtKit.YarnBall(layer, ArtPalette.Green, 500, 1034, 28, 7, tail: false, outline: 2f);
        ArtKit.YarnBall(layer, ArtPalette.Blue, 555, 1036, 26, 2, tail: false, outline: 2f);
        ArtKit.YarnBall(layer, ArtPalette.Orange, 620, 1030, 32, 1, tail: false, outline: 2f);
        ArtKit.YarnBall(layer, ArtPalette.Purple, 670, 1036, 28, 4, tail: true, outline: 2f);
        layer.RoundRect(700, 990, 80, 64, 6, Wood.Dark);
        layer.Rect(706, 996, 68, 52, Rgba32.Hex("#2E3A34"));
        layer.Stitches([V(714, 1012), V(764, 1012)], 6, 4, 3, Rgba32.White.WithAlpha(0.8f));
        layer.Stitches([V(714, 1030), V(750, 1030)], 6, 4, 3, Rgba32.White.WithAlpha(0.8f));
        ArtKit.Shadow(layer, 6, 10, 0.32f);
        c.Draw(layer);
    }

    private static void Scales(Canvas c)
    {
        FloorShadow(c, 890, 1330, 70, 12);
        var layer = c.NewLayer();
        layer.Rect(883, 820, 14, 500, Lin(883, 0, 897, 0, Wood.Light, Wood.Dark));
        layer.Ellipse(890, 1320, 60, 16, Wood.Dark);
        layer.Polygon([V(870, 820), V(910, 820), V(890, 790)], ArtPalette.Gold.Base);
        layer.Line(835, 840, 945, 840, 8, ArtPalette.Gold.Dark);
        layer.Circle(890, 840, 10, ArtPalette.Gold.Light);
        // load both scales the drop of the pan and picks what lies on it. At 1 the pan hangs 12
        // lower, at 974 instead of 962, and holds fleece; at 0 it holds the silver weight.
        foreach (var (x, load) in new[] { (840f, 0f), (940f, 1f) })
        {
            var dip = load * 12f;
            layer.Line(x, 840, x - 30, 960 + dip, 2.5f, ArtPalette.Gold.Dark);
            layer.Line(x, 840, x + 30, 960 + dip, 2.5f, ArtPalette.Gold.Dark);
            layer.Ellipse(x, 962 + dip, 36, 10, Lin(0, 952, 0, 972, ArtPalette.Gold.Light, ArtPalette.Gold.Dark));
            if (load > 0) Fleece(layer, x, 940 + dip, 30, 9);
            else layer.RoundRect(x - 16, 930, 32, 30, 6, Lin(0, 930, 0, 960, ArtPalette.Silver.Light, ArtPalette.Silver.Dark));
        }
        ArtKit.Shadow(layer, 5, 6, 0.3f);
        c.Draw(layer);
    }

    private static void BoltShelves(Canvas c)
    {
        FloorShadow(c, 205, 1320, 110, 12);
        var layer = c.NewLayer();
        layer.Rect(105, 720, 20, 600, Wood.Dark);
        layer.Rect(290, 720, 20, 600, Wood.Dark);
        var bolts = new[] { ArtPalette.Red, ArtPalette.Blue, ArtPalette.Yellow, ArtPalette.Green, ArtPalette.Purple, ArtPalette.Pink, ArtPalette.Orange, ArtPalette.Teal };
        // Rows are 150 apart. A bolt starts 20 below the row's top and is 110 high, so it ends at
        // y + 130, exactly on its board.
        for (var row = 0; row < 4; row++)
        {
            var y = 720 + row * 150f;
            Board(layer, 100, y + 130, 215, 20, 4);
            for (var k = 0; k < 3; k++)
            {
                // Walks through the colours across the rows and wraps at the end: row 2, k = 2
                // gives 8 % 8 = 0, so red comes round again.
                var sw = bolts[(row * 3 + k) % bolts.Length];
                var x = 130 + k * 56f;
                // a bolt of cloth seen end-on: a rolled stack with its board core
                layer.RoundRect(x, y + 20, 50, 110, 10, Lin(x, 0, x + 50, 0, sw.Light, sw.Base, sw.Dark));
                for (var s = 0; s < 4; s++) layer.Line(x + 4, y + 36 + s * 24f, x + 46, y + 36 + s * 24f, 2.5f, sw.Dark.WithAlpha(0.45f));
                layer.Rect(x + 20, y + 20, 10, 110, ArtPalette.Linen.WithAlpha(0.7f));
            }
        }
        // The top board is drawn last so that it covers the upper ends of the posts, which start
        // at 720.
        Board(layer, 95, 705, 225, 24, 6);
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }

    private static void SheepWeathervane(Canvas c)
    {
        var layer = c.NewLayer();
        var iron = Iron.Base;
        // Must equal the middle of the right-hand house, 725 + 340 / 2 = 895, or the vane will
        // stand beside the ridge.
        const float x = 895;
        // The pole comes before the sheep, so the body hides its upper part. Its foot at 330 lies
        // just below the ridge at 327.2, and the gold ball drawn later covers the joint.
        layer.Line(x, 330, x, 226, 7, iron);
        layer.Line(x - 70, 300, x + 60, 300, 4, iron);
        layer.Polygon([V(x + 58, 293), V(x + 72, 300), V(x + 58, 307)], iron);
        layer.Polygon([V(x - 68, 293), V(x - 84, 287), V(x - 80, 300), V(x - 84, 313), V(x - 68, 307)], iron);
        // the sheep: a woolly cloud of a body, a dark head and legs
        foreach (var (dx, dy, r) in new[] { (-26f, 0f, 20f), (-6f, -10f, 22f), (14f, -6f, 21f), (26f, 6f, 17f), (0f, 8f, 20f), (-18f, 12f, 15f) })
            layer.Circle(x + dx, 252 + dy, r, Rad(x - 10 + dx, 244 + dy, r * 1.4f, Rgba32.White, ArtPalette.Cream, ArtPalette.CreamDark));
        layer.Ellipse(x + 40, 244, 13, 17, ArtPalette.BrownDark);
        layer.Circle(x + 43, 240, 3, Rgba32.White);
        foreach (var lx in new[] { -20f, -6f, 8f, 20f }) layer.Line(x + lx, 268, x + lx, 286, 5, ArtPalette.BrownDark);
        layer.Circle(x, 330, 9, ArtPalette.Gold.Base);
        ArtKit.Shadow(layer, 4, 5, 0.25f);
        c.Draw(layer);
    }

    private static void StripedAwning(Canvas c)
    {
        var layer = c.NewLayer();
        // The posts are drawn first so that the cloth hides their tops. They end at 1080, within
        // the height of the stall's top board, which runs from 1060 to 1094.
        layer.Rect(292, 780, 16, 300, Wood.Dark);
        layer.Rect(772, 780, 16, 300, Wood.Dark);
        const float x0 = 260, x1 = 820, top = 760, bottom = 900;
        var stripes = 10;
        for (var k = 0; k < stripes; k++)
        {
            // Ten stripes share 560, so each is 56 wide: the first runs from 260 to 316. An even
            // number makes the awning start in red and end in white.
            var a = x0 + (x1 - x0) * k / stripes;
            var b = x0 + (x1 - x0) * (k + 1) / stripes;
            var sw = k % 2 == 0 ? ArtPalette.Red : new Swatch(Rgba32.White, ArtPalette.Cream, ArtPalette.CreamDark);
            // Shifting the upper edge 20 to the right slants the stripes, which makes the cloth
            // look pitched.
            layer.Polygon([V(a + 20, top), V(b + 20, top), V(b, bottom), V(a, bottom)], Lin(0, top, 0, bottom, sw.Light, sw.Base, sw.Dark));
            // the scalloped hem
            layer.Ellipse((a + b) / 2, bottom, (b - a) / 2, 26, Lin(0, bottom, 0, bottom + 26, sw.Base, sw.Dark));
        }
        // The bar overhangs the slanted upper edge by 10 on both sides, 270 to 850 against 280 to
        // 840, and hides the raw ends of the stripes.
        layer.RoundRect(x0 + 10, top - 14, x1 - x0 + 20, 24, 12, Lin(0, top - 14, 0, top + 10, Wood.Light, Wood.Dark));
        ArtKit.Shadow(layer, 6, 10, 0.3f);
        c.Draw(layer);
    }

    private static void LanternString(Canvas c)
    {
        var layer = c.NewLayer();
        var rope = PathBuilder.QuadBezier(V(100, 490), V(540, 600), V(980, 490), 30);
        layer.Polyline(rope, 4, ArtPalette.BrownDark);
        var colours = new[] { ArtPalette.Yellow, ArtPalette.Red, ArtPalette.Teal, ArtPalette.Orange, ArtPalette.Pink, ArtPalette.Yellow, ArtPalette.Purple };
        for (var k = 0; k < colours.Length; k++)
        {
            // The offsets leave equal margins at both ends of the rope: with seven lanterns the
            // fraction runs from 0.6 / 7.2 = 0.083 to 6.6 / 7.2 = 0.917.
            var p = PointOn(rope, (k + 0.6f) / (colours.Length + 0.2f));
            var sw = colours[k];
            layer.Line(p.X, p.Y, p.X, p.Y + 12, 3, ArtPalette.BrownDark);
            layer.RoundRect(p.X - 10, p.Y + 10, 20, 8, 3, Iron.Base);
            layer.Ellipse(p.X, p.Y + 45, 26, 32, Rad(p.X - 6, p.Y + 38, 34, sw.Light, sw.Base, sw.Dark));
            for (var s = -1; s <= 1; s++) layer.Line(p.X + s * 12, p.Y + 18, p.X + s * 14, p.Y + 72, 2, sw.Dark.WithAlpha(0.5f));
            layer.RoundRect(p.X - 10, p.Y + 74, 20, 8, 3, Iron.Base);
        }
        ArtKit.Shadow(layer, 4, 6, 0.25f);
        c.Draw(layer);
        // The glows wait until the layer is on the canvas, so they brighten the finished lanterns
        // and cast no shadow. The position repeats the expression used for the lanterns, and the
        // two must stay the same.
        for (var k = 0; k < colours.Length; k++)
        {
            var p = PointOn(rope, (k + 0.6f) / (colours.Length + 0.2f));
            ArtKit.Glow(c, p.X, p.Y + 45, 46, 46, colours[k].Light, 0.35f);
        }
    }

    private static void CartOfFleece(Canvas c)
    {
        FloorShadow(c, 275, 1420, 170, 16);
        var layer = c.NewLayer();
        // The fleece goes in first so that the side of the cart, painted afterwards from y 1260
        // down, hides its lower part and it seems to lie inside.
        Fleece(layer, 190, 1240, 70, 2);
        Fleece(layer, 290, 1230, 78, 6);
        Fleece(layer, 370, 1250, 62, 12);
        layer.Polygon([V(120, 1260), V(430, 1260), V(410, 1350), V(140, 1350)], Lin(0, 1260, 0, 1350, Wood.Light, Wood.Base, Wood.Dark));
        // Each plank line is 3 shorter at both ends than the one above, roughly following the
        // tapering sides: 129 to 421, then 132 to 418.
        for (var k = 1; k < 3; k++) layer.Line(126 + k * 3f, 1260 + k * 30f, 424 - k * 3f, 1260 + k * 30f, 4, Wood.Dark.WithAlpha(0.5f));
        layer.Line(430, 1290, 470, 1250, 10, Wood.Dark);
        // The wheels reach 1370 + 50 = 1420, the height of the floor shadow, so the cart stands on
        // the ground.
        foreach (var wx in new[] { 185f, 370f })
        {
            layer.Circle(wx, 1370, 50, Wood.Dark);
            layer.Circle(wx, 1370, 40, Lin(0, 1330, 0, 1410, Wood.Light, Wood.Base));
            for (var k = 0; k < 6; k++)
            {
                // Dividing by 6f keeps the fraction; with whole numbers k / 6 would be 0 for all
                // six spokes. They come out 60 degrees apart, and their length of 38 stays inside
                // the inner disc of 40.
                var a = k / 6f * MathF.Tau;
                layer.Line(wx, 1370, wx + MathF.Cos(a) * 38, 1370 + MathF.Sin(a) * 38, 5, Wood.Dark);
            }
            // The hub is drawn last to cover the point where the spokes meet.
            layer.Circle(wx, 1370, 9, Iron.Base);
        }
        ArtKit.Shadow(layer, 6, 8, 0.3f);
        c.Draw(layer);
    }
}
