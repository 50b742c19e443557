using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    /// <summary>Story characters with a round portrait.</summary>
    public static readonly IReadOnlyList<string> PortraitNames = ["portrait_grandma", "portrait_girl", "portrait_boy", "portrait_cat"];

    private static readonly Swatch Skin = Swatch.Of("#FFE2C6", "#F2BE94", "#B9825C");

    private void RegisterPortraits()
    {
        void P(string name, Rgba32 backdrop, Action<Canvas> draw) =>
            Add(name, SpriteCategory.Portrait, 256, 256, c => { PortraitFrame(c, backdrop, draw); ArtKit.Shadow(c, 4, 6, 0.4f); });
        P("portrait_grandma", Rgba32.Hex("#BFE3D6"), Grandma);
        P("portrait_girl", Rgba32.Hex("#FFD9C2"), Girl);
        P("portrait_boy", Rgba32.Hex("#CFE0FF"), Boy);
        P("portrait_cat", Rgba32.Hex("#F6E7A8"), Cat);
    }

    private static void PortraitFrame(Canvas c, Rgba32 backdrop, Action<Canvas> draw)
    {
        var wood = ArtPalette.Wood;
        var inside = c.NewLayer();
        inside.Circle(128, 128, 112, Rad(128, 100, 150, backdrop.Lighten(0.35f), backdrop, backdrop.Darken(0.12f)));
        inside.With(BlendMode.Atop, () =>
        {
            for (int i = 0; i < 12; i++) inside.Line(0, 20 + i * 20, 256, 20 + i * 20, 5, Rgba32.White.WithAlpha(0.18f));
            draw(inside);
        });
        c.Circle(128, 128, 124, ArtPalette.Outline);
        c.Circle(128, 128, 120, Lin(0, 0, 256, 256, wood.Light, wood.Base, wood.Dark));
        c.Circle(128, 128, 113, ArtPalette.Outline);
        c.Draw(inside);
        c.Stitches(PathBuilder.Circle(128, 128, 116.5f), 8, 6, 2.6f, wood.Light);
    }

    private static void Eyes(Canvas c, float cx, float cy, float gap, float r, bool happy)
    {
        var ink = Rgba32.Hex("#2A1A14");
        foreach (float m in new[] { -1f, 1f })
        {
            float x = cx + m * gap;
            if (happy) c.Arc(x, cy + r * 0.5f, r, MathF.PI * 1.15f, MathF.PI * 1.85f, r * 0.55f, ink);
            else
            {
                c.Ellipse(x, cy, r * 0.8f, r, ink);
                c.Circle(x - r * 0.25f, cy - r * 0.4f, r * 0.32f, Rgba32.White);
            }
            c.Ellipse(x + m * r * 0.6f, cy + r * 2.1f, r * 1.1f, r * 0.6f, Rgba32.Hex("#FF7F8E").WithAlpha(0.45f));
        }
    }

    private static void Smile(Canvas c, float cx, float cy, float r, float w = 4f) =>
        c.Arc(cx, cy - r * 0.4f, r, 0.35f, MathF.PI - 0.35f, w, Rgba32.Hex("#7A2E22"));

    private static void Face(Canvas c, float cx, float cy, float rx, float ry)
    {
        c.Ellipse(cx, cy, rx + 3, ry + 3, ArtPalette.Outline);
        c.Ellipse(cx, cy, rx, ry, Rad(cx - rx * 0.3f, cy - ry * 0.4f, rx * 1.6f, Skin.Light, Skin.Base, Skin.Dark));
        foreach (float m in new[] { -1f, 1f })
        {
            c.Ellipse(cx + m * rx, cy + 6, 11, 15, ArtPalette.Outline);
            c.Ellipse(cx + m * rx, cy + 6, 8, 12, Skin.Base);
        }
        c.Ellipse(cx, cy, rx, ry, Rad(cx - rx * 0.3f, cy - ry * 0.4f, rx * 1.6f, Skin.Light, Skin.Base, Skin.Dark));
    }

    private static void Shoulders(Canvas c, Swatch cloth, bool tenun)
    {
        c.Ellipse(128, 262, 96, 78, ArtPalette.Outline);
        var body = c.NewLayer();
        body.Ellipse(128, 262, 92, 74, Lin(0, 190, 0, 256, cloth.Light, cloth.Base, cloth.Dark));
        if (tenun)
        {
            body.With(BlendMode.Atop, () =>
            {
                for (int i = -3; i <= 3; i++)
                {
                    float x = 128 + i * 26;
                    body.Polygon([V(x, 200), V(x + 12, 214), V(x, 228), V(x - 12, 214)], ArtPalette.Yellow.Base);
                    body.Polygon([V(x, 207), V(x + 5, 214), V(x, 221), V(x - 5, 214)], ArtPalette.Navy.Base);
                }
                body.Stitches([V(30, 236), V(226, 236)], 7, 5, 3, Rgba32.White.WithAlpha(0.7f));
            });
        }
        c.Draw(body);
        c.Rect(112, 176, 32, 24, ArtPalette.Outline);
        c.Rect(115, 174, 26, 24, Skin.Base.Darken(0.08f));
    }

    private static void Grandma(Canvas c)
    {
        var hair = Swatch.Of("#FFFFFF", "#D8D4DA", "#8F8894");
        Shoulders(c, ArtPalette.Purple, tenun: true);
        c.Circle(128, 56, 30, ArtPalette.Outline);
        c.Circle(128, 56, 27, Rad(118, 46, 34, hair.Light, hair.Base, hair.Dark));
        ArtKit.Strands(c, ArtKit.WoundStrands(128, 56, 27, 0.4f, 1.2f, 4, 0.6f), 2.2f, hair.Dark, hair.Light);
        c.Line(104, 44, 152, 68, 4, ArtPalette.Wood.Base);
        Face(c, 128, 126, 56, 60);
        c.Shape(60, 56, 196, 130, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 110, 64, 54), y - 112 - MathF.Abs(x - 128) * 0.35f) - 3, ArtPalette.Outline);
        c.Shape(60, 56, 196, 130, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 110, 61, 51), y - 110 - MathF.Abs(x - 128) * 0.35f), Lin(0, 56, 0, 130, hair.Light, hair.Base));
        Eyes(c, 128, 132, 24, 9, happy: true);
        foreach (float m in new[] { -1f, 1f }) c.StrokeCircle(128 + m * 24, 134, 17, 4.5f, ArtPalette.BrownDark);
        c.Line(118, 132, 138, 132, 4, ArtPalette.BrownDark);
        Smile(c, 128, 164, 16);
        c.Ellipse(128, 148, 6, 5, Skin.Dark.WithAlpha(0.6f));
    }

    private static void Girl(Canvas c)
    {
        var hair = Swatch.Of("#7A4A32", "#4A2A1C", "#22120B");
        Shoulders(c, ArtPalette.Yellow, tenun: true);
        c.Ellipse(128, 112, 74, 80, ArtPalette.Outline);
        c.Ellipse(128, 112, 71, 77, Lin(0, 40, 0, 190, hair.Light, hair.Base, hair.Dark));
        // Braid over the shoulder.
        for (int i = 0; i < 5; i++)
        {
            c.Ellipse(186 + i * 2, 150 + i * 16, 14, 11, ArtPalette.Outline);
            c.Ellipse(186 + i * 2, 150 + i * 16, 11, 8, hair.Base);
        }
        c.Circle(198, 232, 8, ArtPalette.Red.Base);
        Face(c, 128, 130, 54, 58);
        c.Shape(66, 60, 190, 120, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 98, 60, 44), y - 102 + MathF.Sin(x * 0.18f) * 4) - 3, ArtPalette.Outline);
        c.Shape(66, 60, 190, 120, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 98, 57, 41), y - 100 + MathF.Sin(x * 0.18f) * 4), Lin(0, 60, 0, 110, hair.Light, hair.Base));
        c.Ellipse(168, 86, 16, 10, ArtPalette.Pink.Base);
        c.Circle(168, 86, 6, ArtPalette.Pink.Light);
        Eyes(c, 128, 134, 23, 10, happy: false);
        Smile(c, 128, 166, 14);
    }

    private static void Boy(Canvas c)
    {
        var hair = Swatch.Of("#4A3A34", "#241A16", "#0E0907");
        var cap = ArtPalette.Teal;
        Shoulders(c, ArtPalette.Blue, tenun: false);
        Face(c, 128, 130, 56, 60);
        c.Shape(64, 70, 192, 112, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 104, 62, 40), y - 108 + (MathF.Abs(x - 128) < 40 ? 6 : 0)) - 3, ArtPalette.Outline);
        c.Shape(64, 70, 192, 112, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 104, 59, 37), y - 106 + (MathF.Abs(x - 128) < 40 ? 6 : 0)), hair.Base);
        c.Shape(64, 40, 192, 100, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 90, 62, 52), y - 88) - 3, ArtPalette.Outline);
        c.Shape(64, 40, 192, 100, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 128, 90, 59, 49), y - 86), Lin(0, 40, 0, 88, cap.Light, cap.Base, cap.Dark));
        c.RoundRect(128, 80, 80, 14, 7, ArtPalette.Outline);
        c.RoundRect(131, 82, 74, 9, 5, cap.Dark);
        c.Stitches([V(72, 76), V(184, 76)], 6, 4, 2.4f, Rgba32.White.WithAlpha(0.7f));
        c.Circle(128, 40, 6, cap.Dark);
        Eyes(c, 128, 134, 24, 10, happy: false);
        c.Shape(104, 150, 152, 180, (x, y) => MathF.Max(Sdf.Circle(x, y, 128, 156, 20), 158 - y), Rgba32.Hex("#7A2E22"));
        c.Shape(104, 150, 152, 180, (x, y) => MathF.Max(Sdf.Circle(x, y, 128, 156, 16), 160 - y), Rgba32.White);
    }

    private static void Cat(Canvas c)
    {
        var fur = Swatch.Of("#FFE0B0", "#F29A3C", "#A4540F");
        var o = ArtPalette.Outline;
        ArtKit.YarnBall(c.Sub(0, 0, 1), ArtPalette.Blue, 190, 214, 32, 2, tail: false);
        c.Ellipse(110, 262, 84, 70, o);
        c.Ellipse(110, 262, 80, 66, Lin(0, 196, 0, 256, fur.Light, fur.Base));
        foreach (float m in new[] { -1f, 1f })
        {
            var ear = new[] { V(128 + m * 66, 110), V(128 + m * 62, 34), V(128 + m * 18, 76) };
            c.RoundPolygon(ear, 6, o);
            c.RoundPolygon(ear, 2, fur.Base);
            c.Polygon([V(128 + m * 58, 98), V(128 + m * 58, 52), V(128 + m * 30, 80)], ArtPalette.Pink.Light);
        }
        c.Ellipse(128, 132, 76, 64, o);
        c.Ellipse(128, 132, 73, 61, Rad(110, 110, 100, fur.Light, fur.Base, fur.Dark));
        c.With(BlendMode.Atop, () =>
        {
            for (int i = -1; i <= 1; i++) c.Line(128 + i * 16, 70, 128 + i * 12, 92, 7, fur.Dark);
            foreach (float m in new[] { -1f, 1f }) for (int i = 0; i < 2; i++) c.Line(128 + m * 74, 120 + i * 14, 128 + m * 54, 124 + i * 12, 6, fur.Dark);
        });
        c.Ellipse(128, 160, 36, 24, fur.Light);
        foreach (float m in new[] { -1f, 1f })
        {
            c.Ellipse(128 + m * 28, 128, 11, 15, Rgba32.Hex("#3A7A2A"));
            c.Ellipse(128 + m * 28, 128, 4, 12, Rgba32.Hex("#10200A"));
            c.Circle(128 + m * 28 - 3, 122, 3.5f, Rgba32.White);
            for (int i = -1; i <= 1; i++) c.Line(128 + m * 22, 158 + i * 6, 128 + m * 70, 152 + i * 12, 2, o);
        }
        c.Polygon([V(120, 148), V(136, 148), V(128, 157)], ArtPalette.Pink.Base);
        c.Arc(120, 160, 8, 0.2f, MathF.PI - 0.4f, 3, o);
        c.Arc(136, 160, 8, 0.4f, MathF.PI - 0.2f, 3, o);
    }
}
