using Engine.Graphics;
using static VelorinMatch.Art.Canvas;

namespace VelorinMatch.Art;

/// <summary>One furniture piece of a drawn room: its id (the piece id of the room asset), the design-unit box it is
/// drawn in, its depth among the pieces (lower is further back), its effect points and its drawing, in the room's
/// design units.</summary>
public sealed record RoomPiecePlan(int Id, float X, float Y, float W, float H, int Depth, Vector2[] Fx, Action<Canvas> Draw);

/// <summary>A drawn room: the bare room and its furniture pieces.</summary>
public sealed record RoomPlan(int Index, Action<Canvas> DrawBare, RoomPiecePlan[] Pieces)
{
    public RoomPiecePlan? Piece(int id)
    {
        foreach (var p in Pieces)
            if (p.Id == id)
                return p;
        return null;
    }
}

/// <summary>A drawn piece cut to its pixels: the picture and the design-unit box it covers in the room.</summary>
public sealed record PiecePicture(PixelImage Image, float X, float Y, float W, float H);

/// <summary>
/// The rooms the player furnishes, drawn on a 1080 x 1920 design: each room's bare walls, window and floor, and
/// every piece of furniture on its own, so a piece can be shown, hidden and revealed over the bare room. A piece
/// not yet placed shows as a chalk outline of itself, the way a pattern is traced on cloth before it is cut.
/// Furniture stays inside the part of the room that the menu's panels cover whole, so no panel cuts a piece.
/// </summary>
public static partial class RoomArt
{
    public const float DesignWidth = 1080f, DesignHeight = 1920f;

    /// <summary>The box every piece stays inside (design units): behind the menu's panels a piece is hidden whole.</summary>
    public static readonly (float X0, float Y0, float X1, float Y1) FurnitureArea = (95f, 210f, 985f, 1430f);

    private static readonly Func<int, RoomPlan>[] Plans = [Spinning, Dye, Weaving, Knitting, Market];

    /// <summary>How many rooms have drawings of their own; later rooms reuse them in turn.</summary>
    public static int DrawnRooms => Plans.Length;

    private static readonly Dictionary<int, RoomPlan> PlanCache = new();

    /// <summary>The drawing of room <paramref name="roomIndex"/>.</summary>
    public static RoomPlan Plan(int roomIndex)
    {
        var k = ((roomIndex % Plans.Length) + Plans.Length) % Plans.Length;
        lock (PlanCache)
        {
            if (!PlanCache.TryGetValue(k, out var plan)) PlanCache[k] = plan = Plans[k](k);
            return plan;
        }
    }

    /// <summary>The piece of a room with this id, or a yarn basket in a spare spot of the floor for a piece the room
    /// has no drawing for (<paramref name="spare"/> picks the spot).</summary>
    public static RoomPiecePlan PieceOrSpare(int roomIndex, int pieceId, int spare)
    {
        var piece = Plan(roomIndex).Piece(pieceId);
        if (piece != null) return piece;
        var x = 150f + (spare % 6) * 140f;
        var y = 1250f + (spare / 6 % 2) * 60f;
        return new RoomPiecePlan(pieceId, x - 80, y - 110, 170, 190, 50 + spare, [V(x, y - 40)], c => SpareBasket(c, x, y, spare));
    }

    /// <summary>The bare room at <paramref name="width"/> pixels wide (the height follows the design).</summary>
    public static PixelImage Draw(int roomIndex, int width = 540) => DrawBare(roomIndex, width);

    public static PixelImage DrawBare(int roomIndex, int width)
    {
        var scale = width / DesignWidth;
        var img = new PixelImage(width, (int)MathF.Round(DesignHeight * scale));
        Plan(roomIndex).DrawBare(new Canvas(img, scale));
        return img;
    }

    /// <summary>The room with the pieces <paramref name="installed"/> says are placed (all when none is given).</summary>
    public static PixelImage DrawFurnished(int roomIndex, int width, Func<int, bool>? installed = null)
    {
        var scale = width / DesignWidth;
        var img = new PixelImage(width, (int)MathF.Round(DesignHeight * scale));
        var c = new Canvas(img, scale);
        DrawRoom(c, roomIndex, installed);
        return img;
    }

    // The bare room, then its placed pieces from the back to the front.
    private static void DrawRoom(Canvas c, int roomIndex, Func<int, bool>? installed)
    {
        var plan = Plan(roomIndex);
        plan.DrawBare(c);
        foreach (var piece in plan.Pieces.OrderBy(p => p.Depth))
            if (installed == null || installed(piece.Id))
                DrawOn(c, piece);
    }

    /// <summary>Design units a piece's picture reaches past its box on every side, for its shadow and glow.</summary>
    public const float PieceMargin = 60f;

    /// <summary>A piece on its own at <paramref name="scale"/> pixels per design unit, cut to what it covers.</summary>
    public static PiecePicture DrawPiece(RoomPiecePlan piece, float scale)
    {
        float x = piece.X - PieceMargin, y = piece.Y - PieceMargin;
        var w = Math.Max(1, (int)MathF.Ceiling((piece.W + 2 * PieceMargin) * scale));
        var h = Math.Max(1, (int)MathF.Ceiling((piece.H + 2 * PieceMargin) * scale));
        var img = new PixelImage(w, h);
        var c = new Canvas(img, scale, -x * scale, -y * scale);
        piece.Draw(c);
        return Trim(img, x, y, scale);
    }

    /// <summary>The design-unit box of a picture's pixels at least as opaque as <paramref name="alpha"/> (0..255).</summary>
    public static (float X0, float Y0, float X1, float Y1) OpaqueBox(PiecePicture picture, int alpha)
    {
        var img = picture.Image;
        int x0 = img.Width, y0 = img.Height, x1 = -1, y1 = -1;
        for (var j = 0; j < img.Height; j++)
            for (var i = 0; i < img.Width; i++)
            {
                if (img.Pixels[(j * img.Width + i) * 4 + 3] < alpha) continue;
                x0 = Math.Min(x0, i);
                x1 = Math.Max(x1, i);
                y0 = Math.Min(y0, j);
                y1 = Math.Max(y1, j);
            }
        var k = picture.W / img.Width;
        return x1 < 0 ? (picture.X, picture.Y, picture.X, picture.Y)
            : (picture.X + x0 * k, picture.Y + y0 * k, picture.X + (x1 + 1) * k, picture.Y + (y1 + 1) * k);
    }

    private static void DrawOn(Canvas c, RoomPiecePlan piece)
    {
        var layer = c.NewLayer();
        piece.Draw(layer);
        c.Draw(layer);
    }

    // Cuts the empty margin off a piece so its picture covers only what it draws.
    private static PiecePicture Trim(PixelImage img, float x, float y, float scale)
    {
        int x0 = img.Width, y0 = img.Height, x1 = -1, y1 = -1;
        var px = img.Pixels;
        for (var j = 0; j < img.Height; j++)
            for (var i = 0; i < img.Width; i++)
            {
                if (px[(j * img.Width + i) * 4 + 3] < 4) continue;
                if (i < x0) x0 = i;
                if (i > x1) x1 = i;
                if (j < y0) y0 = j;
                if (j > y1) y1 = j;
            }
        if (x1 < 0) return new PiecePicture(new PixelImage(1, 1), x, y, 1 / scale, 1 / scale);
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(img.Width - 1, x1 + 1);
        y1 = Math.Min(img.Height - 1, y1 + 1);
        var cut = new PixelImage(x1 - x0 + 1, y1 - y0 + 1);
        cut.Blit(img, x0, y0, cut.Width, cut.Height, 0, 0);
        return new PiecePicture(cut, x + x0 / scale, y + y0 / scale, cut.Width / scale, cut.Height / scale);
    }

    /// <summary>The look of a piece not yet placed: a dashed chalk outline of its shape over a faint ghost of it.</summary>
    public static PixelImage EmptyLook(PixelImage installed, float scale)
    {
        int w = installed.Width, h = installed.Height;
        var src = installed.Pixels;
        var inside = new bool[w * h];
        for (var i = 0; i < inside.Length; i++) inside[i] = src[i * 4 + 3] >= 150;
        // widths in design units, so the look is the same at any picture size
        var edge = Math.Max(1, (int)MathF.Round(6f * scale));
        var halo = Math.Max(1, (int)MathF.Round(5f * scale));
        var dash = Math.Max(3f, 16f * scale);
        var dist = DistanceToOutside(inside, w, h, Math.Max(edge, halo) + 1);
        var outsideDist = DistanceToOutside(Invert(inside), w, h, halo + 1);
        var img = new PixelImage(w, h);
        var chalk = Rgba32.Hex("#FFF8EA");
        var ink = Rgba32.Hex("#6B4124");
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                Rgba32 c;
                if (inside[i])
                {
                    var d = dist[i];
                    if (d <= edge)
                    {
                        // dashes run along the outline: a slanted stripe pattern cut by the band reads as stitches
                        var on = ((x + y * 0.6f) % (dash * 2f)) < dash * 1.15f;
                        c = on ? ink.WithAlpha(0.68f) : chalk.WithAlpha(0.32f);
                    }
                    else
                    {
                        c = chalk.WithAlpha(0.2f);
                    }
                }
                else
                {
                    var d = outsideDist[i];
                    if (d > halo) continue;
                    c = chalk.WithAlpha(0.34f * (1f - d / (halo + 1f)));
                }
                img.SetPixel(x, y, c);
            }
        return img;
    }

    private static bool[] Invert(bool[] a)
    {
        var r = new bool[a.Length];
        for (var i = 0; i < a.Length; i++) r[i] = !a[i];
        return r;
    }

    // City-block distance to the nearest pixel outside the mask, capped at cap (two passes).
    private static int[] DistanceToOutside(bool[] inside, int w, int h, int cap)
    {
        var d = new int[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                if (!inside[i]) { d[i] = 0; continue; }
                // beyond the picture counts as neither side: its border is no edge
                var left = x == 0 ? cap : d[i - 1];
                var up = y == 0 ? cap : d[i - w];
                d[i] = Math.Min(cap, Math.Min(left, up) + 1);
            }
        for (var y = h - 1; y >= 0; y--)
            for (var x = w - 1; x >= 0; x--)
            {
                var i = y * w + x;
                if (d[i] == 0) continue;
                var right = x == w - 1 ? cap : d[i + 1];
                var down = y == h - 1 ? cap : d[i + w];
                d[i] = Math.Min(d[i], Math.Min(right, down) + 1);
            }
        return d;
    }

    /// <summary>The piece as an icon for the install panel: its drawing fitted into a square of <paramref name="size"/> pixels.</summary>
    public static PixelImage DrawIcon(RoomPiecePlan piece, int size)
    {
        var probe = DrawPiece(piece, 0.25f);
        var fit = (size - 8f) / MathF.Max(probe.W, probe.H);
        var full = DrawPiece(piece, fit);
        var img = new PixelImage(size, size);
        img.DrawImage(full.Image, (size - full.Image.Width) / 2, (size - full.Image.Height) / 2);
        return img;
    }

    /// <summary>The furnished room's middle band, for the room list: <paramref name="width"/> pixels wide, half as high.</summary>
    public static PixelImage DrawThumb(int roomIndex, int width, Func<int, bool>? installed = null)
    {
        var scale = width / DesignWidth;
        const float top = 860f, band = 540f;
        var img = new PixelImage(width, (int)MathF.Round(band * scale));
        var c = new Canvas(img, scale, 0, -top * scale);
        DrawRoom(c, roomIndex, installed);
        return img;
    }

    /// <summary>A room not open yet: a closed door in a papered wall with a padlock on it, as wide as a thumbnail.</summary>
    public static PixelImage DrawLockedRoom(int width)
    {
        var scale = width / DesignWidth;
        var img = new PixelImage(width, (int)MathF.Round(540 * scale));
        var c = new Canvas(img, scale);
        var wall = Rgba32.Hex("#E9D6BC");
        c.Rect(0, 0, 1080, 540, Lin(0, 0, 0, 540, wall.Darken(0.08f), wall, wall.Darken(0.12f)));
        for (var x = 40f; x < 1080; x += 120) c.Rect(x, 0, 40, 540, Rgba32.Hex("#DFC7A7").WithAlpha(0.6f));
        var wood = ArtPalette.Wood;
        c.RoundRect(390, 60, 300, 480, 40, ArtPalette.Shadow.WithAlpha(0.3f), 16);
        c.RoundRect(400, 70, 280, 470, 36, Lin(400, 0, 680, 0, wood.Dark, wood.Base, wood.Dark));
        for (var k = 0; k < 4; k++) c.Line(440 + k * 66, 100, 440 + k * 66, 540, 6, wood.Dark.WithAlpha(0.5f));
        c.Circle(640, 320, 14, ArtPalette.Gold.Base);
        // padlock
        c.StrokeRoundRect(500, 230, 80, 100, 40, 16, ArtPalette.Silver.Dark);
        c.RoundRect(470, 290, 140, 120, 22, Lin(0, 290, 0, 410, ArtPalette.Gold.Light, ArtPalette.Gold.Base, ArtPalette.Gold.Dark));
        c.Circle(540, 340, 14, ArtPalette.BrownDark);
        c.Rect(533, 345, 14, 34, ArtPalette.BrownDark);
        c.Rect(0, 500, 1080, 40, Lin(0, 500, 0, 540, wood.Base, wood.Dark));
        return img;
    }

    /// <summary>The name plate of a room: a felt ribbon in the room's colour with stitched edges (its name is
    /// written over it by the panel, in the player's language).</summary>
    public static PixelImage DrawTitle(int roomIndex, int width)
    {
        var scale = width / 600f;
        var img = new PixelImage(width, (int)MathF.Round(140 * scale));
        var c = new Canvas(img, scale);
        var sw = TitleSwatch(roomIndex);
        c.Polygon([V(0, 30), V(70, 30), V(70, 120), V(0, 120), V(30, 75)], sw.Dark);
        c.Polygon([V(600, 30), V(530, 30), V(530, 120), V(600, 120), V(570, 75)], sw.Dark);
        c.RoundRect(40, 14, 520, 104, 18, Lin(0, 14, 0, 118, sw.Light, sw.Base, sw.Dark));
        c.Stitches(PathBuilder.RoundedRect(54, 26, 492, 80, 12), 12, 8, 3, Rgba32.White.WithAlpha(0.8f));
        c.With(BlendMode.Atop, () => ArtKit.Felt(c, 17 + roomIndex, 0.05f));
        return img;
    }

    private static Swatch TitleSwatch(int roomIndex) => (((roomIndex % 5) + 5) % 5) switch
    {
        0 => ArtPalette.Red,
        1 => ArtPalette.Teal,
        2 => ArtPalette.Purple,
        3 => ArtPalette.Orange,
        _ => ArtPalette.Blue,
    };

    // ---- shared parts of the rooms ----

    private static readonly Swatch Wood = ArtPalette.Wood;

    /// <summary>Papered wall from the ceiling to <paramref name="bottom"/>, with a ceiling beam.</summary>
    private static void PaperedWall(Canvas c, float bottom, Rgba32 wall, Rgba32 dark, Rgba32 stripe, bool diamonds)
    {
        c.Rect(0, 0, 1080, bottom, Lin(0, 0, 0, bottom, dark, wall, wall));
        for (var x = 0f; x < 1080; x += 90) c.Rect(x + 30, 90, 30, bottom - 90, stripe.WithAlpha(0.55f));
        if (diamonds)
            for (var y = 160f; y < bottom - 40; y += 120)
                for (var x = 45f; x < 1080; x += 90)
                {
                    var cx = x + ((int)(y / 120) % 2 == 0 ? 0 : 45);
                    c.Polygon([V(cx, y - 12), V(cx + 9, y), V(cx, y + 12), V(cx - 9, y)], dark.WithAlpha(0.45f));
                }
        Beam(c);
    }

    private static void Beam(Canvas c)
    {
        c.Rect(0, 0, 1080, 96, Lin(0, 0, 0, 96, Wood.Dark, Wood.Base, Wood.Dark));
        c.Rect(0, 90, 1080, 12, ArtPalette.Shadow.WithAlpha(0.35f));
        for (var x = 60f; x < 1080; x += 240) c.Circle(x, 48, 7, Wood.Dark.Darken(0.3f));
    }

    /// <summary>A window with its view of sky and hills kept inside the pane (the frame and sill drawn over it).</summary>
    private static void Window(Canvas c, float x, float y, float w, float h, Swatch? curtain, bool plant = false)
    {
        c.RoundRect(x - 34, y - 34, w + 68, h + 68, 24, ArtPalette.Shadow.WithAlpha(0.25f), 18);
        c.RoundRect(x - 28, y - 28, w + 56, h + 56, 20, Lin(0, y - 28, 0, y + h + 28, Wood.Light, Wood.Base, Wood.Dark));
        var view = c.NewLayer();
        view.RoundRect(x, y, w, h, 8, Lin(0, y, 0, y + h, Rgba32.Hex("#8FD0FF"), Rgba32.Hex("#CDEBFF"), Rgba32.Hex("#FFF1D6")));
        view.With(BlendMode.Atop, () =>
        {
            view.Ellipse(x + w * 0.28f, y + h * 0.26f, 70, 28, Rgba32.White.WithAlpha(0.9f));
            view.Ellipse(x + w * 0.4f, y + h * 0.23f, 54, 30, Rgba32.White.WithAlpha(0.9f));
            view.Ellipse(x + w * 0.76f, y + h * 0.4f, 60, 22, Rgba32.White.WithAlpha(0.8f));
            view.Ellipse(x + w * 0.28f, y + h + 60, w * 0.57f, h * 0.34f, Lin(0, y + h * 0.6f, 0, y + h, ArtPalette.Leaf.Light, ArtPalette.Leaf.Base));
            view.Ellipse(x + w * 0.86f, y + h + 90, w * 0.55f, h * 0.36f, Lin(0, y + h * 0.66f, 0, y + h, ArtPalette.Leaf.Base, ArtPalette.Leaf.Dark));
            view.Circle(x + w * 0.19f, y + h - 70, 26, ArtPalette.Leaf.Dark);
            view.Circle(x + w * 0.81f, y + h - 110, 32, ArtPalette.Leaf.Dark.Darken(0.1f));
        });
        c.Draw(view);
        c.Rect(x + w / 2 - 9, y, 18, h, Wood.Base);
        c.Rect(x, y + h * 0.45f - 9, w, 18, Wood.Base);
        c.Line(x + 30, y + 40, x + 110, y + 120, 10, Rgba32.White.WithAlpha(0.35f));
        c.RoundRect(x - 60, y + h + 18, w + 120, 40, 10, Lin(0, y + h + 18, 0, y + h + 58, Wood.Light, Wood.Dark));
        if (plant)
        {
            c.RoundRect(x + w - 110, y + h - 40, 80, 62, 10, Lin(0, y + h - 40, 0, y + h + 22, ArtPalette.Orange.Base, ArtPalette.Orange.Dark));
            foreach (var (dx, dy, r) in new[] { (-30f, -90f, 34f), (10f, -120f, 38f), (45f, -80f, 30f), (0f, -70f, 30f) })
                c.Ellipse(x + w - 70 + dx, y + h - 40 + dy, r, r * 0.8f, Rad(x + w - 80 + dx, y + h - 60 + dy, r * 1.4f, ArtPalette.Leaf.Light, ArtPalette.Leaf.Base, ArtPalette.Leaf.Dark));
        }
        if (curtain is not { } cur) return;
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = side < 0 ? x - 70 : x + w + 70;
            var inner = side < 0 ? x + 40 : x + w - 40;
            var pts = new List<Vector2> { V(ex, y - 70), V(inner, y - 70) };
            pts.AddRange(PathBuilder.QuadBezier(V(inner, y - 70), V(inner - side * 10, y + h * 0.52f), V(ex + side * 20, y + h * 0.66f), 16));
            pts.AddRange(PathBuilder.QuadBezier(V(ex + side * 20, y + h * 0.66f), V(ex + side * 70, y + h * 1.04f), V(ex + side * 40, y + h + 40), 16));
            pts.Add(V(ex, y + h + 40));
            c.Polygon(pts, Lin(ex, 0, inner, 0, cur.Dark, cur.Base, cur.Light));
            for (var k = 1; k < 4; k++)
            {
                var fx = ex + side * k * 18;
                c.Line(fx, y - 60, fx + side * 6, y + h * 0.6f, 4, cur.Dark.WithAlpha(0.35f));
            }
            c.Ellipse(ex + side * 32, y + h * 0.66f, 30, 16, ArtPalette.Gold.Base);
        }
        c.RoundRect(x - 110, y - 92, w + 220, 26, 13, Lin(0, y - 92, 0, y - 66, Wood.Light, Wood.Dark));
        c.Circle(x - 110, y - 79, 20, Wood.Dark);
        c.Circle(x + w + 110, y - 79, 20, Wood.Dark);
    }

    /// <summary>Panelled wood from <paramref name="top"/> down to <paramref name="floor"/>.</summary>
    private static void Wainscot(Canvas c, float top, float floor)
    {
        c.Rect(0, top + 10, 1080, floor - top - 10, Lin(0, top, 0, floor, Wood.Light.Lerp(Wood.Base, 0.4f), Wood.Base));
        c.Rect(0, top, 1080, 22, Lin(0, top, 0, top + 22, Wood.Light, Wood.Dark));
        for (var x = 20f; x < 1080; x += 180)
        {
            c.RoundRect(x, top + 44, 150, floor - top - 80, 10, Wood.Dark.WithAlpha(0.18f));
            c.StrokeRoundRect(x, top + 44, 150, floor - top - 80, 10, 4, Wood.Dark.WithAlpha(0.35f));
        }
        c.Rect(0, floor - 12, 1080, 16, Wood.Dark);
    }

    /// <summary>A plank floor from <paramref name="top"/> to the bottom, its boards running away from the viewer.</summary>
    private static void PlankFloor(Canvas c, float top, Swatch wood)
    {
        c.Rect(0, top, 1080, 1920 - top, Lin(0, top, 0, 1920, wood.Base.Lerp(wood.Dark, 0.2f), wood.Base, wood.Dark.Lerp(wood.Base, 0.3f)));
        for (var i = -8; i <= 8; i++) c.Line(540 + i * 95f, top, 540 + i * 210f, 1920, 3, wood.Dark.WithAlpha(0.45f));
        for (var k = 0; k < 7; k++)
        {
            var y = top + (1920 - top) * (1f - MathF.Pow(0.78f, k + 1));
            c.Line(0, y, 1080, y, 2, wood.Dark.WithAlpha(0.22f));
        }
        c.Rect(0, top, 1080, 30, ArtPalette.Shadow.WithAlpha(0.22f));
    }

    /// <summary>Square tiles in perspective from <paramref name="top"/> down.</summary>
    private static void TileFloor(Canvas c, float top, Rgba32 a, Rgba32 b)
    {
        c.Rect(0, top, 1080, 1920 - top, Lin(0, top, 0, 1920, a.Darken(0.12f), a));
        var rows = new List<float>();
        for (var k = 0; k <= 9; k++) rows.Add(top + (1920 - top) * (1f - MathF.Pow(0.8f, k)));
        for (var r = 0; r < rows.Count - 1; r++)
            for (var i = -9; i < 9; i++)
            {
                if (((r + i) & 1) == 0) continue;
                float t0 = (rows[r] - top) / (1920 - top), t1 = (rows[r + 1] - top) / (1920 - top);
                float X(float k, float t) => 540 + k * (95f + 115f * t);
                c.Polygon([V(X(i, t0), rows[r]), V(X(i + 1, t0), rows[r]), V(X(i + 1, t1), rows[r + 1]), V(X(i, t1), rows[r + 1])], b);
            }
        c.Rect(0, top, 1080, 30, ArtPalette.Shadow.WithAlpha(0.22f));
    }

    /// <summary>Pooled sunlight and a soft vignette at the edges.</summary>
    private static void Light(Canvas c, float poolY = 1420)
    {
        c.With(BlendMode.Screen, () => ArtKit.Glow(c, 540, poolY, 460, 200, Rgba32.Hex("#FFF2C4"), 0.25f));
        c.Rect(0, 0, 1080, 1920, new RadialGradient(540, 900, 900, 1200,
            Stop(0.6f, ArtPalette.Shadow.WithAlpha(0f)), Stop(1f, ArtPalette.Shadow.WithAlpha(0.35f))));
    }

    // ---- shared parts of the furniture ----

    /// <summary>A soft shadow on the floor under a piece.</summary>
    private static void FloorShadow(Canvas c, float cx, float cy, float rx, float ry, float alpha = 0.32f) =>
        c.Ellipse(cx, cy, rx, ry, ArtPalette.Shadow.WithAlpha(alpha), 12);

    /// <summary>A wooden board with light on its top edge.</summary>
    private static void Board(Canvas c, float x, float y, float w, float h, float r, Swatch? wood = null)
    {
        var s = wood ?? Wood;
        c.RoundRect(x, y, w, h, r, Lin(0, y, 0, y + h, s.Light, s.Base, s.Dark));
        c.Rect(x + r, y + 2, w - 2 * r, MathF.Min(4, h * 0.2f), s.Light.WithAlpha(0.7f));
    }

    /// <summary>A hank of dyed yarn hanging from its middle: two twisted loops with strands.</summary>
    private static void Skein(Canvas c, float cx, float top, float w, float h, Swatch sw)
    {
        c.Ellipse(cx, top + h * 0.5f, w * 0.5f, h * 0.5f, Lin(cx - w / 2, 0, cx + w / 2, 0, sw.Dark, sw.Base, sw.Light, sw.Base, sw.Dark));
        for (var k = -2; k <= 2; k++)
            c.Line(cx + k * w * 0.16f, top + h * 0.08f, cx + k * w * 0.2f, top + h * 0.92f, 2.5f, sw.Dark.WithAlpha(0.55f));
        c.Ellipse(cx, top + h * 0.5f, w * 0.2f, h * 0.07f, sw.Dark.WithAlpha(0.6f));
        c.Rect(cx - w * 0.22f, top + h * 0.46f, w * 0.44f, h * 0.08f, ArtPalette.Cream.WithAlpha(0.9f));
    }

    /// <summary>A cloud of raw fleece.</summary>
    private static void Fleece(Canvas c, float cx, float cy, float r, int seed)
    {
        var rnd = new ArtRandom(seed);
        var cream = ArtPalette.Cream;
        for (var k = 0; k < 9; k++)
        {
            var a = k / 9f * MathF.Tau;
            var rr = r * rnd.Range(0.38f, 0.52f);
            var px = cx + MathF.Cos(a) * r * 0.55f;
            var py = cy + MathF.Sin(a) * r * 0.35f;
            c.Circle(px, py, rr, Rad(px - rr * 0.3f, py - rr * 0.4f, rr * 1.5f, Rgba32.White, cream, ArtPalette.CreamDark));
        }
        c.Circle(cx, cy, r * 0.55f, Rad(cx - r * 0.2f, cy - r * 0.3f, r, Rgba32.White, cream, ArtPalette.CreamDark));
        for (var k = 0; k < 6; k++)
        {
            var a = rnd.Range(0, MathF.Tau);
            c.Arc(cx + MathF.Cos(a) * r * 0.3f, cy + MathF.Sin(a) * r * 0.2f, r * 0.18f, a, a + 2.2f, 2.5f, ArtPalette.Linen);
        }
    }

    /// <summary>A woven basket of wicker, open at the top.</summary>
    private static void Basket(Canvas c, float x, float y, float w, float h, Swatch? straw = null)
    {
        var b = straw ?? ArtPalette.Burlap;
        c.Polygon([V(x, y), V(x + w, y), V(x + w * 0.9f, y + h), V(x + w * 0.1f, y + h)], Lin(0, y, 0, y + h, b.Light, b.Base, b.Dark));
        var rows = Math.Max(3, (int)(h / 22));
        for (var k = 1; k < rows; k++)
        {
            var yy = y + h * k / rows;
            var inset = w * 0.1f * k / rows;
            c.Line(x + inset, yy, x + w - inset, yy, 4, b.Dark.WithAlpha(0.45f));
        }
        var cols = Math.Max(4, (int)(w / 24));
        for (var k = 1; k < cols; k++)
        {
            var t = k / (float)cols;
            c.Line(x + w * t, y, x + w * 0.1f + w * 0.8f * t, y + h, 3, b.Light.WithAlpha(0.4f));
        }
        c.RoundRect(x - 8, y - 10, w + 16, 22, 11, Lin(0, y - 10, 0, y + 12, b.Light, b.Dark));
    }

    /// <summary>A glass or clay jar.</summary>
    private static void Jar(Canvas c, float x, float y, float w, float h, Swatch sw, bool glass)
    {
        var a = glass ? 0.8f : 1f;
        c.RoundRect(x, y + h * 0.12f, w, h * 0.88f, w * 0.28f, Lin(x, 0, x + w, 0, sw.Base.WithAlpha(a), sw.Light.WithAlpha(a), sw.Dark.WithAlpha(a)));
        c.RoundRect(x + w * 0.15f, y, w * 0.7f, h * 0.16f, 6, Lin(0, y, 0, y + h * 0.16f, sw.Light, sw.Dark));
        c.Line(x + w * 0.22f, y + h * 0.28f, x + w * 0.22f, y + h * 0.8f, w * 0.08f, Rgba32.White.WithAlpha(glass ? 0.55f : 0.25f));
    }

    private static void SpareBasket(Canvas c, float x, float y, int seed)
    {
        FloorShadow(c, x, y + 4, 80, 16);
        Basket(c, x - 70, y - 70, 140, 74);
        ArtKit.YarnBall(c, ArtPalette.Yarn[seed % 5], x - 25, y - 80, 34, seed, tail: false, outline: 2.5f);
        ArtKit.YarnBall(c, ArtPalette.Yarn[(seed + 2) % 5], x + 25, y - 84, 38, seed + 3, tail: true, outline: 2.5f);
    }

    private static RoomPiecePlan P(int id, float x, float y, float w, float h, int depth, Vector2[] fx, Action<Canvas> draw) =>
        new(id, x, y, w, h, depth, fx, draw);
}
