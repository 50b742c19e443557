using System.Numerics;
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

/// <summary>
/// A cosy craft room seen from the doorway, drawn on a 1080 x 1920 design: papered wall with a window, a shelf of
/// yarn, a spinning wheel, an armchair with a lamp, a woven rug on a plank floor. Each room has its own colours.
/// </summary>
public static class RoomArt
{
    public const float DesignWidth = 1080f, DesignHeight = 1920f;

    private readonly record struct Theme(Rgba32 Wall, Rgba32 WallDark, Rgba32 Pattern, Swatch Rug, Swatch Curtain, Swatch Chair);

    private static readonly Theme[] Themes =
    [
        new(Rgba32.Hex("#F6D9B8"), Rgba32.Hex("#E7B98F"), Rgba32.Hex("#EBC39C"), ArtPalette.Red, ArtPalette.Pink, ArtPalette.Teal),
        new(Rgba32.Hex("#DCE8CF"), Rgba32.Hex("#B9CDA4"), Rgba32.Hex("#C9DBB5"), ArtPalette.Blue, ArtPalette.Yellow, ArtPalette.Red),
        new(Rgba32.Hex("#E8DDF2"), Rgba32.Hex("#C8B6DC"), Rgba32.Hex("#D8CAE8"), ArtPalette.Purple, ArtPalette.Teal, ArtPalette.Orange),
        new(Rgba32.Hex("#FBE3C9"), Rgba32.Hex("#EDBE95"), Rgba32.Hex("#F3CFAA"), ArtPalette.Green, ArtPalette.Red, ArtPalette.Blue),
        new(Rgba32.Hex("#D6ECEF"), Rgba32.Hex("#A9CFD5"), Rgba32.Hex("#BFDDE2"), ArtPalette.Orange, ArtPalette.Purple, ArtPalette.Pink),
    ];

    /// <summary>Draws room <paramref name="roomIndex"/> at <paramref name="width"/> pixels wide (the height follows the design).</summary>
    public static PixelImage Draw(int roomIndex, int width = 540)
    {
        var scale = width / DesignWidth;
        var img = new PixelImage(width, (int)MathF.Round(DesignHeight * scale));
        var c = new Canvas(img, scale);
        var t = Themes[((roomIndex % Themes.Length) + Themes.Length) % Themes.Length];
        Wall(c, t);
        Window(c, t);
        Frames(c, t);
        Shelf(c, roomIndex);
        Wainscot(c);
        Floor(c);
        Rug(c, t);
        SpinningWheel(c);
        Armchair(c, t);
        LampTable(c);
        Basket(c, roomIndex);
        Light(c);
        return img;
    }

    private static void Wall(Canvas c, Theme t)
    {
        c.Rect(0, 0, 1080, 1240, Lin(0, 0, 0, 1240, t.WallDark, t.Wall, t.Wall));
        for (var x = 0f; x < 1080; x += 90) c.Rect(x + 30, 90, 30, 1150, t.Pattern.WithAlpha(0.55f));
        for (var y = 160f; y < 1200; y += 120)
            for (var x = 45f; x < 1080; x += 90)
            {
                var ox = (int)(y / 120) % 2 == 0 ? 0 : 45;
                var cx = x + ox;
                c.Polygon([V(cx, y - 12), V(cx + 9, y), V(cx, y + 12), V(cx - 9, y)], t.WallDark.WithAlpha(0.45f));
            }
        // ceiling beam
        var wood = ArtPalette.Wood;
        c.Rect(0, 0, 1080, 96, Lin(0, 0, 0, 96, wood.Dark, wood.Base, wood.Dark));
        c.Rect(0, 90, 1080, 12, ArtPalette.Shadow.WithAlpha(0.35f));
        for (var x = 60f; x < 1080; x += 240) c.Circle(x, 48, 7, wood.Dark.Darken(0.3f));
    }

    private static void Window(Canvas c, Theme t)
    {
        const float x = 330, y = 300, w = 420, h = 500;
        var wood = ArtPalette.Wood;
        c.RoundRect(x - 34, y - 34, w + 68, h + 68, 24, ArtPalette.Shadow.WithAlpha(0.25f), 18);
        c.RoundRect(x - 28, y - 28, w + 56, h + 56, 20, Lin(0, y - 28, 0, y + h + 28, wood.Light, wood.Base, wood.Dark));
        // sky, hills and clouds, seen through the pane only: drawn on a layer of their own and kept inside it
        var view = c.NewLayer();
        view.RoundRect(x, y, w, h, 8, Lin(0, y, 0, y + h, Rgba32.Hex("#8FD0FF"), Rgba32.Hex("#CDEBFF"), Rgba32.Hex("#FFF1D6")));
        view.With(Engine.Graphics.BlendMode.Atop, () =>
        {
            view.Ellipse(x + 120, y + 130, 70, 28, Rgba32.White.WithAlpha(0.9f));
            view.Ellipse(x + 170, y + 115, 54, 30, Rgba32.White.WithAlpha(0.9f));
            view.Ellipse(x + 320, y + 200, 60, 22, Rgba32.White.WithAlpha(0.8f));
            view.Ellipse(x + 120, y + h + 60, 240, 170, Lin(0, y + 300, 0, y + h, ArtPalette.Leaf.Light, ArtPalette.Leaf.Base));
            view.Ellipse(x + 360, y + h + 90, 230, 180, Lin(0, y + 330, 0, y + h, ArtPalette.Leaf.Base, ArtPalette.Leaf.Dark));
            view.Circle(x + 80, y + h - 70, 26, ArtPalette.Leaf.Dark);
            view.Circle(x + 340, y + h - 110, 32, ArtPalette.Leaf.Dark.Darken(0.1f));
            view.Rect(x, y, w, h, Rgba32.White.WithAlpha(0.04f));
        });
        c.Draw(view);
        // muntins
        c.Rect(x + w / 2 - 9, y, 18, h, wood.Base);
        c.Rect(x, y + h * 0.45f - 9, w, 18, wood.Base);
        c.Line(x + 30, y + 40, x + 110, y + 120, 10, Rgba32.White.WithAlpha(0.35f));
        // sill
        c.RoundRect(x - 60, y + h + 18, w + 120, 40, 10, Lin(0, y + h + 18, 0, y + h + 58, wood.Light, wood.Dark));
        // plant on the sill
        c.RoundRect(x + w - 110, y + h - 40, 80, 62, 10, Lin(0, y + h - 40, 0, y + h + 22, ArtPalette.Orange.Base, ArtPalette.Orange.Dark));
        foreach (var (dx, dy, r) in new[] { (-30f, -90f, 34f), (10f, -120f, 38f), (45f, -80f, 30f), (0f, -70f, 30f) })
            c.Ellipse(x + w - 70 + dx, y + h - 40 + dy, r, r * 0.8f, Rad(x + w - 80 + dx, y + h - 60 + dy, r * 1.4f, ArtPalette.Leaf.Light, ArtPalette.Leaf.Base, ArtPalette.Leaf.Dark));
        // curtains
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = side < 0 ? x - 70 : x + w + 70;
            var inner = side < 0 ? x + 40 : x + w - 40;
            var pts = new List<Vector2> { V(ex, y - 70), V(inner, y - 70) };
            pts.AddRange(PathBuilder.QuadBezier(V(inner, y - 70), V(inner - side * 10, y + 260), V(ex + side * 20, y + 330), 16));
            pts.AddRange(PathBuilder.QuadBezier(V(ex + side * 20, y + 330), V(ex + side * 70, y + 520), V(ex + side * 40, y + h + 40), 16));
            pts.Add(V(ex, y + h + 40));
            c.Polygon(pts, Lin(ex, 0, inner, 0, t.Curtain.Dark, t.Curtain.Base, t.Curtain.Light));
            for (var k = 1; k < 4; k++)
            {
                var fx = ex + side * k * 18;
                c.Line(fx, y - 60, fx + side * 6, y + 300, 4, t.Curtain.Dark.WithAlpha(0.35f));
            }
            c.Ellipse(ex + side * 32, y + 330, 30, 16, ArtPalette.Gold.Base);
        }
        c.RoundRect(x - 110, y - 92, w + 220, 26, 13, Lin(0, y - 92, 0, y - 66, wood.Light, wood.Dark));
        c.Circle(x - 110, y - 79, 20, wood.Dark);
        c.Circle(x + w + 110, y - 79, 20, wood.Dark);
    }

    private static void Frames(Canvas c, Theme t)
    {
        // a woven sampler on the right wall
        const float x = 850, y = 330;
        c.RoundRect(x - 10, y - 10, 200, 250, 14, ArtPalette.Shadow.WithAlpha(0.25f), 10);
        c.RoundRect(x, y, 180, 230, 10, Lin(0, y, 0, y + 230, ArtPalette.Gold.Light, ArtPalette.Gold.Dark));
        c.Rect(x + 18, y + 18, 144, 194, ArtPalette.Cream);
        for (var i = 0; i < 6; i++)
        {
            var col = ArtPalette.Yarn[i % 5];
            c.Rect(x + 18, y + 24 + i * 32, 144, 14, col.Base.WithAlpha(0.85f));
            c.Stitches([V(x + 22, y + 31 + i * 32), V(x + 158, y + 31 + i * 32)], 6, 5, 2, col.Dark);
        }
        // a small round portrait frame on the left wall
        c.Circle(150, 420, 92, ArtPalette.Shadow.WithAlpha(0.22f), 10);
        c.Circle(150, 412, 86, Lin(0, 330, 0, 500, ArtPalette.Wood.Light, ArtPalette.Wood.Dark));
        c.Circle(150, 412, 68, Rad(130, 380, 110, Rgba32.Hex("#FFF6E6"), t.Pattern));
        ArtKit.YarnBall(c, ArtPalette.Pink, 150, 420, 40, 3, tail: false, outline: 2.5f);
    }

    private static void Shelf(Canvas c, int roomIndex)
    {
        var wood = ArtPalette.Wood;
        const float y = 720;
        c.Rect(40, y + 26, 230, 14, ArtPalette.Shadow.WithAlpha(0.25f));
        c.RoundRect(30, y, 250, 28, 6, Lin(0, y, 0, y + 28, wood.Light, wood.Dark));
        c.Polygon([V(60, y + 28), V(80, y + 28), V(70, y + 70)], wood.Dark);
        c.Polygon([V(230, y + 28), V(250, y + 28), V(240, y + 70)], wood.Dark);
        var colours = ArtPalette.Yarn;
        ArtKit.YarnBall(c, colours[(roomIndex + 1) % 5], 80, y - 42, 42, 11, tail: false, outline: 2.5f);
        ArtKit.YarnBall(c, colours[(roomIndex + 3) % 5], 160, y - 36, 36, 5, tail: false, outline: 2.5f);
        // a jar of needles
        c.RoundRect(210, y - 84, 56, 84, 12, Lin(210, 0, 266, 0, Rgba32.Hex("#D9F1FF").WithAlpha(0.85f), Rgba32.Hex("#A9D6F0").WithAlpha(0.85f)));
        c.Line(226, y - 80, 218, y - 130, 5, ArtPalette.Silver.Dark);
        c.Line(246, y - 80, 256, y - 138, 5, ArtPalette.Silver.Dark);
        c.Circle(218, y - 132, 8, ArtPalette.Red.Base);
        c.Circle(256, y - 140, 8, ArtPalette.Blue.Base);
    }

    private static void Wainscot(Canvas c)
    {
        var wood = ArtPalette.Wood;
        c.Rect(0, 1010, 1080, 230, Lin(0, 1010, 0, 1240, wood.Light.Lerp(wood.Base, 0.4f), wood.Base));
        c.Rect(0, 1000, 1080, 22, Lin(0, 1000, 0, 1022, wood.Light, wood.Dark));
        for (var x = 20f; x < 1080; x += 180)
        {
            c.RoundRect(x, 1050, 150, 160, 10, wood.Dark.WithAlpha(0.18f));
            c.StrokeRoundRect(x, 1050, 150, 160, 10, 4, wood.Dark.WithAlpha(0.35f));
        }
        c.Rect(0, 1228, 1080, 16, wood.Dark);
    }

    private static void Floor(Canvas c)
    {
        var wood = ArtPalette.Wood;
        c.Rect(0, 1240, 1080, 680, Lin(0, 1240, 0, 1920, wood.Base.Lerp(wood.Dark, 0.2f), wood.Base, wood.Dark.Lerp(wood.Base, 0.3f)));
        // planks converge towards a point above the room's centre
        for (var i = -8; i <= 8; i++)
        {
            var top = 540 + i * 95f;
            var bottom = 540 + i * 210f;
            c.Line(top, 1240, bottom, 1920, 3, wood.Dark.WithAlpha(0.45f));
        }
        for (var k = 0; k < 7; k++)
        {
            var y = 1240 + 680 * (1f - MathF.Pow(0.78f, k + 1));
            c.Line(0, y, 1080, y, 2, wood.Dark.WithAlpha(0.22f));
        }
        c.Rect(0, 1240, 1080, 30, ArtPalette.Shadow.WithAlpha(0.22f));
    }

    private static void Rug(Canvas c, Theme t)
    {
        const float cx = 540, cy = 1560;
        c.Ellipse(cx, cy + 14, 430, 170, ArtPalette.Shadow.WithAlpha(0.3f), 14);
        var rings = new[] { t.Rug.Dark, t.Rug.Base, ArtPalette.Cream, t.Rug.Light, t.Rug.Base, ArtPalette.CreamDark, t.Rug.Dark };
        for (var i = 0; i < rings.Length; i++)
        {
            var k = 1f - i * 0.13f;
            c.Ellipse(cx, cy, 420 * k, 160 * k, rings[i]);
        }
        var rug = c.NewLayer();
        rug.Ellipse(cx, cy, 420, 160, Rgba32.White);
        rug.With(BlendMode.Atop, () => ArtKit.Felt(rug, 23, 0.08f));
        c.With(BlendMode.Multiply, () => c.Draw(rug, 0.5f));
        c.Stitches(PathBuilder.Ellipse(cx, cy, 395, 148), 12, 8, 3, ArtPalette.Cream.WithAlpha(0.8f));
        for (var i = 0; i < 28; i++)
        {
            var a = i / 28f * MathF.Tau;
            var p = V(cx + MathF.Cos(a) * 422, cy + MathF.Sin(a) * 162);
            c.Line(p.X, p.Y, p.X + MathF.Cos(a) * 18, p.Y + MathF.Sin(a) * 10, 4, t.Rug.Dark);
        }
    }

    private static void SpinningWheel(Canvas c)
    {
        var wood = ArtPalette.Wood;
        var layer = c.NewLayer();
        const float cx = 230, cy = 1100, r = 150;
        layer.Line(120, 1360, 180, 1180, 16, wood.Dark);
        layer.Line(340, 1360, 280, 1180, 16, wood.Dark);
        layer.Line(110, 1360, 370, 1360, 22, wood.Base);
        layer.RoundRect(150, 1250, 200, 40, 12, Lin(0, 1250, 0, 1290, wood.Light, wood.Dark));
        layer.StrokeCircle(cx, cy, r, 18, wood.Base);
        layer.StrokeCircle(cx, cy, r - 12, 5, wood.Dark.WithAlpha(0.6f));
        for (var i = 0; i < 10; i++)
        {
            var a = i / 10f * MathF.Tau;
            layer.Line(cx, cy, cx + MathF.Cos(a) * (r - 8), cy + MathF.Sin(a) * (r - 8), 7, wood.Light.Lerp(wood.Base, 0.4f));
        }
        layer.Circle(cx, cy, 26, Rad(cx - 8, cy - 8, 30, wood.Light, wood.Dark));
        layer.Line(cx, cy, 380, 1010, 3, ArtPalette.Cream);
        layer.RoundRect(360, 990, 40, 70, 10, Lin(0, 990, 0, 1060, ArtPalette.Cream, ArtPalette.Linen));
        layer.Line(380, 960, 380, 1080, 8, wood.Dark);
        layer.DropShadow(10, 14, 12, ArtPalette.Shadow.WithAlpha(0.35f));
        c.Draw(layer);
    }

    private static void Armchair(Canvas c, Theme t)
    {
        var s = t.Chair;
        var layer = c.NewLayer();
        const float x = 640, y = 1040;
        layer.RoundRect(x + 20, y, 320, 300, 90, Lin(0, y, 0, y + 300, s.Light, s.Base, s.Dark));
        layer.RoundRect(x, y + 150, 90, 230, 40, Lin(x, 0, x + 90, 0, s.Base, s.Dark));
        layer.RoundRect(x + 270, y + 150, 90, 230, 40, Lin(x + 270, 0, x + 360, 0, s.Dark, s.Base));
        layer.RoundRect(x + 60, y + 250, 240, 110, 36, Lin(0, y + 250, 0, y + 360, s.Light, s.Base));
        layer.Stitches(PathBuilder.RoundedRect(x + 60, y + 30, 260, 200, 70), 10, 7, 3, s.Light.WithAlpha(0.8f));
        layer.Rect(x + 40, y + 370, 22, 50, ArtPalette.Wood.Dark);
        layer.Rect(x + 300, y + 370, 22, 50, ArtPalette.Wood.Dark);
        // a knitted throw over the back
        layer.Polygon([V(x + 130, y - 8), V(x + 300, y + 10), V(x + 280, y + 150), V(x + 150, y + 120)], Lin(0, y, 0, y + 150, ArtPalette.Cream, ArtPalette.CreamDark));
        for (var k = 0; k < 5; k++) layer.Line(x + 150 + k * 30, y + 4 + k * 3, x + 160 + k * 28, y + 124 + k * 4, 4, ArtPalette.Linen);
        // cushion
        layer.RoundRect(x + 120, y + 180, 130, 110, 30, Lin(0, y + 180, 0, y + 290, ArtPalette.Yellow.Light, ArtPalette.Yellow.Base));
        layer.Stitches(PathBuilder.RoundedRect(x + 132, y + 192, 106, 86, 22), 7, 5, 2.4f, ArtPalette.Yellow.Dark);
        layer.DropShadow(10, 16, 14, ArtPalette.Shadow.WithAlpha(0.4f));
        c.Draw(layer);
    }

    private static void LampTable(Canvas c)
    {
        var wood = ArtPalette.Wood;
        var layer = c.NewLayer();
        layer.Ellipse(540, 1250, 80, 22, Lin(0, 1228, 0, 1272, wood.Light, wood.Dark));
        layer.Rect(530, 1260, 20, 130, wood.Dark);
        layer.Ellipse(540, 1392, 60, 14, wood.Dark);
        layer.Rect(534, 1130, 12, 112, ArtPalette.Gold.Dark);
        layer.Polygon([V(480, 1140), V(600, 1140), V(570, 1060), V(510, 1060)], Lin(0, 1060, 0, 1140, Rgba32.Hex("#FFF4C8"), Rgba32.Hex("#F2C770")));
        layer.Ellipse(540, 1236, 36, 12, ArtPalette.Gold.Base);
        layer.DropShadow(6, 10, 10, ArtPalette.Shadow.WithAlpha(0.35f));
        c.Draw(layer);
        ArtKit.Glow(c, 540, 1110, 170, 150, Rgba32.Hex("#FFE9A8"), 0.35f);
    }

    private static void Basket(Canvas c, int roomIndex)
    {
        var layer = c.NewLayer();
        var b = ArtPalette.Burlap;
        layer.RoundRect(80, 1420, 230, 150, 30, Lin(0, 1420, 0, 1570, b.Light, b.Base, b.Dark));
        for (var k = 0; k < 6; k++) layer.Line(80, 1440 + k * 22, 310, 1440 + k * 22, 4, b.Dark.WithAlpha(0.45f));
        for (var k = 0; k < 10; k++) layer.Line(100 + k * 22, 1420, 100 + k * 22, 1570, 3, b.Light.WithAlpha(0.4f));
        layer.DropShadow(8, 12, 10, ArtPalette.Shadow.WithAlpha(0.35f));
        c.Draw(layer);
        ArtKit.YarnBall(c, ArtPalette.Yarn[roomIndex % 5], 140, 1410, 52, 2, tail: false, outline: 2.5f);
        ArtKit.YarnBall(c, ArtPalette.Yarn[(roomIndex + 2) % 5], 235, 1400, 58, 7, tail: true, outline: 2.5f);
        ArtKit.YarnBall(c, ArtPalette.Yarn[(roomIndex + 4) % 5], 190, 1370, 46, 9, tail: false, outline: 2.5f);
    }

    private static void Light(Canvas c)
    {
        // sunlight from the window pooled on the floor, and a soft vignette at the edges
        c.With(BlendMode.Screen, () => ArtKit.Glow(c, 540, 1420, 460, 200, Rgba32.Hex("#FFF2C4"), 0.25f));
        c.Rect(0, 0, 1080, 1920, new RadialGradient(540, 900, 900, 1200,
            Stop(0.6f, ArtPalette.Shadow.WithAlpha(0f)), Stop(1f, ArtPalette.Shadow.WithAlpha(0.35f))));
    }
}
