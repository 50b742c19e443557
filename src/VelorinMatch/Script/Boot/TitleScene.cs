using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace VelorinMatch;

/// <summary>The first scene: the game's name over a 9x9 board of yarn balls, with a frame counter.</summary>
public static class TitleScene
{
    public const string Name = "Title";
    public const int Rows = 9;
    public const int Columns = 9;
    public const float CellSize = 0.6f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5.7f;
        camera.Background = Color.FromBytes(46, 36, 52);

        var board = new GameObject("Board").AddComponent<YarnBoard>();
        board.Transform.Position = new Vector3(0f, -0.35f, 0f);
        board.Fill(seed: 7);

        var title = new GameObject("Title").AddComponent<TitleLabel>();
        title.SortingOrder = 10;

        new GameObject("Frame Counter").AddComponent<FrameCounterLabel>().SortingOrder = 10;
    }
}

/// <summary>Yarn colours in the order of the game's colour ids (green, red, blue, yellow, pink).</summary>
public static class YarnPalette
{
    public static readonly Color[] Colors =
    {
        Color.FromBytes(112, 196, 104),
        Color.FromBytes(228, 78, 84),
        Color.FromBytes(76, 142, 232),
        Color.FromBytes(246, 204, 72),
        Color.FromBytes(242, 132, 194),
    };
}

/// <summary>A board of yarn balls on a woven mat, drawn in world space through the camera.</summary>
public sealed class YarnBoard : Renderer
{
    private readonly int[,] _colors = new int[TitleScene.Rows, TitleScene.Columns];
    private float _sway;

    public int ColorAt(int row, int column) => _colors[row, column];

    /// <summary>Random colours without three in a row, so the opening board shows no ready match.</summary>
    public void Fill(int seed)
    {
        var rng = new System.Random(seed);
        for (var r = 0; r < TitleScene.Rows; r++)
            for (var c = 0; c < TitleScene.Columns; c++)
            {
                int color;
                do color = rng.Next(YarnPalette.Colors.Length);
                while ((c >= 2 && _colors[r, c - 1] == color && _colors[r, c - 2] == color)
                       || (r >= 2 && _colors[r - 1, c] == color && _colors[r - 2, c] == color));
                _colors[r, c] = color;
            }
    }

    protected override void Start() =>
        Tween.Float(0f, 1f, 1.6f, v => _sway = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);

    protected override void Draw(DrawContext ctx)
    {
        var r = ctx.Renderer;
        var ppu = ctx.PixelsPerUnit;
        var cell = TitleScene.CellSize * ppu;
        var origin = Transform.Position + new Vector3(-(TitleScene.Columns / 2) * TitleScene.CellSize, (TitleScene.Rows / 2) * TitleScene.CellSize, 0f);
        var topLeft = ctx.WorldToScreen(origin) - new Vector2(cell / 2f);
        var size = new Vector2(TitleScene.Columns * cell, TitleScene.Rows * cell);

        // The woven mat: a rounded cloth with a checker of warp and weft.
        var mat = new Rect(topLeft.X - cell * 0.3f, topLeft.Y - cell * 0.3f, size.X + cell * 0.6f, size.Y + cell * 0.6f);
        r.FillRoundedRect(new Rect(mat.X + 4, mat.Y + 6, mat.Width, mat.Height), cell * 0.4f, new Color(0f, 0f, 0f, 0.3f));
        r.FillRoundedRect(mat, cell * 0.4f, Color.FromBytes(236, 222, 196));
        r.StrokeRoundedRect(mat, cell * 0.4f, 3f, Color.FromBytes(196, 170, 134));
        for (var row = 0; row < TitleScene.Rows; row++)
            for (var col = 0; col < TitleScene.Columns; col++)
                if ((row + col) % 2 == 0)
                    r.FillRect(new Rect(topLeft.X + col * cell, topLeft.Y + row * cell, cell, cell), Color.FromBytes(226, 208, 178));
        var stitch = Color.FromBytes(204, 182, 148);
        for (var i = 1; i < TitleScene.Columns; i++)
            r.Line(new Vector2(topLeft.X + i * cell, topLeft.Y + 4), new Vector2(topLeft.X + i * cell, topLeft.Y + size.Y - 4), 1f, stitch);
        for (var i = 1; i < TitleScene.Rows; i++)
            r.Line(new Vector2(topLeft.X + 4, topLeft.Y + i * cell), new Vector2(topLeft.X + size.X - 4, topLeft.Y + i * cell), 1f, stitch);

        for (var row = 0; row < TitleScene.Rows; row++)
            for (var col = 0; col < TitleScene.Columns; col++)
            {
                var world = origin + new Vector3(col * TitleScene.CellSize, -row * TitleScene.CellSize, 0f);
                var phase = (row * 3 + col * 5) % 7 / 7f;
                var bob = MathF.Sin((_sway + phase) * MathF.PI * 2f) * cell * 0.02f;
                YarnBall.Draw(r, ctx.WorldToScreen(world) + new Vector2(0f, bob), cell * 0.42f, YarnPalette.Colors[_colors[row, col]], row * Columns + col);
            }
    }

    private const int Columns = TitleScene.Columns;
}

/// <summary>Draws one ball of yarn: a shaded sphere wound with two families of thread arcs and a soft highlight.</summary>
public static class YarnBall
{
    public static void Draw(IRenderer r, Vector2 c, float radius, Color color, int variant)
    {
        var dark = color.Shade(-0.35f);
        var thread = color.Shade(-0.18f);
        var light = color.Shade(0.35f);
        var lineWidth = Math.Max(1.2f, radius * 0.085f);

        r.FillCircle(c + new Vector2(radius * 0.08f, radius * 0.14f), radius * 1.02f, new Color(0.2f, 0.12f, 0.1f, 0.28f));
        r.FillCircle(c, radius, dark);
        r.FillCircle(c - new Vector2(radius * 0.05f, radius * 0.06f), radius * 0.93f, color);

        // Two windings crossing at an angle that differs a little from ball to ball.
        var tilt = variant * 37 % 60 - 30;
        WindArcs(r, c, radius * 0.9f, 200f + tilt, 4, thread, lineWidth);
        WindArcs(r, c, radius * 0.9f, 320f + tilt, 3, light.WithAlpha(0.75f), lineWidth * 0.9f);

        r.StrokeCircle(c, radius, Math.Max(1f, radius * 0.06f), dark);
        r.FillCircle(c + new Vector2(-radius * 0.36f, -radius * 0.38f), radius * 0.26f, new Color(1f, 1f, 1f, 0.28f));
        r.FillCircle(c + new Vector2(-radius * 0.42f, -radius * 0.44f), radius * 0.11f, new Color(1f, 1f, 1f, 0.6f));
    }

    // Arcs around centres outside the ball, clipped to the part inside it, so they read as wound thread.
    private static void WindArcs(IRenderer r, Vector2 c, float inner, float directionDeg, int count, Color color, float width)
    {
        var dir = new Vector2(MathF.Cos(directionDeg * MathF.PI / 180f), MathF.Sin(directionDeg * MathF.PI / 180f));
        var d = inner * 1.25f;
        var centre = c + dir * d;
        var towardsBall = (directionDeg + 180f) * MathF.PI / 180f;
        for (var i = 0; i < count; i++)
        {
            var rho = d - inner * 0.75f + i * inner * 0.42f;
            var cos = (d * d + rho * rho - inner * inner) / (2f * d * rho);
            if (cos is <= -1f or >= 1f) continue;
            var half = MathF.Acos(cos) * 180f / MathF.PI;
            var mid = towardsBall * 180f / MathF.PI;
            r.Arc(centre, rho, mid - half + 4f, mid + half - 4f, width, color);
        }
    }
}

/// <summary>The game's name at the top of the screen, breathing slowly.</summary>
public sealed class TitleLabel : Renderer
{
    private float _scale = 1f;

    protected override void Start() =>
        Tween.Float(1f, 1.05f, 1.2f, v => _scale = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);

    protected override void Draw(DrawContext ctx)
    {
        var r = ctx.Renderer;
        var centre = new Vector2(r.Width / 2f, r.Height * 0.085f);
        var size = MathF.Min(64f, r.Width / 8.5f) * _scale;
        r.DrawTextCentered("VelorinMatch", centre + new Vector2(3f, 4f), size, new Color(0f, 0f, 0f, 0.45f));
        r.DrawTextCentered("VelorinMatch", centre, size, Color.FromBytes(255, 236, 214));
        r.DrawTextCentered("wool  \u2022  yarn  \u2022  woven cloth", centre + new Vector2(0f, size * 0.85f), size * 0.36f, Color.FromBytes(226, 176, 198));
    }
}

/// <summary>The number of frames run, at the bottom left.</summary>
public sealed class FrameCounterLabel : Renderer
{
    private int _shownFrame = -1;
    private string _text = "";

    protected override void Draw(DrawContext ctx)
    {
        if (_shownFrame != Time.FrameCount)
        {
            _shownFrame = Time.FrameCount;
            _text = $"Frame {_shownFrame}";
        }
        var r = ctx.Renderer;
        r.DrawText(_text, new Vector2(16f, r.Height - 36f), 22f, Color.FromBytes(210, 200, 220));
    }
}
