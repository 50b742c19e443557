using System.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using RaylibBaseline;
using EColor = Engine.Color;

namespace Engine.Bench;

/// <summary>Frame timing shared by the benches that draw through raylib beside the bare program.</summary>
internal static class Frames
{
    public static void WarmUp(Action frame, double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds) frame();
    }

    /// <summary>Times each frame into <paramref name="times"/> (ms); returns the bytes the frames allocated.</summary>
    public static long Measure(Action frame, double[] times)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>As <see cref="Measure"/>, between raylib's begin and end of a frame, which stay outside the time.</summary>
    public static long MeasureDrawn(Action frame, Span<double> times)
    {
        long allocated = 0;
        for (var i = 0; i < times.Length; i++)
        {
            Raylib.BeginDrawing();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndDrawing();
        }
        return allocated;
    }

    /// <summary>Times frames of <paramref name="a"/> and <paramref name="b"/> in turns of a few frames each;
    /// returns the bytes the frames of <paramref name="a"/> allocated. <paramref name="turnRatios"/> gets, for each
    /// pair of turns, the ratio of their medians: two turns a few milliseconds apart see the same machine.</summary>
    public static long Alternate(Action a, double[] ta, Action b, double[] tb, List<double>? turnRatios = null)
    {
        const int turn = 50;
        long allocated = 0;
        for (var i = 0; i < ta.Length; i += turn)
        {
            var n = Math.Min(turn, ta.Length - i);
            // the first frame of a turn pays for the other program's last one; it is not timed
            Drawn(a);
            allocated += MeasureDrawn(a, ta.AsSpan(i, n));
            Drawn(b);
            MeasureDrawn(b, tb.AsSpan(i, n));
            turnRatios?.Add(Median(ta.AsSpan(i, n).ToArray()) / Median(tb.AsSpan(i, n).ToArray()));
        }
        return allocated;
    }

    public static void Drawn(Action frame)
    {
        Raylib.BeginDrawing();
        frame();
        Raylib.EndDrawing();
    }

    /// <summary>Times one frame between raylib's begin and end of a frame (ms).</summary>
    public static double TimeDrawn(Action frame)
    {
        Raylib.BeginDrawing();
        var start = Stopwatch.GetTimestamp();
        frame();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        return ms;
    }

    public static int DrawCallsOf(BareFrame bare, Recording r)
    {
        Raylib.BeginDrawing();
        bare.Draw(r.Clear, r.Draws);
        Raylib.EndDrawing();
        return bare.LastDrawCalls;
    }

    public static double Median(IReadOnlyList<double> values)
    {
        var copy = values.ToArray();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    public static double P99(IReadOnlyList<double> values)
    {
        var copy = values.ToArray();
        Array.Sort(copy);
        return copy[(int)(copy.Length * 0.99)];
    }
}

/// <summary>
/// A frame of the engine as plain quads and glyphs, with the textures they use. Recording again keeps the textures
/// already seen (a bare program given them once draws every later frame with them).
/// </summary>
internal sealed class Recording : IGraphicsDevice
{
    private readonly Dictionary<Texture, int> _index = new();
    private readonly List<BareDraw> _draws = new();
    private BareDraw[] _frame = [];
    private Texture? _lastTexture;
    private bool _lastWasGlyph;

    public List<(int Width, int Height, byte[] Rgba)> Textures { get; } = new();
    /// <summary>The draws of the last frame recorded (one array, made when the frame ends).</summary>
    public BareDraw[] Draws => _frame;
    public Raylib_cs.Color Clear { get; private set; }
    public int Quads { get; private set; }
    public int Glyphs { get; private set; }
    public int DrawCalls { get; private set; }
    public int Width => 540;
    public int Height => 960;

    public static Recording Of(EngineRuntime rt)
    {
        var r = new Recording();
        r.Record();
        return r;
    }

    /// <summary>Draws the current runtime's scene into this recording (without stepping it).</summary>
    public void Record() => Presentation.Render(this);

    public void BeginFrame()
    {
        _draws.Clear();
        Quads = Glyphs = DrawCalls = 0;
        _lastTexture = null;
        _lastWasGlyph = false;
    }

    public void EndFrame(IList<ScreenCaptureRequest> captures) => _frame = _draws.ToArray();

    void IGraphicsDevice.Clear(EColor color) => Clear = new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8);

    public void DrawQuad(Texture texture, in Quad quad, in Quad uv, EColor color, Engine.Rendering.BlendMode blend = Engine.Rendering.BlendMode.Alpha)
    {
        if (!_index.TryGetValue(texture, out var i))
        {
            i = _index[texture] = Textures.Count;
            Textures.Add((texture.Width, texture.Height, (byte[])texture.Pixels.Clone()));
            if (texture.CanReleasePixels && texture.BackendHandle != null) texture.ReleasePixels();
        }
        // the board's textures share one atlas page: a new draw call only after glyphs
        if (_lastWasGlyph || _lastTexture == null) DrawCalls++;
        _lastTexture = texture;
        _lastWasGlyph = false;
        Quads++;
        _draws.Add(new BareDraw
        {
            Texture = i,
            P0 = quad.TopLeft,
            P1 = quad.TopRight,
            P2 = quad.BottomRight,
            P3 = quad.BottomLeft,
            T0 = uv.TopLeft,
            T1 = uv.TopRight,
            T2 = uv.BottomRight,
            T3 = uv.BottomLeft,
            R = color.R8,
            G = color.G8,
            B = color.B8,
            A = color.A8,
            Additive = blend == Engine.Rendering.BlendMode.Additive,
        });
    }

    public void DrawGlyph(FontFace font, int codepoint, float x, float y, float size, EColor color)
    {
        if (!_lastWasGlyph) DrawCalls++;
        _lastWasGlyph = true;
        Glyphs++;
        _draws.Add(new BareDraw { Codepoint = codepoint, X = x, Y = y, Size = size, R = color.R8, G = color.G8, B = color.B8, A = color.A8 });
    }

    public void PushClip(RectF screenRect) => _draws.Add(new BareDraw { Clip = 1, X = screenRect.X, Y = screenRect.Y, P0 = new(screenRect.Width, screenRect.Height) });
    public void PopClip() => _draws.Add(new BareDraw { Clip = -1 });
}
