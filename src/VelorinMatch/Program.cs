using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.RaylibBackend;

namespace VelorinMatch;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        Debug.Log("[VelorinMatch] starting");
        var runtime = EngineRuntime.CreateHeadless(options.FixedDeltaTime ?? 1f / 60f);
        IGameHost? host = null;
        try
        {
            host = options.Headless ? new HeadlessHost() : new RaylibHost(new WindowOptions());
            TitleScene.Register();
            Dev.GalleryScene.Register();
            Dev.AdScene.Register();
            Dev.ChestScene.Register();
            string[] known = [TitleScene.Name, Dev.GalleryScene.Name, Dev.AdScene.Name, Dev.ChestScene.Name];
            var first = options.Scene ?? TitleScene.Name;
            if (Array.IndexOf(known, first) < 0)
            {
                Console.Error.WriteLine($"[VelorinMatch] Unknown scene \"{first}\"; known: {string.Join(", ", known)}.");
                return 2;
            }
            SceneManager.LoadScene(first);
            var frames = GameLoop.Run(runtime, host, new GameLoopOptions
            {
                MaxFrames = options.Frames,
                FixedDeltaTime = options.FixedDeltaTime,
                ScreenshotPath = options.ScreenshotPath,
            });
            Debug.Log($"[VelorinMatch] stopped after {frames} frames");
            return 0;
        }
        catch (InvalidOperationException e) when (host == null)
        {
            Console.Error.WriteLine($"[VelorinMatch] {e.Message} Use --headless to run without a window.");
            return 1;
        }
        finally
        {
            runtime.Dispose();
            host?.Dispose();
        }
    }
}

/// <summary>The command line: --headless, --frames N, --screenshot PATH, --fixed-dt SECONDS, --scene NAME.</summary>
public sealed record LaunchOptions
{
    public const string Usage = "Usage: VelorinMatch [--headless] [--frames N] [--screenshot PATH] [--fixed-dt SECONDS] [--scene NAME]";

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public float? FixedDeltaTime { get; init; }
    public string? Scene { get; init; }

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
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0f) || dt > 1f)
                    {
                        error = "--fixed-dt needs seconds between 0 and 1, e.g. 0.0166667.";
                        return false;
                    }
                    options = options with { FixedDeltaTime = dt };
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene))
                    {
                        error = "--scene needs a scene name (Title, gallery, ads or chest).";
                        return false;
                    }
                    options = options with { Scene = scene };
                    break;
                default:
                    error = $"Unknown option \"{a}\".";
                    return false;
            }
        }
        return true;
    }
}
