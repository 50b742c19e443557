using Engine;
using Engine.Bench;
using Engine.RaylibBackend.Rendering;
using Engine.Rendering;
using Raylib_cs;
using RaylibBaseline;
using VelorinMatch;

/// <summary>
/// A level playing itself (the game's autoplay, its tutorial player too) in a raylib window. Every frame the engine
/// steps and draws; the same frame, recorded as plain quads and glyphs, is then drawn by the bare program, so the two
/// always draw the same picture. Both are timed between raylib's begin and end of the frame, the swap left out.
/// </summary>
internal static class LevelWindow
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static void Run(EngineRuntime rt, int level, bool quick, bool profile = false)
    {
        int rounds = quick ? 1 : 5, framesPerRound = quick ? 60 : 400, warmFrames = quick ? 60 : 900;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Screen.DefaultWidth, Screen.DefaultHeight, "VelorinMatch level bench");
        var raylib = new RaylibGraphicsDevice();
        if (RaylibFont.Load("Default", FontPath) is { } f) FontFace.Default = f;
        VelorinMatch.Dev.AutoPlay.Arrange();
        SceneManager.LoadScene(GameScenes.Level);

        var recording = new Recording();
        var bare = new BareFrame([], FontPath);
        void EngineFrame() { rt.Step(); Presentation.Render(raylib); }
        void BareReplay() => bare.Draw(recording.Clear, recording.Draws);
        void Record()
        {
            recording.Record();
            while (bare.TextureCount < recording.Textures.Count)
            {
                var (w, h, rgba) = recording.Textures[bare.TextureCount];
                bare.Add(w, h, rgba);
            }
        }

        // the goal intro, the first moves, and compiled code (tiered compilation settles by time)
        for (var i = 0; i < warmFrames; i++)
        {
            Frames.Drawn(EngineFrame);
            Record();
            Frames.Drawn(BareReplay);
        }

        if (profile)
        {
            // Engine frames alone for ten seconds after the warm-up, for a profiler attached to this process.
            Frames.WarmUp(() => Frames.Drawn(EngineFrame), seconds: 10);
            bare.Dispose();
            raylib.Dispose();
            Raylib.CloseWindow();
            return;
        }

        var ratios = new double[rounds];
        var engine = new List<double>();
        var bareTimes = new List<double>();
        long allocated = 0;
        var draws = 0;
        for (var round = 0; round < rounds; round++)
        {
            var te = new double[framesPerRound];
            var tb = new double[framesPerRound];
            for (var i = 0; i < framesPerRound; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                te[i] = Frames.TimeDrawn(EngineFrame);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                Record();
                draws += recording.Draws.Length;
                tb[i] = Frames.TimeDrawn(BareReplay);
            }
            ratios[round] = Frames.Median(te) / Frames.Median(tb);
            engine.AddRange(te);
            bareTimes.AddRange(tb);
        }

        var frames = rounds * framesPerRound;
        Console.WriteLine($"level {level} playing itself in a window; {rounds} rounds of {framesPerRound} frames after {warmFrames}; {draws / frames} quads and glyphs a frame on average");
        Console.WriteLine($"frame ms: engine step and draw {Frames.Median(engine):0.000} (p99 {Frames.P99(engine):0.000}), bare replay of the same frame {Frames.Median(bareTimes):0.000} (p99 {Frames.P99(bareTimes):0.000})");
        Console.WriteLine($"engine / bare: {Frames.Median(ratios):0.00}x (median of the rounds' ratios; rounds {string.Join(", ", ratios.Select(r => r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))})");
        Console.WriteLine($"allocated per engine frame: {allocated / (double)frames:0.0} bytes");
        Console.WriteLine($"load average (1 min) at the end: {LoadAverage()}");
        bare.Dispose();
        raylib.Dispose();
        Raylib.CloseWindow();
    }

    // the ratio moves with what else the machine runs: figures are read beside it
    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
    }
}
