/*
 * Draws the standing dialogue characters, their interchangeable faces, a speech tail and a credits
 * logo, and registers them with the sprite bank. RegisterCharacters gives each character one body
 * sprite without eyes or mouth and one small face sprite per expression, meant to be laid over the
 * body at FaceRect. Bodies go through Body, where the three people share Head and Torso and the
 * cat has its own routine; faces go through Features, which hands the cat to CatFace. Both halves
 * use body coordinates, with y growing downwards, so head position and face position must move
 * together. Pieces are painted back to front, usually a dark shape first and a slightly smaller
 * coloured one over it, so the order of calls decides what covers what.
 */
using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

public sealed partial class SpriteBank
{
    /// <summary>The characters standing in conversations, by the part after "dialogue_".</summary>
    public static readonly IReadOnlyList<string> DialogueCharacters = ["velorin", "wulan", "tomo", "kapas"];

    /// <summary>The faces each character can make, by expression id without its "exp_" prefix.</summary>
    public static readonly IReadOnlyList<string> DialogueExpressions = ["idle", "happy", "surprised", "sad", "angry"];

    /// <summary>Size of a standing character in design units (one unit a pixel in the shared bank).</summary>
    public const float BustWidth = 520, BustHeight = 720;

    /// <summary>Where a character's face sits on its body, in design units from the body's top left.</summary>
    public static (float X, float Y, float Width, float Height) FaceRect(string character) =>
        character == "kapas" ? (100, 170, 320, 260) : (120, 170, 280, 230);

    /// <summary>
    /// The order must match DialogueExpressions, because RegisterCharacters casts the list index
    /// straight to this enum: index 3 is "sad" there and Sad here. Reordering only one of them
    /// would register faces under the wrong names.
    /// </summary>
    private enum Mood { Idle, Happy, Surprised, Sad, Angry }

    private static readonly Rgba32 Ink = Rgba32.Hex("#2A1A14");
    private static readonly Rgba32 Blush = Rgba32.Hex("#FF7F8E");
    private static readonly Rgba32 Lips = Rgba32.Hex("#8A3326");

    /// <summary>
    /// Adds two single sprites, then six for each character: a body and five faces. A new name in
    /// DialogueCharacters also needs a case in Body, whose default is the cat, while FaceRect and
    /// Features treat any name but "kapas" as a person.
    /// </summary>
    private void RegisterCharacters()
    {
        Add("ui_speech_tail", SpriteCategory.Ui, 128, 112, SpeechTail);
        Add("credits_logo", SpriteCategory.Ui, 300, 260, CreditsLogo);
        foreach (var name in DialogueCharacters)
        {
            var who = name;
            Add("dialogue_" + who, SpriteCategory.Character, BustWidth, BustHeight, c => Body(c, who));
            var face = FaceRect(who);
            for (var m = 0; m < DialogueExpressions.Count; m++)
            {
                // The drawing callback captures this per-pass copy. Capturing m itself would share
                // one loop variable between the callbacks, and one run after the loop would see 5,
                // which is no mood.
                var mood = (Mood)m;
                // The face canvas is shifted by the face's corner so that Features can draw in
                // body coordinates. For a person the corner is (120, 170), so the body point (276,
                // 282) lands at (156, 112) in the face sprite. Whatever falls outside FaceRect is
                // cut off.
                Add($"dialogue_{who}_{DialogueExpressions[m]}", SpriteCategory.Character, face.Width, face.Height,
                    c => Features(c.Sub(-face.X, -face.Y, 1f), who, mood));
            }
        }
    }

    // The tail of a speech panel, pointing up and to the left; its wide end hides behind the panel's frame.
    private static void SpeechTail(Canvas c)
    {
        var wood = ArtPalette.Wood;
        System.Numerics.Vector2[] tail = [V(14, 10), V(112, 108), V(44, 108)];
        // Rounding grows the triangle by 9 units here and by 5 for the wood, which leaves a rim of
        // 4. At the wide end both reach below the sprite's 112 units (117 and 113), so no rim
        // closes that side.
        c.RoundPolygon(tail, 9, ArtPalette.Outline);
        c.RoundPolygon(tail, 5, Lin(0, 0, 0, 112, wood.Light, wood.Base));
        // The felt ends exactly on the sprite's bottom edge, and the translucent copy grown by 3
        // units gives it a thin dark seam against the wood.
        System.Numerics.Vector2[] felt = [V(26, 28), V(96, 112), V(52, 112)];
        c.RoundPolygon(felt, 3, ArtPalette.Outline.WithAlpha(0.6f));
        c.Polygon(felt, ArtPalette.Cream);
    }

    // Two knitting needles crossed behind a ball of yarn whose thread loops away, with a few sparkles.
    private static void CreditsLogo(Canvas c)
    {
        var o = ArtPalette.Outline;
        // The two needles mirror each other about x = 150, the middle of the 300-unit logo. They
        // cross near (150, 137), which the ball drawn later covers.
        foreach (var (x0, x1) in new[] { (44f, 250f), (256f, 50f) })
        {
            c.Line(x0, 40, x1, 228, 15, o);
            c.Line(x0, 40, x1, 228, 9, Lin(x0, 40, x1, 228, ArtPalette.Silver.Light, ArtPalette.Silver.Base, ArtPalette.Silver.Dark));
            c.Circle(x0, 40, 17, o);
            c.Circle(x0, 40, 13, ArtPalette.Red.Base);
        }
        // The thread starts 64 units from the ball's centre, inside its radius of 82, so it must
        // be drawn before the ball to seem to come out from behind it.
        var loop = PathBuilder.CubicBezier(V(200, 190), V(260, 250), V(290, 160), V(246, 150), 28);
        c.Polyline(loop, 9, o);
        c.Polyline(loop, 5, ArtPalette.Pink.Light);
        // The ball's own loose end is turned off because the loop above already plays that part.
        ArtKit.YarnBall(c, ArtPalette.Pink, 150, 150, 82, 7, tail: false);
        ArtKit.Sparkle(c, 52, 130, 16, ArtPalette.Gold.Light);
        ArtKit.Sparkle(c, 262, 84, 12, ArtPalette.Gold.Light);
        ArtKit.Sparkle(c, 96, 232, 10, Rgba32.White);
        ArtKit.Shadow(c, 5, 7, 0.35f);
    }

    /// <summary>
    /// Picks the figure by name and then adds the shadow. The shadow call takes no shape, only an
    /// offset, blur and colour, so it has to follow the drawing that casts it.
    /// </summary>
    private static void Body(Canvas c, string who)
    {
        switch (who)
        {
            case "velorin": Velorin(c); break;
            case "wulan": Wulan(c); break;
            case "tomo": Tomo(c); break;
            default: KapasBody(c); break;
        }
        ArtKit.Shadow(c, 5, 9, 0.35f);
    }

    // ---- people: a big head over shoulders and a chest, cut off at the bottom ----

    private const float HeadX = 268, HeadY = 272, HeadRx = 116, HeadRy = 124;

    /// <summary>
    /// Neck, ears and bare skull shared by the three people, with a nose shade but no other
    /// features, since those change with the mood. It is called after the torso because the neck,
    /// from y = 368 to about 440, has to lie over the collar, and before the front hair, which
    /// covers the forehead.
    /// </summary>
    private static void Head(Canvas c)
    {
        var o = ArtPalette.Outline;
        c.Rect(HeadX - 34, HeadY + 96, 68, 70, o);
        // The skin runs 2 units lower than its outline, so no dark line closes the neck where it
        // meets the cloth.
        c.Rect(HeadX - 29, HeadY + 96, 58, 72, Skin.Dark.Lerp(Skin.Base, 0.5f));
        // Here and below, m is -1 for the left side and 1 for the right, so one set of offsets
        // draws a mirrored pair. The skull painted afterwards hides the inner half of each ear.
        foreach (var m in new[] { -1f, 1f })
        {
            c.Ellipse(HeadX + m * HeadRx, HeadY + 14, 22, 30, o);
            c.Ellipse(HeadX + m * HeadRx, HeadY + 14, 17, 25, Skin.Base);
            c.Ellipse(HeadX + m * (HeadRx + 2), HeadY + 16, 7, 12, Skin.Dark.WithAlpha(0.6f));
        }
        c.Ellipse(HeadX, HeadY, HeadRx + 5, HeadRy + 5, o);
        c.Ellipse(HeadX, HeadY, HeadRx, HeadRy, Rad(HeadX - 40, HeadY - 50, 190, Skin.Light, Skin.Base, Skin.Dark));
        c.Ellipse(HeadX + 4, HeadY + 44, 9, 7, Skin.Dark.WithAlpha(0.55f));
    }

    /// <summary>Shoulders and chest in a cloth, from the neck to the bottom edge: the outline on <paramref name="c"/>,
    /// the cloth on a layer returned for its patterns.</summary>
    private static Canvas Torso(Canvas c, Swatch cloth, float width = 200)
    {
        var o = ArtPalette.Outline;
        var top = HeadY + 150;
        IEnumerable<System.Numerics.Vector2> Outline(float grow) =>
        [
            V(HeadX - 60 - grow, top - grow), V(HeadX + 60 + grow, top - grow), V(HeadX + width + grow, top + 70),
            V(HeadX + width + 20 + grow, BustHeight + 10), V(HeadX - width - 20 - grow, BustHeight + 10), V(HeadX - width - grow, top + 70),
        ];
        // The points are pushed out by 5 units and both shapes are rounded by the same 40, so a
        // rim of about 5 shows. The lowest points lie 10 units below the sprite, which lets the
        // chest run off the bottom without an outline.
        c.RoundPolygon(Outline(5), 40, o);
        // The cloth gets its own layer so that the caller can paint patterns with Atop and have
        // them stop at the cloth's edge. The caller must pass the layer to c.Draw once, after the
        // patterns; that returns its pixels to the pool, so it must not be used again.
        var layer = c.NewLayer();
        layer.RoundPolygon(Outline(0), 40, Lin(0, top, 0, BustHeight, cloth.Light, cloth.Base, cloth.Dark));
        return layer;
    }

    /// <summary>
    /// Back hair, torso, head, braid, fringe, clip, then the yarn ball and hands. Each step partly
    /// covers earlier ones, so moving a call changes what lies in front.
    /// </summary>
    private static void Velorin(Canvas c)
    {
        var hair = Swatch.Of("#8A5638", "#5A321F", "#26140C");
        var o = ArtPalette.Outline;
        // Long hair behind the head and shoulders.
        c.Ellipse(HeadX, HeadY + 10, HeadRx + 34, HeadRy + 40, o);
        c.Ellipse(HeadX, HeadY + 10, HeadRx + 29, HeadRy + 35, Lin(0, HeadY - 120, 0, HeadY + 160, hair.Light, hair.Base, hair.Dark));
        var body = Torso(c, ArtPalette.Yellow, 190);
        body.With(BlendMode.Atop, () =>
        {
            // A woven band across the chest: diamonds in navy on red.
            body.Rect(0, 560, BustWidth, 62, ArtPalette.Red.Base);
            // Diamonds 44 units wide stand 48 apart, leaving 4 units of red between their tips.
            // The centres run from x = -38 to 538, past both sides of the sprite, and Atop trims
            // them to the cloth.
            for (var i = -1; i < 12; i++)
            {
                var x = i * 48f + 10;
                body.Polygon([V(x, 566), V(x + 22, 591), V(x, 616), V(x - 22, 591)], ArtPalette.Yellow.Light);
                body.Polygon([V(x, 578), V(x + 11, 591), V(x, 604), V(x - 11, 591)], ArtPalette.Navy.Base);
            }
            // The two stitch rows lie 4 units outside the band, which spans y = 560 to 622.
            body.Stitches([V(0, 556), V(BustWidth, 556)], 10, 7, 4, Rgba32.White.WithAlpha(0.7f));
            body.Stitches([V(0, 626), V(BustWidth, 626)], 10, 7, 4, Rgba32.White.WithAlpha(0.7f));
            // Collar.
            body.Ellipse(HeadX, HeadY + 156, 74, 30, ArtPalette.Yellow.Dark.WithAlpha(0.5f));
        });
        c.Draw(body, 1f);
        Head(c);
        // The braid over her shoulder, ending in a red tie.
        for (var i = 0; i < 7; i++)
        {
            // Each knot sits 34 units lower and 4 further right than the last. Its outline is 44
            // tall, so it overlaps the knot above and its rim separates the two. The red tie sits
            // about where an eighth knot would go.
            var x = HeadX + 118 + i * 4f;
            var y = HeadY + 100 + i * 34f;
            c.Ellipse(x, y, 30, 22, o);
            c.Ellipse(x, y, 25, 17, Lin(0, y - 17, 0, y + 17, hair.Light, hair.Base));
            c.Arc(x - 4, y + 4, 18, 3.6f, 5.6f, 3, hair.Dark);
        }
        c.Circle(HeadX + 148, HeadY + 344, 16, o);
        c.Circle(HeadX + 148, HeadY + 344, 12, ArtPalette.Red.Base);
        // Fringe over the forehead.
        c.Shape(HeadX - 140, HeadY - 150, HeadX + 140, HeadY - 20,
            (x, y) => MathF.Max(Sdf.Ellipse(x, y, HeadX, HeadY - 44, HeadRx + 8, 100), y - (HeadY - 56) + MathF.Sin(x * 0.09f) * 10) - 5, o);
        // A separate layer keeps the strands and the gloss on the hair. Painted with Atop straight
        // onto c, they would also mark the skin, which is already there.
        var fringe = c.NewLayer();
        // The larger of two signed distances is negative only where both are, so this keeps the
        // part of the ellipse above a wavy line around HeadY - 60. The dark shape before it uses a
        // bigger ellipse, a lower line and a further 5 units of growth to form the rim. The bounds
        // passed first must enclose the whole shape.
        fringe.Shape(HeadX - 140, HeadY - 150, HeadX + 140, HeadY - 20,
            (x, y) => MathF.Max(Sdf.Ellipse(x, y, HeadX, HeadY - 44, HeadRx + 3, 95), y - (HeadY - 60) + MathF.Sin(x * 0.09f) * 10),
            Lin(0, HeadY - 150, 0, HeadY - 40, hair.Light, hair.Base));
        fringe.With(BlendMode.Atop, () =>
        {
            for (var i = -4; i <= 4; i++) fringe.Arc(HeadX + i * 26, HeadY + 60, 170, 4.35f + i * 0.06f, 4.72f + i * 0.06f, 3.5f, hair.Dark.WithAlpha(0.6f));
            ArtKit.Gloss(fringe, HeadX - 40, HeadY - 118, 46, 14, 0.35f);
        });
        c.Draw(fringe);
        // A felt flower clip.
        for (var k = 0; k < 5; k++)
        {
            var a = k * MathF.Tau / 5;
            c.Circle(HeadX + 78 + MathF.Cos(a) * 16, HeadY - 92 + MathF.Sin(a) * 16, 14, o);
        }
        // The petals are filled in a second pass so that no petal's dark rim cuts across a
        // neighbour already coloured. Radii of 14 and 11 leave a rim of 3.
        for (var k = 0; k < 5; k++)
        {
            var a = k * MathF.Tau / 5;
            c.Circle(HeadX + 78 + MathF.Cos(a) * 16, HeadY - 92 + MathF.Sin(a) * 16, 11, ArtPalette.Pink.Base);
        }
        c.Circle(HeadX + 78, HeadY - 92, 9, ArtPalette.Yellow.Base);
        // A ball of yarn held to her chest.
        ArtKit.YarnBall(c, ArtPalette.Blue, HeadX - 70, 600, 62, 3);
        // The hands come after the ball so that they overlap its lower edge and seem to hold it.
        foreach (var (x, y) in new[] { (HeadX - 122f, 612f), (HeadX - 24f, 628f) })
        {
            c.Ellipse(x, y, 27, 21, o);
            c.Ellipse(x, y, 22, 16, Skin.Base);
        }
    }

    /// <summary>
    /// The shawl goes over the patterned torso, the head over both, and the combed hair last, so
    /// that it hides the foot of the bun.
    /// </summary>
    private static void Wulan(Canvas c)
    {
        var hair = Swatch.Of("#FFFFFF", "#DAD6DC", "#908998");
        var o = ArtPalette.Outline;
        var body = Torso(c, ArtPalette.Purple, 205);
        body.With(BlendMode.Atop, () =>
        {
            // Songket rows on her kebaya.
            for (var row = 0; row < 3; row++)
                for (var i = -1; i < 12; i++)
                {
                    // Odd rows move right by 26, half the spacing of 52, so the diamonds are
                    // staggered: rows 0 and 2 start at x = -52 and row 1 at -26.
                    var x = i * 52f + (row & 1) * 26f;
                    var y = 500 + row * 70f;
                    body.Polygon([V(x, y - 14), V(x + 14, y), V(x, y + 14), V(x - 14, y)], ArtPalette.Gold.Base.WithAlpha(0.85f));
                    body.Circle(x, y, 4, ArtPalette.Purple.Dark);
                }
            // The front opening with its brooch.
            body.Polygon([V(HeadX - 40, HeadY + 150), V(HeadX + 40, HeadY + 150), V(HeadX + 6, BustHeight + 10), V(HeadX - 6, BustHeight + 10)], ArtPalette.Purple.Dark.WithAlpha(0.55f));
        });
        c.Draw(body);
        // A green shawl draped over both shoulders, fringed.
        var shawl = ArtPalette.Teal;
        foreach (var m in new[] { -1f, 1f })
        {
            var pts = new[] { V(HeadX + m * 40, HeadY + 146), V(HeadX + m * 175, HeadY + 200), V(HeadX + m * 205, BustHeight + 10), V(HeadX + m * 120, BustHeight + 10), V(HeadX + m * 86, HeadY + 250) };
            c.RoundPolygon(pts, 12, o);
            c.RoundPolygon(pts, 7, Lin(0, HeadY + 140, 0, BustHeight, shawl.Light, shawl.Base, shawl.Dark));
            c.Stitches([V(HeadX + m * 56, HeadY + 160), V(HeadX + m * 170, HeadY + 212), V(HeadX + m * 192, BustHeight)], 9, 6, 3, Rgba32.White.WithAlpha(0.75f));
        }
        c.Circle(HeadX, HeadY + 196, 17, o);
        c.Circle(HeadX, HeadY + 196, 13, Rad(HeadX - 4, HeadY + 192, 14, ArtPalette.Gold.Light, ArtPalette.Gold.Base));
        Head(c);
        // A bun with a wooden hairpin.
        c.Circle(HeadX, HeadY - 132, 58, o);
        c.Circle(HeadX, HeadY - 132, 53, Rad(HeadX - 16, HeadY - 150, 60, hair.Light, hair.Base, hair.Dark));
        // The bun reuses the thread winding of the yarn balls at the radius of its own fill. Five
        // strands with a spread of 0.6 lie at latitudes -0.6, -0.3, 0, 0.3 and 0.6 radians.
        ArtKit.Strands(c, ArtKit.WoundStrands(HeadX, HeadY - 132, 53, 0.4f, 1.2f, 5, 0.6f), 3.4f, hair.Dark, hair.Light);
        c.Line(HeadX - 70, HeadY - 160, HeadX + 74, HeadY - 104, 10, o);
        c.Line(HeadX - 66, HeadY - 158, HeadX + 70, HeadY - 106, 6, ArtPalette.Wood.Base);
        c.Circle(HeadX + 74, HeadY - 104, 9, ArtPalette.Red.Base);
        // Hair combed back over the head.
        c.Shape(HeadX - 140, HeadY - 140, HeadX + 140, HeadY + 10,
            (x, y) => MathF.Max(Sdf.Ellipse(x, y, HeadX, HeadY - 30, HeadRx + 10, 102), y - (HeadY - 34) - MathF.Abs(x - HeadX) * 0.42f) - 5, o);
        // The hair's lower edge drops by 0.42 units for each unit away from the middle: it is at y
        // = 234 in the centre and at 276 a hundred units out, which bares the forehead and covers
        // the temples.
        c.Shape(HeadX - 140, HeadY - 140, HeadX + 140, HeadY + 10,
            (x, y) => MathF.Max(Sdf.Ellipse(x, y, HeadX, HeadY - 30, HeadRx + 5, 97), y - (HeadY - 38) - MathF.Abs(x - HeadX) * 0.42f),
            Lin(0, HeadY - 130, 0, HeadY - 20, hair.Light, hair.Base));
        for (var i = -3; i <= 3; i++) c.Arc(HeadX + i * 28, HeadY + 40, 100, 4.3f + i * 0.05f, 4.75f + i * 0.05f, 3, hair.Dark.WithAlpha(0.7f));
        // Laid over the smaller shade from Head, this makes her nose broader and darker than the
        // others'.
        c.Ellipse(HeadX + 6, HeadY + 42, 11, 9, Skin.Dark.WithAlpha(0.6f));
    }

    private static void Tomo(Canvas c)
    {
        var hair = Swatch.Of("#4A3A34", "#241A16", "#0E0907");
        var cap = ArtPalette.Teal;
        var o = ArtPalette.Outline;
        var body = Torso(c, ArtPalette.Blue, 200);
        body.With(BlendMode.Atop, () =>
        {
            // A canvas apron with dye splashes.
            body.RoundRect(HeadX - 120, 500, 240, 260, 30, ArtPalette.Burlap.Light);
            // The seam is inset 14 units from the apron's edge. Both rectangles end below the
            // sprite's 720 units, so neither shows a bottom hem.
            body.Stitches(PathBuilder.RoundedRect(HeadX - 106, 514, 212, 240, 22), 9, 6, 3, ArtPalette.Burlap.Dark);
            body.Circle(HeadX - 50, 590, 18, ArtPalette.Blue.Base.WithAlpha(0.8f));
            body.Circle(HeadX - 30, 612, 9, ArtPalette.Blue.Base.WithAlpha(0.8f));
            body.Circle(HeadX + 52, 650, 16, ArtPalette.Red.Base.WithAlpha(0.75f));
            body.Circle(HeadX + 20, 560, 11, ArtPalette.Yellow.Base.WithAlpha(0.85f));
            body.Line(HeadX - 120, 500, HeadX - 160, HeadY + 170, 12, ArtPalette.Burlap.Base);
            body.Line(HeadX + 120, 500, HeadX + 160, HeadY + 170, 12, ArtPalette.Burlap.Base);
        });
        c.Draw(body);
        // A red neckerchief.
        c.Polygon([V(HeadX - 66, HeadY + 150), V(HeadX + 66, HeadY + 150), V(HeadX, HeadY + 226)], o);
        c.Polygon([V(HeadX - 58, HeadY + 154), V(HeadX + 58, HeadY + 154), V(HeadX, HeadY + 216)], ArtPalette.Red.Base);
        Head(c);
        // Short hair under a cap.
        c.Shape(HeadX - 140, HeadY - 120, HeadX + 140, HeadY + 20,
            (x, y) => MathF.Max(Sdf.Ellipse(x, y, HeadX, HeadY - 40, HeadRx + 10, 86), y - (HeadY - 40) + (MathF.Abs(x - HeadX) < 70 ? 14 : 0)) - 5, o);
        // The extra 14 within 70 units of the middle lifts the hairline there, from y = 228 at the
        // sides to 214. The cap drawn next covers the hair down to about 203, so only a strip
        // shows below it.
        c.Shape(HeadX - 140, HeadY - 120, HeadX + 140, HeadY + 20,
            (x, y) => MathF.Max(Sdf.Ellipse(x, y, HeadX, HeadY - 40, HeadRx + 5, 81), y - (HeadY - 44) + (MathF.Abs(x - HeadX) < 70 ? 14 : 0)), hair.Base);
        c.Shape(HeadX - 140, HeadY - 190, HeadX + 140, HeadY - 40,
            (x, y) => MathF.Max(Sdf.Ellipse(x, y, HeadX, HeadY - 70, HeadRx + 12, 110), y - (HeadY - 74)) - 5, o);
        c.Shape(HeadX - 140, HeadY - 190, HeadX + 140, HeadY - 40,
            (x, y) => MathF.Max(Sdf.Ellipse(x, y, HeadX, HeadY - 70, HeadRx + 7, 105), y - (HeadY - 78)), Lin(0, HeadY - 180, 0, HeadY - 78, cap.Light, cap.Base, cap.Dark));
        // The peak reaches from 20 units left of the head's middle to 170 right of it, because the
        // figure faces right.
        c.RoundRect(HeadX - 20, HeadY - 96, 190, 30, 15, o);
        c.RoundRect(HeadX - 14, HeadY - 91, 178, 20, 10, cap.Dark);
        c.Stitches([V(HeadX - 110, HeadY - 100), V(HeadX + 110, HeadY - 100)], 9, 6, 3.4f, Rgba32.White.WithAlpha(0.7f));
        c.Circle(HeadX, HeadY - 176, 12, cap.Dark);
    }

    // A sitting tabby: a round head over a pear of a body, the tail curled round, a yarn ball at her paws.
    private static void KapasBody(Canvas c)
    {
        var fur = Swatch.Of("#FFE0B0", "#F29A3C", "#A4540F");
        var o = ArtPalette.Outline;
        // CatFace repeats this head centre in its own constants, so a change here must be made
        // there too.
        const float hx = 260, hy = 300;
        // Tail.
        var tail = PathBuilder.CubicBezier(V(360, 690), V(500, 690), V(500, 520), V(430, 470), 32);
        c.Polyline(tail, 52, o);
        c.Polyline(tail, 42, fur.Base);
        // Leaving out the first 22 points of the curve repaints only its far end in the light fur,
        // at the same width so that no base colour shows beside it. The tail's root lies under the
        // body drawn next.
        c.Polyline(tail.Skip(22).ToList(), 42, fur.Light);
        // Body.
        c.Ellipse(hx, 600, 180, 170, o);
        c.Ellipse(hx, 600, 174, 164, Rad(hx - 40, 540, 200, fur.Light, fur.Base, fur.Dark));
        c.Ellipse(hx, 620, 100, 120, fur.Light);
        // The flank stripes start outside the fur's edge, and Atop keeps them off the empty
        // background.
        c.With(BlendMode.Atop, () =>
        {
            foreach (var m in new[] { -1f, 1f })
                for (var i = 0; i < 3; i++)
                    c.Line(hx + m * 170, 540 + i * 40, hx + m * 120, 550 + i * 40, 12, fur.Dark.WithAlpha(0.8f));
        });
        // Ears and head.
        foreach (var m in new[] { -1f, 1f })
        {
            // The ears are drawn before the head, whose ellipse covers their lower corners.
            var ear = new[] { V(hx + m * 140, hy - 40), V(hx + m * 128, hy - 190), V(hx + m * 30, hy - 110) };
            c.RoundPolygon(ear, 10, o);
            c.RoundPolygon(ear, 4, fur.Base);
            c.Polygon([V(hx + m * 122, hy - 62), V(hx + m * 118, hy - 150), V(hx + m * 60, hy - 104)], ArtPalette.Pink.Light);
        }
        c.Ellipse(hx, hy, 160, 136, o);
        c.Ellipse(hx, hy, 154, 130, Rad(hx - 40, hy - 50, 200, fur.Light, fur.Base, fur.Dark));
        c.With(BlendMode.Atop, () =>
        {
            for (var i = -1; i <= 1; i++) c.Line(hx + i * 32, hy - 130, hx + i * 24, hy - 84, 14, fur.Dark);
            foreach (var m in new[] { -1f, 1f })
                for (var i = 0; i < 2; i++) c.Line(hx + m * 156, hy - 10 + i * 28, hx + m * 116, hy - 2 + i * 26, 12, fur.Dark);
        });
        c.Ellipse(hx, hy + 62, 76, 50, fur.Light);
        // Paws and a ball of yarn.
        ArtKit.YarnBall(c, ArtPalette.Pink, 150, 668, 56, 5);
        foreach (var x in new[] { hx - 60f, hx + 60f })
        {
            c.Ellipse(x, 700, 42, 28, o);
            c.Ellipse(x, 700, 37, 23, fur.Light);
            for (var k = -1; k <= 1; k++) c.Line(x + k * 12, 688, x + k * 12, 708, 3, fur.Dark.WithAlpha(0.7f));
        }
    }

    // ---- faces: eyes, brows and mouth for each mood, drawn in body units ----

    private static void Features(Canvas c, string who, Mood mood)
    {
        // The cat's head has another centre and size, so nothing below applies to it.
        if (who == "kapas")
        {
            CatFace(c, mood);
            return;
        }
        // Turned a little to the right, as the whole body faces.
        const float cx = HeadX + 8, ey = HeadY + 10, gap = 46;
        foreach (var m in new[] { -1f, 1f })
            c.Ellipse(cx + m * 74, ey + 48, mood == Mood.Happy ? 26 : 22, 14, Blush.WithAlpha(mood == Mood.Happy ? 0.55f : 0.38f));
        // A smaller y is higher: the brows sit at 224 when surprised, 236 when happy and 240
        // otherwise.
        var browY = mood switch { Mood.Surprised => ey - 58, Mood.Happy => ey - 46, _ => ey - 42 };
        // Tomo's brow repeats the base colour of his hair in Tomo, so the two should change
        // together.
        var brow = who == "wulan" ? Rgba32.Hex("#9A929E") : who == "tomo" ? Rgba32.Hex("#241A16") : Rgba32.Hex("#4A2A1C");
        foreach (var m in new[] { -1f, 1f })
        {
            var x = cx + m * gap;
            // The inner end moves by the whole tilt and the outer end by 0.3 of it the other way.
            // From 240, sadness gives 230 inside and 243 outside; anger gives 252 and 236.4.
            var tilt = mood switch { Mood.Sad => -10f, Mood.Angry => 12f, _ => 0f };
            // Inner end (towards the nose) up for sadness, down for anger.
            c.Line(x - m * 20, browY + tilt, x + m * 20, browY - tilt * 0.3f - (mood == Mood.Surprised ? 4 : 0), 7, brow);
            switch (mood)
            {
                case Mood.Happy:
                    // With y pointing down, an angle of 1.5 pi points straight up, so this arc is
                    // an arch, the shape of a smiling closed eye. Frowns below use the same upper
                    // range.
                    c.Arc(x, ey + 8, 20, MathF.PI * 1.12f, MathF.PI * 1.88f, 7, Ink);
                    break;
                case Mood.Surprised:
                    c.Ellipse(x, ey, 19, 24, Ink);
                    c.Circle(x - 6, ey - 9, 7, Rgba32.White);
                    c.Circle(x + 6, ey + 8, 3, Rgba32.White);
                    break;
                case Mood.Sad:
                    c.Ellipse(x, ey + 4, 15, 18, Ink);
                    c.Circle(x - 5, ey - 3, 5, Rgba32.White);
                    c.Arc(x, ey + 26, 16, MathF.PI * 1.15f, MathF.PI * 1.85f, 3.5f, Ink.WithAlpha(0.5f));
                    break;
                case Mood.Angry:
                    c.Shape(x - 20, ey - 20, x + 20, ey + 24, (px, py) => MathF.Max(Sdf.Ellipse(px, py, x, ey + 4, 15, 18), ey - 4 + m * (px - x) * 0.45f - py), Ink);
                    c.Circle(x - 4, ey + 4, 4, Rgba32.White);
                    break;
                default:
                    c.Ellipse(x, ey, 15, 19, Ink);
                    c.Circle(x - 5, ey - 7, 6, Rgba32.White);
                    c.Circle(x + 5, ey + 7, 2.5f, Rgba32.White);
                    break;
            }
        }
        if (who == "wulan")
        {
            // The rings are centred on the eyes and drawn after them. Their centre lines leave 26
            // units between them, which the bridge of radius 14 spans.
            foreach (var m in new[] { -1f, 1f }) c.StrokeCircle(cx + m * gap, ey + 2, 33, 7, ArtPalette.BrownDark);
            c.Arc(cx, ey + 8, 14, MathF.PI * 1.1f, MathF.PI * 1.9f, 6, ArtPalette.BrownDark);
            foreach (var m in new[] { -1f, 1f }) c.With(BlendMode.Normal, () => ArtKit.Gloss(c, cx + m * gap - 10, ey - 12, 12, 7, 0.5f));
        }
        var my = HeadY + 82;
        switch (mood)
        {
            case Mood.Happy:
                c.Shape(cx - 40, my - 20, cx + 40, my + 34, (x, y) => MathF.Max(Sdf.Ellipse(x, y, cx, my - 2, 32, 28), my - 4 - y), Lips);
                // The tongue is intersected with an ellipse 3 units smaller than the mouth's, so a
                // margin of lip colour stays round it. The teeth then cover the mouth's flat top
                // edge.
                c.Shape(cx - 30, my + 4, cx + 30, my + 30, (x, y) => MathF.Max(Sdf.Ellipse(x, y, cx, my + 22, 16, 10), Sdf.Ellipse(x, y, cx, my - 2, 29, 25)), Rgba32.Hex("#F0787A"));
                c.Rect(cx - 22, my - 4, 44, 8, Rgba32.White);
                break;
            case Mood.Surprised:
                c.Ellipse(cx, my + 4, 14, 18, Lips);
                c.Ellipse(cx, my + 10, 8, 8, Rgba32.Hex("#F0787A"));
                break;
            case Mood.Sad:
                c.Arc(cx, my + 26, 20, MathF.PI * 1.2f, MathF.PI * 1.8f, 6, Lips);
                break;
            case Mood.Angry:
                c.Arc(cx, my + 22, 22, MathF.PI * 1.25f, MathF.PI * 1.75f, 7, Lips);
                c.Line(cx - 18, my + 6, cx + 18, my + 2, 6, Lips);
                break;
            default:
                // Half of pi points down, so this is the lower part of a circle, a smile, with
                // 0.45 radians (about 26 degrees) trimmed from each end.
                c.Arc(cx, my - 12, 24, 0.45f, MathF.PI - 0.45f, 6, Lips);
                break;
        }
    }

    /// <summary>
    /// Draws the cat's face 8 units right of the head's centre. The centre must match the one in
    /// KapasBody, or the features slide off the head.
    /// </summary>
    private static void CatFace(Canvas c, Mood mood)
    {
        const float hx = 260, hy = 300, ey = hy - 6, gap = 62;
        var iris = Rgba32.Hex("#4C9A32");
        foreach (var m in new[] { -1f, 1f })
        {
            var x = hx + 8 + m * gap;
            c.Ellipse(x + m * 28, ey + 56, 26, 14, Blush.WithAlpha(0.4f));
            switch (mood)
            {
                case Mood.Happy:
                    c.Arc(x, ey + 10, 24, MathF.PI * 1.12f, MathF.PI * 1.88f, 8, Ink);
                    break;
                case Mood.Surprised:
                    c.Circle(x, ey, 30, ArtPalette.Outline);
                    c.Circle(x, ey, 26, iris.Lighten(0.15f));
                    c.Circle(x, ey, 17, Ink);
                    c.Circle(x - 8, ey - 9, 8, Rgba32.White);
                    break;
                case Mood.Sad:
                    c.Ellipse(x, ey + 4, 22, 24, ArtPalette.Outline);
                    c.Ellipse(x, ey + 4, 18, 20, iris);
                    c.Ellipse(x, ey + 4, 9, 16, Ink);
                    c.Circle(x - 6, ey - 4, 5, Rgba32.White);
                    // Only sadness and anger give the cat brow lines. Here the end towards the
                    // nose is the higher one, at ey - 34 against ey - 26; anger swaps the two
                    // heights.
                    c.Line(x - m * 24, ey - 34, x + m * 20, ey - 26, 6, Ink);
                    break;
                case Mood.Angry:
                    c.Shape(x - 30, ey - 30, x + 30, ey + 30, (px, py) => MathF.Max(Sdf.Ellipse(px, py, x, ey, 24, 22), ey - 8 + m * (px - x) * 0.5f - py), iris.Darken(0.1f));
                    c.Ellipse(x, ey + 4, 5, 14, Ink);
                    c.Line(x - m * 26, ey - 26, x + m * 20, ey - 34, 6, Ink);
                    break;
                default:
                    c.Ellipse(x, ey, 24, 28, ArtPalette.Outline);
                    c.Ellipse(x, ey, 20, 24, Rad(x - 5, ey - 8, 26, iris.Lighten(0.3f), iris, iris.Darken(0.3f)));
                    c.Ellipse(x, ey, 6, 19, Ink);
                    c.Circle(x - 7, ey - 9, 6, Rgba32.White);
                    break;
            }
            // The whiskers fan outwards: their inner ends are 10 units apart, at y = 348, 358 and
            // 368, and their outer ends 22 apart, at 324, 346 and 368.
            for (var i = -1; i <= 1; i++) c.Line(hx + 8 + m * 46, hy + 58 + i * 10, hx + 8 + m * 130, hy + 46 + i * 22, 3, ArtPalette.Outline.WithAlpha(0.8f));
        }
        var nx = hx + 8;
        c.RoundPolygon([V(nx - 14, hy + 36), V(nx + 14, hy + 36), V(nx, hy + 50)], 3, ArtPalette.Pink.Base);
        switch (mood)
        {
            case Mood.Happy:
                c.Shape(nx - 30, hy + 50, nx + 30, hy + 90, (x, y) => MathF.Max(Sdf.Ellipse(x, y, nx, hy + 58, 22, 22), hy + 58 - y), Lips);
                break;
            case Mood.Surprised:
                c.Ellipse(nx, hy + 72, 11, 14, Lips);
                break;
            case Mood.Sad:
            case Mood.Angry:
                c.Arc(nx, hy + 80, 16, MathF.PI * 1.2f, MathF.PI * 1.8f, 5, ArtPalette.Outline);
                break;
            default:
                // Two arcs of radius 13, centred 13 units either side of the nose, meet under it
                // to form the cat's curled mouth. The ends that meet are trimmed by only 0.2
                // radians and the outer ends by 0.4.
                c.Arc(nx - 13, hy + 52, 13, 0.2f, MathF.PI - 0.4f, 5, ArtPalette.Outline);
                c.Arc(nx + 13, hy + 52, 13, 0.4f, MathF.PI - 0.2f, 5, ArtPalette.Outline);
                break;
        }
    }
}
