using Engine.Graphics;
using VelorinMatch.Art;
using static VelorinMatch.Art.Canvas;
using Canvas = VelorinMatch.Art.Canvas;

namespace VelorinMatch.Loading;

/// <summary>The loader's pictures, drawn once by code in canvas units (1080 x 1920 reference) and kept for the
/// app's life: a woven felt backdrop with a stitched hem, the yarn-ball mascot, the tip patch and the knitted bar.</summary>
public static class LoaderArt
{
    public const float RefWidth = 1080f, RefHeight = 1920f;

    public static readonly Rgba32 FeltTop = Rgba32.Hex("#E98A6F");
    public static readonly Rgba32 FeltMid = Rgba32.Hex("#CF5F72");
    public static readonly Rgba32 FeltBottom = Rgba32.Hex("#7E2E5C");
    public static readonly Rgba32 Thread = ArtPalette.Cream;
    public static readonly Rgba32 Plum = Rgba32.Hex("#4A1C3C");

    private static readonly Lazy<SpriteBank> Bank = new(() => new SpriteBank(cellSize: 160));
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static Task? _preparing;

    private static readonly string[] BankNames = ["yarn_pink", "yarn_green", "yarn_blue", "yarn_yellow", "ui_ribbon"];

    /// <summary>The pictures the opening panel shows, drawn together by <see cref="Prepare"/>: key, pixel size, drawing.</summary>
    private static readonly (string Key, int Width, int Height, Func<PixelImage> Draw)[] Pieces =
    [
        Piece("backdrop", RefWidth, RefHeight, 0.5f, DrawBackdrop),
        Piece("mascot", 520, 520, 0.75f, DrawMascot),
        Piece("floor", 360, 80, 0.5f, c => c.Ellipse(180, 40, 170, 30, Rad(180, 40, 170, Plum.WithAlpha(0.7f), Plum.WithAlpha(0f)), 2f)),
        Piece("tip", 900, 210, 0.5f, DrawTipPatch),
        Piece("track", 840, 96, 0.5f, DrawTrack),
        Piece("fill", 792, 56, 0.5f, DrawKnit),
        .. BankNames.Select(BankPiece),
    ];

    /// <summary>A picture of the art bank ("yarn_pink", "ui_ribbon"...).</summary>
    public static Sprite FromBank(string name) => Get("bank:" + name, BankPiece(name));

    /// <summary>The full-screen backdrop, drawn at half the reference size (the screen's own).</summary>
    public static Sprite Backdrop => Get("backdrop");

    public static Sprite Mascot => Get("mascot");

    public static Sprite FloorShadow => Get("floor");

    public static Sprite TipPatch => Get("tip");

    public static Sprite BarTrack => Get("track");

    public static Sprite BarFill => Get("fill");

    /// <summary>Starts <see cref="Prepare"/> on a worker thread (once); the loader waits for it when it is built.</summary>
    public static void PrepareInBackground()
    {
        lock (Cache) _preparing ??= Task.Run(Prepare);
    }

    /// <summary>Draws every picture not drawn yet, side by side on worker threads: the boot's first frame waits for them.
    /// Their pixels go once the GPU holds them; a new window draws them again.</summary>
    public static void Prepare()
    {
        Sprite[] sprites;
        lock (Cache) sprites = Pieces.Select(p => Get(p.Key)).ToArray();
        Parallel.For(0, sprites.Length, i => sprites[i].Texture.Prepare());
    }

    private static Sprite Get(string key) => Get(key, Pieces.First(p => p.Key == key));

    private static Sprite Get(string key, (string Key, int Width, int Height, Func<PixelImage> Draw) piece)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var sprite)) return sprite;
            return Cache[key] = Sprite.DrawnOnUse("loader-" + key, piece.Width, piece.Height, piece.Draw, cacheKey: "loader-" + key);
        }
    }

    private static (string, int, int, Func<PixelImage>) Piece(string key, float w, float h, float scale, Action<Canvas> paint)
    {
        int pw = (int)MathF.Ceiling(w * scale), ph = (int)MathF.Ceiling(h * scale);
        return (key, pw, ph, () =>
        {
            var img = new PixelImage(pw, ph);
            paint(new Canvas(img, scale));
            return img;
        }
        );
    }

    private static (string, int, int, Func<PixelImage>) BankPiece(string name)
    {
        var (w, h) = Bank.Value.SizeOf(name);
        return ("bank:" + name, w, h, () => Bank.Value.Draw(name));
    }

    private static void DrawBackdrop(Canvas c)
    {
        float w = RefWidth, h = RefHeight;
        c.Rect(0, 0, w, h, Lin(0, 0, 0, h, FeltTop, FeltMid, FeltBottom));
        // warm light behind the mascot
        c.Circle(540, 820, 620, Rad(540, 820, 620, Stop(0, Rgba32.Hex("#FFD9A8").WithAlpha(0.55f)), Stop(1, Rgba32.Hex("#FFD9A8").WithAlpha(0f))), 2f);
        Weave(c.Image, 16f * c.S);
        ArtKit.Felt(c, 11, 0.05f);
        // darker at the rim, like cloth folding away
        c.Rect(0, 0, w, h, Rad(540, 900, 1250, Stop(0.55f, Plum.WithAlpha(0f)), Stop(1f, Plum.WithAlpha(0.55f))));
        // the hem: a fold line, then running stitches
        c.Polyline(PathBuilder.RoundedRect(30, 30, w - 60, h - 60, 56), 4, Plum.WithAlpha(0.35f), closed: true);
        c.Polyline(PathBuilder.RoundedRect(36, 36, w - 72, h - 72, 52), 3, Rgba32.White.WithAlpha(0.16f), closed: true);
        c.Stitches(PathBuilder.RoundedRect(54, 54, w - 108, h - 108, 44), 28, 18, 7, Thread.WithAlpha(0.85f));
    }

    /// <summary>A plain weave: threads cross over and under cell by cell, light where the warp lies on top.</summary>
    private static void Weave(PixelImage img, float cell)
    {
        var px = img.Pixels;
        for (var y = 0; y < img.Height; y++)
        {
            var row = (int)(y / cell);
            var fy = y / cell - row;
            for (var x = 0; x < img.Width; x++)
            {
                var col = (int)(x / cell);
                var fx = x / cell - col;
                var warpOnTop = ((row + col) & 1) == 0;
                // across a thread the light falls off towards its edges
                var across = warpOnTop ? fx : fy;
                var shade = 1f + (warpOnTop ? 0.022f : -0.022f) - 0.045f * MathF.Abs(across - 0.5f) * 2f;
                var i = (y * img.Width + x) * 4;
                px[i] = Clamp(px[i] * shade);
                px[i + 1] = Clamp(px[i + 1] * shade);
                px[i + 2] = Clamp(px[i + 2] * shade);
            }
        }

        static byte Clamp(float v) => v >= 255f ? (byte)255 : v <= 0f ? (byte)0 : (byte)v;
    }

    private static void DrawMascot(Canvas c)
    {
        // two knitting needles stuck in the ball
        Needle(c, V(96, 86), V(430, 470));
        Needle(c, V(424, 70), V(92, 462));
        ArtKit.YarnBall(c, ArtPalette.Pink, 260, 300, 196, 3, outline: 6f);
        // the face
        var ink = ArtPalette.Outline;
        foreach (var x in new[] { 200f, 320f })
        {
            c.Ellipse(x, 292, 21, 28, ink);
            c.Circle(x - 7, 281, 8, Rgba32.White);
            c.Circle(x + 6, 302, 3.5f, Rgba32.White.WithAlpha(0.8f));
        }
        foreach (var x in new[] { 160f, 360f })
            c.Ellipse(x, 340, 30, 16, Rad(x, 340, 30, Rgba32.Hex("#FF5E7E").WithAlpha(0.55f), Rgba32.Hex("#FF5E7E").WithAlpha(0f)), 2f);
        c.Arc(260, 318, 26, 0.35f, MathF.PI - 0.35f, 7, ink);
        ArtKit.Sparkle(c, 440, 150, 22, Rgba32.White.WithAlpha(0.9f));
        ArtKit.Sparkle(c, 84, 260, 14, Rgba32.White.WithAlpha(0.8f));
        ArtKit.Shadow(c, 6, 8, 0.35f);
    }

    private static void Needle(Canvas c, Vector2 top, Vector2 bottom)
    {
        var wood = ArtPalette.Wood;
        c.Line(top.X, top.Y, bottom.X, bottom.Y, 18, ArtPalette.Outline);
        c.Line(top.X, top.Y, bottom.X, bottom.Y, 11, Lin(top.X, top.Y, bottom.X, bottom.Y, wood.Light, wood.Base));
        c.Circle(top.X, top.Y, 19, ArtPalette.Outline);
        c.Circle(top.X, top.Y, 15, Rad(top.X - 5, top.Y - 5, 20, ArtPalette.Gold.Light, ArtPalette.Gold.Base, ArtPalette.Gold.Dark));
    }

    private static void DrawTipPatch(Canvas c)
    {
        c.RoundRect(8, 10, 884, 190, 40, ArtPalette.Outline.WithAlpha(0.55f));
        c.RoundRect(8, 4, 884, 190, 40, Lin(0, 4, 0, 194, ArtPalette.Cream, ArtPalette.CreamDark));
        ArtKit.Felt(c, 5, 0.04f);
        c.Stitches(PathBuilder.RoundedRect(26, 22, 848, 154, 26), 16, 11, 4.5f, ArtPalette.Stitch);
        ArtKit.Shadow(c, 4, 6, 0.3f);
    }

    private static void DrawTrack(Canvas c)
    {
        c.RoundRect(4, 6, 832, 86, 43, ArtPalette.Outline);
        c.RoundRect(9, 11, 822, 76, 38, Lin(0, 11, 0, 87, Plum.Darken(0.2f), Plum.Lighten(0.12f)));
        c.RoundRect(18, 16, 804, 14, 7, Rgba32.Black.WithAlpha(0.22f));
        c.Stitches(PathBuilder.RoundedRect(15, 17, 810, 64, 32), 12, 9, 3, Thread.WithAlpha(0.55f));
        ArtKit.Shadow(c, 4, 6, 0.3f);
    }

    /// <summary>A knitted strip: rows of V stitches in golden yarn.</summary>
    private static void DrawKnit(Canvas c)
    {
        var sw = ArtPalette.Yellow;
        float w = 792, h = 56, r = h / 2;
        c.RoundRect(0, 0, w, h, r, ArtPalette.Outline.WithAlpha(0.9f));
        c.RoundRect(3, 3, w - 6, h - 6, r - 3, Lin(0, 3, 0, h - 3, sw.Light, sw.Base, sw.Dark));
        var knit = c.NewLayer();
        knit.RoundRect(3, 3, w - 6, h - 6, r - 3, Rgba32.White);
        knit.With(Engine.Graphics.BlendMode.Atop, () =>
        {
            knit.Rect(0, 0, w, h, Lin(0, 3, 0, h - 3, sw.Light, sw.Base, sw.Dark));
            const float step = 22f;
            for (var row = 0; row < 2; row++)
            {
                float y0 = 6 + row * 22, y1 = y0 + 22;
                for (var x = -step; x < w + step; x += step)
                {
                    var mid = x + step / 2;
                    knit.Line(x + 3, y0, mid, y1 - 2, 6, sw.Dark.WithAlpha(0.55f));
                    knit.Line(mid, y1 - 2, x + step - 3, y0, 6, sw.Dark.WithAlpha(0.55f));
                    knit.Line(x + 4, y0 - 1, mid, y1 - 4, 2.5f, sw.Light.WithAlpha(0.8f));
                    knit.Line(mid, y1 - 4, x + step - 4, y0 - 1, 2.5f, sw.Light.WithAlpha(0.8f));
                }
            }
            knit.RoundRect(14, 6, w - 28, 10, 5, Rgba32.White.WithAlpha(0.35f));
        });
        c.Draw(knit);
    }
}
