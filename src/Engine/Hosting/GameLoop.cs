using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>What the frame loop needs of a platform: frame pacing, input, a graphics device and screenshots.</summary>
public interface IGameHost : IDisposable
{
    /// <summary>True when the user closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>The device the presentation pass (sprites, UI, text) draws through.</summary>
    IGraphicsDevice Graphics { get; }

    /// <summary>Waits for the next frame, feeds input into <paramref name="input"/> and returns the real seconds since the last frame.</summary>
    float BeginFrame(InputState input);

    void BeginDraw();

    /// <summary>Writes what was drawn so far this frame as a PNG; false when this host has no pixels. Throws
    /// <see cref="IOException"/> with the reason when the file cannot be written.</summary>
    bool SaveScreenshot(string path);

    void EndDraw();
}

public sealed record GameLoopOptions
{
    /// <summary>Quit after this many frames (null: run until closed or quit).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Step every frame by this many seconds instead of the measured frame time.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>PNG of the last frame, written just before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Told the path of the screenshot once it is written (the log may be off; a caller can still say so).</summary>
    public Action<string>? ScreenshotWritten { get; init; }

    /// <summary>Most seconds one measured frame may advance the game. A stall (the first frame's start-up work, a
    /// dragged window) would otherwise be counted as play time and skip timed steps such as the loader's opening.</summary>
    public float MaxDeltaTime { get; init; } = 0.1f;
}

/// <summary>The frame loop shared by every host: step the runtime, draw the scene graph, present.</summary>
public static class GameLoop
{
    /// <summary>Runs until the host closes, the game asks to quit or the frame limit is hit; returns the frames run.
    /// A screenshot that was asked for and could not be written throws <see cref="ScreenshotException"/> once the
    /// frame has ended.</summary>
    public static int Run(EngineRuntime runtime, IGameHost host, GameLoopOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(host);
        var frames = 0;
        while (!host.ShouldClose && !runtime.QuitRequested && (options.MaxFrames is not { } max || frames < max))
        {
            var dt = host.BeginFrame(runtime.Input);
            runtime.Step(options.FixedDeltaTime ?? Math.Min(dt, options.MaxDeltaTime));
            frames++;
            var last = runtime.QuitRequested || (options.MaxFrames is { } m && frames >= m);
            host.BeginDraw();
            Presentation.Render(host.Graphics);
            string? failed = null;
            if (last && options.ScreenshotPath is { Length: > 0 } path) failed = TrySaveScreenshot(host, path, options.ScreenshotWritten);
            host.EndDraw();
            if (frames == 1) Debug.Log("[Engine] First frame drawn");
            if (failed != null) throw new ScreenshotException(failed);
        }
        return frames;
    }

    private static string? TrySaveScreenshot(IGameHost host, string path, Action<string>? written)
    {
        try
        {
            if (!host.SaveScreenshot(path)) return $"No screenshot written to {path}: this host has no pixels (it runs without a window).";
            Debug.Log($"[Engine] Screenshot written to {path}");
            written?.Invoke(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"No screenshot written to {path}: {e.Message}";
        }
    }
}

/// <summary>A screenshot the loop was asked for could not be written; the message says why.</summary>
public sealed class ScreenshotException(string message) : IOException(message);

/// <summary>Runs the loop without a window: a device that counts what it is asked to draw, no input, no pacing.</summary>
public sealed class HeadlessHost : IGameHost
{
    public HeadlessHost(int width = Screen.DefaultWidth, int height = Screen.DefaultHeight) =>
        Device = new HeadlessGraphicsDevice(width, height);

    /// <summary>The counting device the frames are drawn into.</summary>
    public HeadlessGraphicsDevice Device { get; }

    public IGraphicsDevice Graphics => Device;

    public bool ShouldClose => false;

    public float BeginFrame(InputState input) => 1f / 60f;

    public void BeginDraw() { }

    public bool SaveScreenshot(string path) => false;

    public void EndDraw() { }

    public void Dispose() { }
}
