using System.Numerics;
using Engine.Hosting;
using Engine.RaylibBackend.Audio;
using Engine.RaylibBackend.Rendering;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

public sealed record WindowOptions
{
    public int Width { get; init; } = Screen.DefaultWidth;
    public int Height { get; init; } = Screen.DefaultHeight;
    public string Title { get; init; } = "VelorinMatch";
    public bool Resizable { get; init; } = true;
    public int TargetFps { get; init; } = 60;
}

/// <summary>A Raylib window: paces frames, turns the mouse into pointer events and draws through
/// <see cref="RaylibGraphicsDevice"/>. Create, use and dispose it on one thread.</summary>
public sealed class RaylibHost : IGameHost
{
    private readonly PointerFeed _pointer = new();
    private readonly X11ButtonEvents? _buttonEvents;
    private bool _inFront = true;

    /// <summary>Raised from <see cref="BeginFrame"/> when the window goes to the background (false: unfocused or
    /// minimised) and when it comes back (true).</summary>
    public event Action<bool>? FocusChanged;

    public RaylibHost(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        using (DisplayCheck.Hold(out var problem))
        {
            if (problem != null) throw new InvalidOperationException(problem);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint;
            if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        Raylib.SetTargetFPS(options.TargetFps);
        // Escape is the game's back key (it closes the top panel); only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        _graphics = new RaylibGraphicsDevice();
        FontPath = RaylibFont.FindSystemFont();
        if (FontPath != null && RaylibFont.Load("Default", FontPath) is { } font)
        {
            _font = font;
            Engine.Rendering.FontFace.Default = font;
        }
        _audio.Open();
        _buttonEvents = X11ButtonEvents.TryOpen();
    }

    private readonly RaylibGraphicsDevice _graphics;
    private readonly Engine.Rendering.FontFace? _font;
    private readonly RaylibAudioOutput _audio = new();

    public IGraphicsDevice Graphics => _graphics;

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>The TTF the texts use, or null for raylib's built-in font.</summary>
    public string? FontPath { get; }

    public float BeginFrame(InputState input)
    {
        // The button's events come from the X server itself; only those over this window, while it has the focus, count.
        var (presses, releases) = _buttonEvents?.Take() ?? (0, 0);
        if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen()) presses = releases = 0;
        _pointer.Look(input, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), presses, releases);
        var inFront = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (inFront != _inFront)
        {
            _inFront = inFront;
            FocusChanged?.Invoke(inFront);
        }
        RaylibKeyboard.Poll();
        _audio.Pump();
        return Raylib.GetFrameTime();
    }

    public void BeginDraw() => Raylib.BeginDrawing();

    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new IOException("a screenshot is written as PNG; give a path ending in .png.");
        // raylib only answers yes or no; opening the file first gives the system's own reason when it cannot be written.
        using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
        // Flush what is batched so the back buffer holds the whole frame, then read it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
                throw new IOException($"the PNG could not be written into {dir} (no rights, no space, or not a folder).");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void EndDraw() => Raylib.EndDrawing();

    public void Dispose()
    {
        _buttonEvents?.Dispose();
        _audio.Dispose();
        _graphics.Dispose();
        if (_font != null)
        {
            // texts keep measuring after the window closes (tests, headless runs), with the stand-in measures
            if (Engine.Rendering.FontFace.Default == _font) Engine.Rendering.FontFace.Default = new Engine.Rendering.FontFace("Default");
            (_font.BackendHandle as RaylibFont)?.Dispose();
        }
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
