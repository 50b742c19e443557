using System.Globalization;
using Engine.Hosting;
using Engine.RaylibBackend;

namespace VelorinMatch;

public static class Program
{
    public static int Main(string[] args) => Run(args);

    /// <summary>Starts the game as the command line asks and returns the exit code: 0 after a normal stop, 1 when the
    /// start or a frame stopped on an error, 2 for a command line that could not be understood.
    /// <paramref name="beforeShutdown"/> sees the runtime once the loop has stopped (tests look at what was built).</summary>
    public static int Run(IReadOnlyList<string> args, Action<EngineRuntime>? beforeShutdown = null)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return AppExit.Usage;
        }
        Debug.Log("[VelorinMatch] starting");
        var runtime = EngineRuntime.CreateHeadless(options.FixedDeltaTime ?? 1f / 60f);
        IGameHost? host = null;
        // Pictures and sounds made at one start are read at the next one of the same build.
        MadeCache.Open(Path.Combine(AppPaths.DataFolder, "cache"), BuildId());
        // What the boot needs and its first frame does not draw is made on worker threads while the window opens.
        if ((options.Scene ?? GameScenes.Boot) == GameScenes.Boot) GameScenes.StartWarmUp();
        try
        {
            host = options.Headless ? new HeadlessHost() : new RaylibHost(new WindowOptions());
            if (host is RaylibHost window) window.FocusChanged += inFront => AppPause.Notify(!inFront);
            AppLog.KeepLog = options.KeepLog;
            // Links bound in scenes open through the engine, which opens web links only.
            OpenURL.Opener = url => Application.OpenURL(url);
            EngineAudioBridge.Install();
            // The boot scene comes first in the build: it holds the app-wide components and the loader, which
            // brings in the menu. The title and gallery scenes stay reachable with --scene.
            GameScenes.Register();
            TitleScene.Register();
            Dev.GalleryScene.Register();
            Dev.AdScene.Register();
            Dev.ChestScene.Register();
            Dev.StoryScenes.Register();
            Dev.BoardEffectsScene.Register();
            Dev.ObstacleScene.Register();
            Dev.TutorialScene.Register();
            string[] known = [GameScenes.Boot, GameScenes.Level, GameScenes.LevelEditor, TitleScene.Name, Dev.GalleryScene.Name, Dev.AdScene.Name, Dev.ChestScene.Name,
                .. Dev.StoryScenes.Names, Dev.BoardEffectsScene.Name, Dev.ObstacleScene.Name, Dev.TutorialScene.Name];
            var first = options.Scene ?? GameScenes.Boot;
            if (Array.IndexOf(known, first) < 0)
            {
                Console.Error.WriteLine($"[VelorinMatch] Unknown scene \"{first}\"; known: {string.Join(", ", known)}.");
                return AppExit.Usage;
            }
            if (options.Level is { } level) GameModes.LevelScene.StartLevel = level;
            if (first == GameScenes.Boot) Dev.DevRooms.BeforeBoot(options.Open);
            SceneManager.LoadScene(first);
            if (first == GameScenes.Boot) Dev.DevOpener.Arrange(options.Open, options.SkipStory);
            else if (first == GameScenes.LevelEditor) Dev.EditorDemo.Arrange(options.Open);
            if (options.AutoPlay) Dev.AutoPlay.Arrange();
            var frames = GameLoop.Run(runtime, host, new GameLoopOptions
            {
                MaxFrames = options.Frames,
                FixedDeltaTime = options.FixedDeltaTime,
                ScreenshotPath = options.ScreenshotPath,
                // Said even with the log off: the one line a run with --screenshot is for.
                ScreenshotWritten = path => Debug.Sink(LogLevel.Info, $"[VelorinMatch] Screenshot written to {Path.GetFullPath(path)}"),
            });
            // Closing is the last pause: what is written on a pause is written now.
            AppPause.Notify(true);
            beforeShutdown?.Invoke(runtime);
            Debug.Log($"[VelorinMatch] stopped after {frames} frames" + (runtime.ExitCode != 0 ? $" with exit code {runtime.ExitCode}" : ""));
            return runtime.ExitCode;
        }
        catch (InvalidOperationException e) when (host == null)
        {
            Console.Error.WriteLine($"[VelorinMatch] {e.Message} Use --headless to run without a window.");
            return AppExit.Failed;
        }
        catch (ScreenshotException e)
        {
            AppPause.Notify(true);
            beforeShutdown?.Invoke(runtime);
            Console.Error.WriteLine($"[VelorinMatch] {e.Message}");
            return AppExit.Failed;
        }
        catch (Exception e)
        {
            // Frames guard their own work; whatever still gets here stops the game, with the reason, not a crash.
            Console.Error.WriteLine(e is DataSO.DataAssetException ? e.Message : $"[VelorinMatch] Stopped on an unexpected error: {e}");
            return AppExit.Failed;
        }
        finally
        {
            MadeCache.Close();
            runtime.Dispose();
            host?.Dispose();
        }
    }

    // The code that makes the pictures and sounds: the game's and the engine's assemblies.
    private static string BuildId()
    {
        Span<byte> id = stackalloc byte[16];
        typeof(Program).Module.ModuleVersionId.TryWriteBytes(id);
        Span<byte> engine = stackalloc byte[16];
        typeof(MadeCache).Module.ModuleVersionId.TryWriteBytes(engine);
        for (var i = 0; i < 16; i++) id[i] ^= engine[i];
        return Convert.ToHexString(id).ToLowerInvariant();
    }
}

/// <summary>The command line: --headless, --frames N, --screenshot PATH, --fixed-dt SECONDS, --scene NAME, --log, and the
/// development aids --open PANEL (a menu panel once the menu is up) and --skip-story (no opening conversation).</summary>
public sealed record LaunchOptions
{
    public const string Usage = "Usage: VelorinMatch [--headless] [--frames N] [--screenshot PATH] [--fixed-dt SECONDS] [--scene NAME] [--log] [--open PANEL] [--skip-story] [--level N] [--autoplay]";

    /// <summary>The smallest fixed step: a step far below a millisecond barely moves game time, and a run would
    /// need millions of frames to get through the loader.</summary>
    public const float MinFixedDeltaTime = 0.001f;

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public float? FixedDeltaTime { get; init; }
    public string? Scene { get; init; }
    public bool KeepLog { get; init; }
    public string? Open { get; init; }
    public bool SkipStory { get; init; }
    public int? Level { get; init; }
    public bool AutoPlay { get; init; }

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a positive whole number.";
                        return false;
                    }
                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        error = "--screenshot needs a file path.";
                        return false;
                    }
                    options = options with { ScreenshotPath = path };
                    break;
                case "--fixed-dt":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt >= MinFixedDeltaTime) || dt > 1f)
                    {
                        error = "--fixed-dt needs seconds between 0.001 and 1, e.g. 0.0166667.";
                        return false;
                    }
                    options = options with { FixedDeltaTime = dt };
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene))
                    {
                        error = "--scene needs a scene name (Boot, Level, Title, gallery, ads, chest, dialogue, dialogue-fabric, fabrics, credits, effects or obstacles).";
                        return false;
                    }
                    options = options with { Scene = scene };
                    break;
                case AppLog.Flag:
                    options = options with { KeepLog = true };
                    break;
                case "--level":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var lv) || lv <= 0)
                    {
                        error = "--level needs a positive whole number.";
                        return false;
                    }
                    options = options with { Level = lv };
                    break;
                case "--autoplay":
                    options = options with { AutoPlay = true };
                    break;
                case "--skip-story":
                    options = options with { SkipStory = true };
                    break;
                case "--open":
                    var panel = Next();
                    if (panel == null || !(Dev.DevOpen.IsKnown(panel) || Dev.EditorDemo.IsKnown(panel)))
                    {
                        error = "--open needs one of: " + string.Join(", ", Dev.DevOpen.Names) + " (or with --scene LevelEditor: "
                            + string.Join(", ", Dev.EditorDemo.Names) + ").";
                        return false;
                    }
                    options = options with { Open = panel };
                    break;
                default:
                    error = $"Unknown option \"{a}\".";
                    return false;
            }
        }
        return OpenFitsScene(options, out error);
    }

    // A panel opens over the menu, an editor view in the editor; any other pairing would be silently ignored.
    private static bool OpenFitsScene(LaunchOptions options, out string error)
    {
        error = "";
        if (options.Open is not { } open) return true;
        var scene = options.Scene ?? GameScenes.Boot;
        if (scene == GameScenes.Boot && Dev.DevOpen.IsKnown(open)) return true;
        if (scene == GameScenes.LevelEditor && Dev.EditorDemo.IsKnown(open)) return true;
        error = Dev.EditorDemo.IsKnown(open) && !Dev.DevOpen.IsKnown(open)
            ? $"--open {open} is a view of the level editor: it needs --scene {GameScenes.LevelEditor}."
            : scene == GameScenes.LevelEditor
                ? $"--open {open} is no view of the level editor; with --scene {GameScenes.LevelEditor} it needs one of: {string.Join(", ", Dev.EditorDemo.Names)}."
                : $"--open {open} opens a panel over the menu, which --scene {scene} does not show; leave --scene out (or use --scene {GameScenes.Boot}).";
        return false;
    }
}
