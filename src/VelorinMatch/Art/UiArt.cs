/*
 * Draws the interface sprites and registers them under ui_ names. RegisterUi passes each one a
 * size and a drawing callback; the drawing methods use fixed coordinates that belong to that size,
 * so size and art have to change together. Round icons share RoundIcon, which paints the disc and
 * then hands the canvas to a glyph callback. Many outlines are made by painting a shape larger in
 * the outline colour and then smaller in its own, so the order of calls decides what is visible.
 */
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    /// <summary>Button colours by name; the menus pick them by meaning (green = go, red = quit...).</summary>
    public static readonly IReadOnlyList<string> ButtonColors = ["green", "blue", "orange", "red", "purple", "grey"];

    /// <summary>
    /// Grey has no arm of its own and takes the default, as does an unknown name. A colour added to
    /// ButtonColors therefore needs an arm here, or its button comes out grey without an error.
    /// </summary>
    private static Swatch ButtonSwatch(string name) => name switch
    {
        "green" => ArtPalette.Green,
        "blue" => ArtPalette.Blue,
        "orange" => ArtPalette.Orange,
        "red" => ArtPalette.Red,
        "purple" => ArtPalette.Purple,
        _ => Swatch.Of("#F2EEE8", "#B8B0A6", "#6D655C"),
    };

    private void RegisterUi()
    {
        // Wraps draw so that the shadow call comes after the art. Shadow is on unless switched
        // off, as it is for the inner panel, the bars and the empty star and heart.
        void U(string name, float w, float h, Action<Canvas> draw, bool shadow = true) =>
            Add(name, SpriteCategory.Ui, w, h, c => { draw(c); if (shadow) ArtKit.Shadow(c, 3, 4, 0.35f); });

        U("ui_panel", 256, 256, Panel);
        U("ui_panel_inner", 128, 128, InnerPanel, shadow: false);
        U("ui_ribbon", 384, 112, Ribbon);
        // col is a new variable in each pass of foreach, so every callback keeps its own colour
        // even when it is run later.
        foreach (var col in ButtonColors) U("ui_button_" + col, 256, 104, c => Button(c, ButtonSwatch(col)));
        U("ui_bar_bg", 256, 44, BarBack, shadow: false);
        U("ui_bar_fill", 256, 44, c => BarFill(c, ArtPalette.Green), shadow: false);
        U("ui_bar_fill_gold", 256, 44, c => BarFill(c, ArtPalette.Gold), shadow: false);
        U("ui_coin", 128, 128, c => CoinShape(c, 64, 64, 50));
        U("ui_star", 128, 128, c => Star(c, true));
        U("ui_star_empty", 128, 128, c => Star(c, false), shadow: false);
        U("ui_crown", 128, 128, Crown);
        U("ui_heart", 128, 128, c => Heart(c, true));
        U("ui_heart_empty", 128, 128, c => Heart(c, false), shadow: false);
        U("ui_chest_closed", 128, 128, c => Chest(c, false));
        U("ui_chest_open", 128, 128, c => Chest(c, true));
        U("ui_gear", 128, 128, Gear);
        U("ui_lock", 128, 128, Lock);
        U("ui_check", 128, 128, Check);
        U("ui_close", 128, 128, c => RoundIcon(c, ArtPalette.Red, g => { Glyph(g, [V(44, 44), V(84, 84)], 15); Glyph(g, [V(84, 44), V(44, 84)], 15); }));
        U("ui_plus", 128, 128, c => RoundIcon(c, ArtPalette.Green, g => { Glyph(g, [V(64, 38), V(64, 90)], 16); Glyph(g, [V(38, 64), V(90, 64)], 16); }));
        U("ui_arrow_left", 128, 128, c => RoundIcon(c, ArtPalette.Orange, g => Glyph(g, [V(74, 38), V(48, 64), V(74, 90)], 16)));
        U("ui_arrow_right", 128, 128, c => RoundIcon(c, ArtPalette.Orange, g => Glyph(g, [V(54, 38), V(80, 64), V(54, 90)], 16)));
        U("ui_music", 128, 128, c => RoundIcon(c, ArtPalette.Blue, MusicGlyph));
        U("ui_sound", 128, 128, c => RoundIcon(c, ArtPalette.Blue, SoundGlyph));
        U("ui_vibrate", 128, 128, c => RoundIcon(c, ArtPalette.Blue, VibrateGlyph));
        U("ui_infinity", 128, 128, Infinity);
        U("ui_clock", 128, 128, Clock);
        U("ui_hand", 128, 128, Hand);
        U("ui_tab_home", 128, 128, House);
        U("ui_tab_room", 128, 128, Sofa);
        U("ui_tab_leaderboard", 128, 128, Trophy);
        U("ui_tab_gallery", 128, 128, FabricFrame);
    }

    // ---- panels, buttons, bars ----

    private static void Panel(Canvas c)
    {
        var wood = ArtPalette.Wood;
        // Four nested rounded shapes make the frame: outline from 4, wood from 7, a dark groove
        // from 16 and felt from 18, so 9 units of wood stay visible at the left edge. Keep the
        // insets in this order when resizing.
        c.RoundRect(4, 4, 248, 248, 42, ArtPalette.Outline);
        c.RoundRect(7, 7, 242, 242, 39, Lin(0, 0, 0, 256, wood.Light, wood.Base, wood.Dark));
        c.RoundRect(16, 16, 224, 222, 32, ArtPalette.Outline.WithAlpha(0.6f));
        var felt = c.NewLayer();
        felt.RoundRect(18, 18, 220, 218, 30, Lin(0, 18, 0, 236, ArtPalette.Cream, ArtPalette.CreamDark));
        // Atop holds the grain and the shadow stroke to the cream area. The stroke is 12 wide on
        // the edge itself, so its outer half would otherwise land on the wood.
        felt.With(BlendMode.Atop, () =>
        {
            ArtKit.Felt(felt, 91, 0.05f);
            felt.StrokeRoundRect(18, 18, 220, 218, 30, 12, ArtPalette.Shadow.WithAlpha(0.18f), 10);
        });
        c.Draw(felt);
        c.Stitches(PathBuilder.RoundedRect(30, 30, 196, 194, 20), 9, 6, 3, ArtPalette.Stitch);
        c.Arc(60, 40, 30, MathF.PI * 1.05f, MathF.PI * 1.45f, 4, Rgba32.White.WithAlpha(0.45f));
    }

    private static void InnerPanel(Canvas c)
    {
        c.RoundRect(4, 4, 120, 120, 22, ArtPalette.Linen);
        c.StrokeRoundRect(4, 4, 120, 120, 22, 8, ArtPalette.Shadow.WithAlpha(0.22f), 8);
        c.Stitches(PathBuilder.RoundedRect(13, 13, 102, 102, 14), 7, 5, 2.4f, ArtPalette.Stitch.WithAlpha(0.8f));
    }

    private static void Ribbon(Canvas c)
    {
        var red = ArtPalette.Red;
        var o = ArtPalette.Outline;
        // m mirrors the tail: -1 is left, 1 right. On the left the tail runs from x = 4 to 42 and
        // its notch is cut in to 26; on the right it runs from 380 back to 342 with the notch at
        // 358. The tails come before the band, which covers the upper part of their inner ends.
        foreach (float m in new[] { -1f, 1f })
        {
            float ex = m < 0 ? 4 : 380;
            var tail = new[] { V(ex, 38), V(192 + m * 150, 38), V(192 + m * 150, 100), V(ex, 100), V(ex - m * 22, 69) };
            c.RoundPolygon(tail, 3, o);
            c.Polygon(tail, Lin(0, 38, 0, 100, red.Base.Darken(0.15f), red.Dark));
            c.Polygon([V(192 + m * 150, 84), V(192 + m * 126, 84), V(192 + m * 150, 100)], red.Dark.Darken(0.3f));
        }
        c.RoundRect(40, 14, 304, 72, 12, o);
        c.RoundRect(44, 18, 296, 64, 9, Lin(0, 18, 0, 82, red.Light, red.Base, red.Dark));
        c.RoundRect(52, 22, 280, 16, 8, Rgba32.White.WithAlpha(0.25f));
        c.Stitches([V(52, 27), V(332, 27)], 8, 6, 2.6f, Rgba32.White.WithAlpha(0.85f));
        c.Stitches([V(52, 73), V(332, 73)], 8, 6, 2.6f, Rgba32.White.WithAlpha(0.85f));
    }

    private static void Button(Canvas c, Swatch sw)
    {
        var o = ArtPalette.Outline;
        c.RoundRect(4, 6, 248, 94, 42, o);
        // The dark shape ends at y = 96 and the bright face at 89, so a 7-unit lip shows below and
        // the button looks raised.
        c.RoundRect(8, 14, 240, 82, 37, sw.Dark);
        c.RoundRect(8, 9, 240, 80, 37, Lin(0, 9, 0, 89, sw.Light, sw.Base, sw.Base.Lerp(sw.Dark, 0.3f)));
        var gloss = c.NewLayer();
        gloss.RoundRect(20, 14, 216, 32, 16, Lin(0, 14, 0, 46, Rgba32.White.WithAlpha(0.55f), Rgba32.White.WithAlpha(0.08f)));
        c.Draw(gloss);
        c.Stitches(PathBuilder.RoundedRect(18, 18, 220, 62, 28), 8, 6, 2.6f, Rgba32.White.WithAlpha(0.7f));
    }

    private static void BarBack(Canvas c)
    {
        c.RoundRect(2, 4, 252, 36, 18, ArtPalette.Outline);
        c.RoundRect(5, 7, 246, 30, 15, Lin(0, 7, 0, 37, ArtPalette.BrownDark, ArtPalette.Brown));
        c.RoundRect(9, 9, 238, 8, 4, ArtPalette.Shadow.WithAlpha(0.4f));
    }

    private static void BarFill(Canvas c, Swatch sw)
    {
        // Same rectangle and corner as the inner channel in BarBack, so the fill laid over the
        // back covers the channel and leaves its outline free. Change both together.
        c.RoundRect(5, 7, 246, 30, 15, Lin(0, 7, 0, 37, sw.Light, sw.Base, sw.Dark));
        c.RoundRect(14, 10, 228, 9, 4.5f, Rgba32.White.WithAlpha(0.45f));
        c.Stitches([V(18, 27), V(238, 27)], 7, 5, 2, Rgba32.White.WithAlpha(0.6f));
    }

    // ---- currencies and rewards ----

    private static void Star(Canvas c, bool filled)
    {
        var g = ArtPalette.Gold;
        var outer = PathBuilder.Star(64, 68, 54, 26, 5);
        if (!filled)
        {
            c.RoundPolygon(outer, 6, ArtPalette.Shadow.WithAlpha(0.55f));
            c.RoundPolygon(PathBuilder.Star(64, 70, 50, 24, 5), 4, ArtPalette.Brown.WithAlpha(0.55f));
            return;
        }
        c.RoundPolygon(outer, 7, ArtPalette.Outline);
        c.RoundPolygon(PathBuilder.Star(64, 68, 51, 24.5f, 5), 5, Rad(50, 50, 70, g.Light, g.Base, g.Dark));
        var inner = PathBuilder.Star(64, 69, 36, 17, 5);
        // Stitches receives a plain list of points, so the first is repeated at the end to close
        // the seam.
        inner.Add(inner[0]);
        c.Stitches(inner, 5, 4, 2.6f, g.Light);
        ArtKit.Gloss(c, 50, 50, 14, 9, 0.8f);
    }

    private static void Crown(Canvas c)
    {
        var g = ArtPalette.Gold;
        var o = ArtPalette.Outline;
        // Drawing order matters: pearls cover the tips of the points, and the band from y = 84 to
        // 108 covers their lower edge at 92.
        var top = new[] { V(20, 92), V(16, 38), V(42, 64), V(64, 26), V(86, 64), V(112, 38), V(108, 92) };
        c.RoundPolygon(top, 6, o);
        c.RoundPolygon(top, 2.5f, Lin(0, 26, 0, 96, g.Light, g.Base, g.Dark));
        foreach (var p in new[] { V(16, 36), V(64, 22), V(112, 36) })
        {
            c.Circle(p.X, p.Y, 9, o);
            c.Circle(p.X, p.Y, 6.5f, Rad(p.X - 2, p.Y - 2, 8, Rgba32.White, Rgba32.Hex("#F3E6FF"), Rgba32.Hex("#B9A3D8")));
        }
        c.RoundRect(18, 84, 92, 24, 8, o);
        c.RoundRect(21, 87, 86, 18, 6, Lin(0, 87, 0, 105, g.Light, g.Base, g.Dark));
        ArtKit.Ball(c, 40, 96, 5.5f, ArtPalette.Blue, 1.6f);
        ArtKit.Ball(c, 64, 96, 6.5f, ArtPalette.Red, 1.6f);
        ArtKit.Ball(c, 88, 96, 5.5f, ArtPalette.Green, 1.6f);
        ArtKit.Gloss(c, 44, 66, 10, 14, 0.5f);
    }

    /// <summary>
    /// Traces the well-known heart curve in 48 steps; i runs to 48 inclusive, so the last point
    /// falls on the first and closes the path. y is subtracted because canvas y grows downwards.
    /// With cy = 62 and s = 3.4 the notch (curve value 5) lands at y = 45 and the tip (-17) at
    /// about 120.
    /// </summary>
    private static List<Vector2> HeartPath(float cx, float cy, float s)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 48; i++)
        {
            float t = i / 48f * MathF.Tau;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts.Add(V(cx + x * s, cy - y * s));
        }
        return pts;
    }

    private static void Heart(Canvas c, bool filled)
    {
        var red = ArtPalette.Red;
        if (!filled)
        {
            c.RoundPolygon(HeartPath(64, 62, 3.4f), 2, ArtPalette.Shadow.WithAlpha(0.5f));
            return;
        }
        c.RoundPolygon(HeartPath(64, 62, 3.4f), 4, ArtPalette.Outline);
        var body = c.NewLayer();
        body.Polygon(HeartPath(64, 62, 3.4f), Rad(46, 44, 80, red.Light, red.Base, red.Dark));
        body.With(BlendMode.Atop, () => ArtKit.Felt(body, 17, 0.06f));
        c.Draw(body);
        c.Stitches(HeartPath(64, 63, 2.6f), 6, 4.5f, 2.8f, Rgba32.White.WithAlpha(0.85f));
        ArtKit.Gloss(c, 44, 42, 12, 8, 0.75f);
    }

    private static void Chest(Canvas c, bool open)
    {
        var wood = ArtPalette.Wood;
        var g = ArtPalette.Gold;
        var o = ArtPalette.Outline;
        // The open lid and treasure are drawn before the box, so its front hides the lower part of
        // the treasure. The closed lid is drawn after the box and covers its top edge.
        if (open)
        {
            // Lid thrown back, treasure glowing inside.
            var lid = new[] { V(18, 50), V(28, 18), V(100, 18), V(110, 50) };
            c.RoundPolygon(lid, 5, o);
            c.Polygon(lid, Lin(0, 18, 0, 50, wood.Dark, wood.Base));
            c.Polygon([V(26, 46), V(34, 24), V(94, 24), V(102, 46)], wood.Dark.Darken(0.3f));
            ArtKit.Glow(c, 64, 56, 58, 40, Rgba32.Hex("#FFF1A0"), 0.95f);
            ArtKit.YarnBall(c, ArtPalette.Pink, 44, 56, 14, 1, tail: false, outline: 2.2f);
            ArtKit.YarnBall(c, ArtPalette.Blue, 84, 54, 13, 2, tail: false, outline: 2.2f);
            CoinShape(c, 64, 52, 13);
        }
        c.RoundRect(12, 56, 104, 58, 8, o);
        c.RoundRect(15, 59, 98, 52, 6, Lin(0, 59, 0, 111, wood.Light, wood.Base, wood.Dark));
        for (int i = 0; i < 3; i++) c.Line(18, 74 + i * 13, 110, 74 + i * 13, 1.6f, wood.Dark.WithAlpha(0.5f));
        if (!open)
        {
            // The lid is a rounded box joined to an ellipse and cut flat: taking the maximum with
            // y - 62 keeps only what lies above y = 62, since positive values are outside.
            // Subtracting 3 from the joined shape grows it for the outline; the next call draws
            // the lid itself, cut at 60.
            c.Shape(10, 16, 118, 64, (x, y) => MathF.Max(Sdf.Union(Sdf.RoundBox(x, y, 64, 52, 51, 10, 5), Sdf.Ellipse(x, y, 64, 46, 51, 23)) - 3, y - 62), o);
            c.Shape(13, 21, 115, 60, (x, y) => MathF.Max(Sdf.Union(Sdf.RoundBox(x, y, 64, 52, 51, 10, 5), Sdf.Ellipse(x, y, 64, 46, 51, 23)), y - 60), Lin(0, 20, 0, 60, wood.Light, wood.Base));
            c.Rect(12, 56, 104, 6, o);
        }
        foreach (float x in new[] { 30f, 98f })
        {
            // Top and height change together so that the strap ends at 114, the bottom of the box,
            // in both cases: 56 + 58 open, 22 + 92 closed.
            c.Rect(x - 6, open ? 56 : 22, 12, open ? 58 : 92, o);
            c.Rect(x - 4, open ? 58 : 24, 8, open ? 54 : 88, Lin(0, 20, 0, 112, g.Light, g.Base, g.Dark));
        }
        c.RoundRect(50, open ? 56 : 50, 28, 26, 5, o);
        c.RoundRect(53, open ? 59 : 53, 22, 20, 4, Lin(0, 50, 0, 80, g.Light, g.Base, g.Dark));
        c.Circle(64, open ? 66 : 60, 3.5f, o);
        c.Polygon(open ? [V(62, 66), V(66, 66), V(65, 74), V(63, 74)] : [V(62, 60), V(66, 60), V(65, 68), V(63, 68)], o);
        if (open)
        {
            ArtKit.Sparkle(c, 22, 30, 9, Rgba32.White);
            ArtKit.Sparkle(c, 108, 26, 7, Rgba32.White);
        }
    }

    // ---- small icons ----

    private static void Gear(Canvas c)
    {
        const int teeth = 8;
        var st = Swatch.Of("#E4ECF5", "#8FA3BA", "#46566C");
        // A disc and eight rounded teeth, minus the hole.
        float GearSdf(float x, float y, float grow)
        {
            // Returns the signed distance to a disc joined with eight teeth; the minimum of two
            // distances is their union. Each pass rotates the point into one tooth's own frame,
            // where the tooth is a box centred 44 out with half size 9. It reaches from 35 to 53
            // and so overlaps the disc of 40 without a gap.
            float d = Sdf.Circle(x, y, 64, 64, 40 + grow);
            for (int i = 0; i < teeth; i++)
            {
                float ang = i * MathF.Tau / teeth;
                float ca = MathF.Cos(ang), sa = MathF.Sin(ang);
                float lx = (x - 64) * ca + (y - 64) * sa, ly = -(x - 64) * sa + (y - 64) * ca;
                d = MathF.Min(d, Sdf.RoundBox(lx, ly, 44, 0, 9 + grow, 9 + grow, 3 + grow));
            }
            return d;
        }
        // The outline grows by 3.5 and its hole shrinks by the same amount, 16.5 to 13, so the
        // dark rim is equally wide outside and inside.
        c.Shape(0, 0, 128, 128, (x, y) => Sdf.Subtract(GearSdf(x, y, 3.5f), Sdf.Circle(x, y, 64, 64, 13)), ArtPalette.Outline);
        c.Shape(0, 0, 128, 128, (x, y) => Sdf.Subtract(GearSdf(x, y, 0), Sdf.Circle(x, y, 64, 64, 16.5f)), Lin(20, 16, 108, 112, st.Light, st.Base, st.Dark));
        c.StrokeCircle(64, 64, 28, 3, st.Light.WithAlpha(0.8f));
        c.Arc(64, 64, 44, 3.6f, 4.6f, 3, Rgba32.White.WithAlpha(0.7f));
    }

    private static void Lock(Canvas c)
    {
        var g = ArtPalette.Gold;
        var st = ArtPalette.Silver;
        var o = ArtPalette.Outline;
        // The shackle is the upper half of a circle with legs at x = 40 and 88, that is 64 minus
        // and plus 24. Its dark strokes come before the metal, so no outline crosses the joints,
        // and the body from y = 56 hides the leg ends at 66.
        c.Arc(64, 54, 24, MathF.PI, MathF.Tau, 19, o);
        c.Line(40, 54, 40, 66, 19, o); c.Line(88, 54, 88, 66, 19, o);
        c.Arc(64, 54, 24, MathF.PI, MathF.Tau, 11, Lin(40, 30, 88, 60, st.Light, st.Dark));
        c.Line(40, 54, 40, 66, 11, st.Base); c.Line(88, 54, 88, 66, 11, st.Base);
        c.RoundRect(24, 56, 80, 60, 14, o);
        c.RoundRect(28, 60, 72, 52, 11, Lin(0, 60, 0, 112, g.Light, g.Base, g.Dark));
        c.Circle(64, 80, 8, o);
        c.Polygon([V(59, 82), V(69, 82), V(67, 100), V(61, 100)], o);
        c.RoundRect(34, 64, 60, 8, 4, Rgba32.White.WithAlpha(0.4f));
    }

    private static void Check(Canvas c)
    {
        var gr = ArtPalette.Green;
        var path = new[] { V(24, 66), V(52, 94), V(106, 34) };
        c.Polyline(path, 30, ArtPalette.Outline);
        c.Polyline(path, 21, Lin(20, 30, 100, 100, gr.Light, gr.Base, gr.Dark));
        c.Polyline([V(28, 64), V(51, 86)], 5, Rgba32.White.WithAlpha(0.55f));
    }

    private static void RoundIcon(Canvas c, Swatch sw, Action<Canvas> glyph)
    {
        var o = ArtPalette.Outline;
        c.Circle(64, 64, 56, o);
        // The dark disc sits 4 units lower than the bright one and reaches y = 118 against 113,
        // which gives a lip at the bottom.
        c.Circle(64, 66, 52, sw.Dark);
        c.Circle(64, 62, 51, Rad(50, 44, 70, sw.Light, sw.Base, sw.Base.Lerp(sw.Dark, 0.35f)));
        c.Stitches(PathBuilder.Circle(64, 63, 44), 6, 4.5f, 2.2f, Rgba32.White.WithAlpha(0.55f));
        ArtKit.Gloss(c, 48, 38, 20, 10, 0.55f);
        // The glyph goes on last, above the gloss, and must use the same 128-unit coordinates
        // centred on (64, 64).
        glyph(c);
    }

    /// <summary>A white glyph stroke with a dark edge.</summary>
    private static void Glyph(Canvas c, Vector2[] pts, float w)
    {
        // Six more units of width leave 3 dark units on each side of the white stroke.
        c.Polyline(pts, w + 6, ArtPalette.Outline.WithAlpha(0.85f));
        c.Polyline(pts, w, Rgba32.White);
    }

    private static void MusicGlyph(Canvas c)
    {
        var o = ArtPalette.Outline.WithAlpha(0.85f);
        foreach (var (p, col) in new[] { (0f, o), (-3f, Rgba32.White) })
        {
            float g = -p;
            c.Polygon([V(50 - g, 34 - g), V(90 + g, 26 - g), V(90 + g, 38 + g), V(50 - g, 46 + g)], col);
            c.Line(53, 36, 53, 84, 7 + g * 2, col);
            c.Line(87, 28, 87, 76, 7 + g * 2, col);
            c.Ellipse(44, 86, 11 + g, 8 + g, col);
            c.Ellipse(78, 78, 11 + g, 8 + g, col);
        }
    }

    private static void SoundGlyph(Canvas c)
    {
        var speaker = new[] { V(34, 52), V(50, 52), V(68, 34), V(68, 94), V(50, 76), V(34, 76) };
        c.RoundPolygon(speaker, 5, ArtPalette.Outline.WithAlpha(0.85f));
        c.RoundPolygon(speaker, 2, Rgba32.White);
        // Dark edges of 11 span 8.5 to 19.5 and 20.5 to 31.5 from the centre, so the second wave
        // does not run over the first.
        foreach (float r in new[] { 14f, 26f })
        {
            c.Arc(70, 64, r, -0.8f, 0.8f, 11, ArtPalette.Outline.WithAlpha(0.85f));
            c.Arc(70, 64, r, -0.8f, 0.8f, 6, Rgba32.White);
        }
    }

    private static void VibrateGlyph(Canvas c)
    {
        c.RoundRect(44, 28, 40, 72, 9, ArtPalette.Outline.WithAlpha(0.85f));
        c.RoundRect(48, 32, 32, 64, 6, Rgba32.White);
        // The screen has the base colour of the icon's own disc and so looks cut out; change it if
        // ui_vibrate gets another swatch.
        c.RoundRect(53, 40, 22, 44, 3, ArtPalette.Blue.Base);
        foreach (float m in new[] { -1f, 1f })
        {
            float x = 64 + m * 30;
            Glyph(c, [V(x, 46), V(x + m * 6, 54), V(x, 62), V(x + m * 6, 70), V(x, 78)], 4);
        }
    }

    private static void Infinity(Canvas c)
    {
        var pts = new List<Vector2>();
        // A lemniscate, the figure-eight curve: t = 0 gives (110, 64), a quarter turn the centre
        // and half a turn (18, 64). The outline is finished before the gold, so no dark edge cuts
        // through the crossing.
        for (int i = 0; i <= 120; i++)
        {
            float t = i / 120f * MathF.Tau;
            float d = 1 + MathF.Sin(t) * MathF.Sin(t);
            pts.Add(V(64 + 46 * MathF.Cos(t) / d, 64 + 46 * MathF.Sin(t) * MathF.Cos(t) / d));
        }
        c.Polyline(pts, 24, ArtPalette.Outline, closed: true);
        c.Polyline(pts, 15, Lin(16, 40, 112, 90, ArtPalette.Gold.Light, ArtPalette.Gold.Base, ArtPalette.Gold.Dark), closed: true);
    }

    private static void Clock(Canvas c)
    {
        var red = ArtPalette.Red;
        var o = ArtPalette.Outline;
        c.RoundRect(54, 8, 20, 16, 4, o); c.RoundRect(57, 11, 14, 10, 3, ArtPalette.Silver.Base);
        c.Line(92, 28, 100, 20, 14, o); c.Line(92, 28, 100, 20, 8, ArtPalette.Silver.Base);
        c.Circle(64, 70, 50, o);
        c.Circle(64, 70, 46, Rad(50, 56, 60, red.Light, red.Base, red.Dark));
        c.Circle(64, 70, 36, Rgba32.Hex("#FFFDF6"));
        for (int i = 0; i < 12; i++)
        {
            // Twelve ticks 30 degrees apart, from 30 to 33 units out, inside the white face of
            // radius 36.
            float a = i * MathF.Tau / 12;
            c.Line(64 + MathF.Cos(a) * 30, 70 + MathF.Sin(a) * 30, 64 + MathF.Cos(a) * 33, 70 + MathF.Sin(a) * 33, 3, ArtPalette.BrownDark);
        }
        c.Line(64, 70, 64, 46, 6, o);
        c.Line(64, 70, 82, 78, 6, o);
        c.Circle(64, 70, 6, red.Base);
        ArtKit.Gloss(c, 50, 54, 14, 8, 0.6f);
    }

    private static void Hand(Canvas c)
    {
        var skin = Swatch.Of("#FFFFFF", "#F6F1EA", "#B8A894");
        var o = ArtPalette.Outline;
        var layer = c.NewLayer();
        // Fingers folded under the palm, the index finger pointing up.
        var palm = ArtKit.RotRect(70, 82, 50, 52, -0.15f);
        // Palm, index finger, side stroke and folded fingers get their outlines first and their
        // skin afterwards, so the parts merge into one hand without dark lines between them. Each
        // outline is about 4 units larger than its skin, such as the index finger at 27 wide
        // against 19.
        layer.RoundPolygon(palm, 16, o);
        layer.Line(58, 70, 50, 18, 27, o);
        layer.Line(84, 74, 102, 84, 25, o);
        foreach (var (x, y) in new[] { (72f, 64f), (86f, 68f) }) layer.Circle(x, y, 13, o);
        layer.RoundPolygon(palm, 12, Lin(40, 50, 110, 120, skin.Light, skin.Base, skin.Dark));
        layer.Line(58, 70, 50, 18, 19, Lin(40, 10, 70, 80, skin.Light, skin.Base));
        layer.Line(84, 74, 100, 83, 17, skin.Base);
        foreach (var (x, y) in new[] { (72f, 64f), (86f, 68f) }) layer.Circle(x, y, 9, skin.Base);
        layer.Arc(74, 88, 16, 0.3f, 1.6f, 3, skin.Dark.WithAlpha(0.7f));
        layer.RoundPolygon(ArtKit.RotRect(76, 116, 54, 18, -0.15f), 4, o);
        layer.RoundPolygon(ArtKit.RotRect(76, 116, 48, 12, -0.15f), 3, ArtPalette.Blue.Base);
        layer.Ellipse(48, 24, 4, 6, Rgba32.White);
        c.Draw(layer);
    }

    private static void House(Canvas c)
    {
        var o = ArtPalette.Outline;
        var red = ArtPalette.Red;
        c.RoundRect(26, 56, 76, 58, 6, o);
        c.RoundRect(30, 58, 68, 52, 4, Lin(0, 58, 0, 110, ArtPalette.Cream, ArtPalette.Linen));
        var roof = new[] { V(14, 62), V(64, 18), V(114, 62) };
        // The roof is a thick line drawn after the walls, so it covers their top corners; 22
        // against 14 leaves a 4-unit rim.
        c.Polyline(roof, 22, o);
        c.Polyline(roof, 14, Lin(0, 18, 0, 62, red.Light, red.Base));
        c.Stitches(roof.ToList(), 5, 4, 2, Rgba32.White.WithAlpha(0.7f));
        c.RoundRect(52, 78, 24, 32, 6, o);
        c.RoundRect(55, 81, 18, 29, 4, ArtPalette.Wood.Base);
        c.Circle(69, 96, 2, ArtPalette.Gold.Base);
    }

    private static void Sofa(Canvas c)
    {
        var o = ArtPalette.Outline;
        var sw = ArtPalette.Teal;
        // Built from back to front: backrest, seat, then the two arms over the seat's ends.
        c.RoundRect(26, 30, 76, 50, 14, o);
        c.RoundRect(30, 34, 68, 44, 11, Lin(0, 34, 0, 78, sw.Light, sw.Base));
        c.Stitches([V(64, 40), V(64, 74)], 5, 4, 2, Rgba32.White.WithAlpha(0.7f));
        c.RoundRect(14, 60, 100, 34, 12, o);
        c.RoundRect(18, 64, 92, 26, 9, Lin(0, 64, 0, 90, sw.Base, sw.Dark));
        foreach (float x in new[] { 12f, 96f })
        {
            c.RoundRect(x, 52, 20, 46, 9, o);
            c.RoundRect(x + 3, 55, 14, 40, 7, Lin(0, 55, 0, 95, sw.Light, sw.Base));
        }
        c.Rect(22, 96, 8, 12, o); c.Rect(98, 96, 8, 12, o);
    }

    private static void Trophy(Canvas c)
    {
        var g = ArtPalette.Gold;
        var o = ArtPalette.Outline;
        // The handles come before the cup, which hides their inner ends. The angles pick the left
        // half of a circle for m = -1 and the right half for m = 1.
        foreach (float m in new[] { -1f, 1f })
        {
            c.Arc(64 + m * 34, 44, 14, m < 0 ? MathF.PI * 0.5f : -MathF.PI * 0.5f, m < 0 ? MathF.PI * 1.5f : MathF.PI * 0.5f, 12, o);
            c.Arc(64 + m * 34, 44, 14, m < 0 ? MathF.PI * 0.5f : -MathF.PI * 0.5f, m < 0 ? MathF.PI * 1.5f : MathF.PI * 0.5f, 6, g.Base);
        }
        // The cup is an ellipse cut off at the top: the maximum with 22 - y puts points above y =
        // 22 outside. Taking 3 off the result then moves the cut up to 19, while the fill starts
        // at 25. So y = 20 can be inside the outline (-1) but is outside the fill (5).
        c.Shape(20, 14, 108, 90, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 64, 30, 40, 56), 22 - y) - 3, o);
        c.Shape(20, 14, 108, 90, (x, y) => MathF.Max(Sdf.Ellipse(x, y, 64, 30, 37, 53), 25 - y), Lin(24, 0, 104, 0, g.Light, g.Base, g.Dark));
        c.RoundRect(54, 78, 20, 20, 3, o); c.RoundRect(57, 78, 14, 18, 2, g.Dark);
        c.RoundRect(34, 94, 60, 22, 6, o);
        c.RoundRect(37, 97, 54, 16, 4, ArtPalette.Wood.Base);
        ArtKit.Sparkle(c, 64, 46, 12, Rgba32.White);
        ArtKit.Gloss(c, 46, 38, 6, 14, 0.6f);
    }

    private static void FabricFrame(Canvas c)
    {
        var o = ArtPalette.Outline;
        var wood = ArtPalette.Wood;
        c.RoundRect(14, 14, 100, 100, 10, o);
        c.RoundRect(18, 18, 92, 92, 8, Lin(0, 18, 0, 110, wood.Light, wood.Dark));
        c.Rect(30, 30, 68, 68, o);
        // Woven ikat-like diamonds.
        var cloth = c.NewLayer();
        cloth.Rect(32, 32, 64, 64, ArtPalette.Red.Base);
        cloth.With(BlendMode.Atop, () =>
        {
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 3; i++)
                {
                    // The 64-unit cloth is split into three steps of 21.3, with the first centre
                    // half a step in: 42.7, 64 and 85.3. A half width of 10 keeps the outer
                    // diamonds within 32 to 96.
                    float x = 32 + 10.7f + i * 21.3f, y = 32 + 10.7f + j * 21.3f;
                    cloth.Polygon([V(x, y - 10), V(x + 10, y), V(x, y + 10), V(x - 10, y)], ArtPalette.Yellow.Base);
                    cloth.Polygon([V(x, y - 5), V(x + 5, y), V(x, y + 5), V(x - 5, y)], ArtPalette.Navy.Base);
                }
            for (float y = 32; y < 96; y += 4) cloth.Line(32, y, 96, y, 0.8f, ArtPalette.Shadow.WithAlpha(0.25f));
        });
        c.Draw(cloth);
    }
}
