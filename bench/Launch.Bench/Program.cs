using System.Diagnostics;
using System.Globalization;

// Launches the game as it ships (published for this platform, compiled ahead) and a bare Raylib-cs program side by
// side, five times each, and reports the medians: launch to the first drawn frame, launch to the menu, the peak resident
// memory once the menu is up, and again once the player has gone from the menu into the first level. --build times the
// plain Release build instead, --game PATH another build; --vs PATH launches a second build in turn with the first.
// Run under a display (xvfb-run -a).
const int runs = 5;
var root = AppContext.BaseDirectory;
while (!File.Exists(Path.Combine(root, "VelorinMatch.slnx"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("Run from inside the repository.");
var bare = Path.Combine(root, "bench/Raylib.Baseline/bin/Release/net10.0/Raylib.Baseline");
var published = Directory.CreateTempSubdirectory("velorin-published-");
var gameAt = Array.IndexOf(args, "--game");
string game;
if (gameAt >= 0 && gameAt + 1 < args.Length) game = Path.GetFullPath(args[gameAt + 1]);
else if (args.Contains("--build")) game = Path.Combine(root, "src/VelorinMatch/bin/Release/net10.0/VelorinMatch");
else game = Launch.Publish(root, published.FullName);
var vsAt = Array.IndexOf(args, "--vs");
string[] games = vsAt >= 0 && vsAt + 1 < args.Length ? [game, Path.GetFullPath(args[vsAt + 1])] : [game];
var data = Directory.CreateTempSubdirectory("velorin-launch-");
try
{
    // a returning player: the save and settings exist, and the files are in the disk cache
    foreach (var g in games) Launch.Run(g, data.FullName, Launch.Until.Menu);
    var results = games.Select(_ => new List<(double First, double Menu, double PeakMb, double LevelPeakMb, double BareFirst, double BarePeakMb, double Gen2, double PauseMs)>()).ToArray();
    for (var i = 0; i < runs; i++)
    {
        // the builds and the bare program take turns, so all see the same state of the machine
        var b = Launch.Run(bare, data.FullName, Launch.Until.FirstFrame);
        for (var k = 0; k < games.Length; k++)
        {
            var g = Launch.Run(games[k], data.FullName, Launch.Until.Menu);
            var levelData = Launch.CopyOf(data.FullName);
            var l = Launch.Run(games[k], levelData, Launch.Until.Level);
            Directory.Delete(levelData, recursive: true);
            results[k].Add((g.FirstFrame, g.Menu, g.PeakMb, l.PeakMb, b.FirstFrame, b.PeakMb, g.Gen2AtMenu, g.PauseMsAtMenu));
        }
    }
    Console.WriteLine($"medians of {runs} launches beside the bare program; load average {Launch.LoadAverage()} on {Environment.ProcessorCount} cores");
    for (var k = 0; k < games.Length; k++)
    {
        double M(Func<(double First, double Menu, double PeakMb, double LevelPeakMb, double BareFirst, double BarePeakMb, double Gen2, double PauseMs), double> f) => Launch.Median(results[k].Select(f));
        Console.WriteLine($"{games[k]}:");
        Console.WriteLine($"launch to first drawn frame s: game {M(r => r.First):0.000}, bare {M(r => r.BareFirst):0.000}: {M(r => r.First) / M(r => r.BareFirst):0.00}x");
        Console.WriteLine($"launch to the menu s: game {M(r => r.Menu):0.000}");
        Console.WriteLine($"garbage collections before the menu: {M(r => r.Gen2):0} of generation 2, {M(r => r.PauseMs):0.0} ms of pauses");
        Console.WriteLine($"peak resident memory MB (menu up and shown 1 s): game {M(r => r.PeakMb):0}, bare {M(r => r.BarePeakMb):0}: {M(r => r.PeakMb) / M(r => r.BarePeakMb):0.00}x");
        Console.WriteLine($"peak resident memory MB (menu, then the first level played 2 s): game {M(r => r.LevelPeakMb):0}, bare {M(r => r.BarePeakMb):0}: {M(r => r.LevelPeakMb) / M(r => r.BarePeakMb):0.00}x");
    }
}
finally
{
    data.Delete(recursive: true);
    published.Delete(recursive: true);
}

internal static class Launch
{
    /// <summary>Publishes the game for this platform into <paramref name="folder"/> and returns its program.</summary>
    public static string Publish(string root, string folder)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", Path.Combine(root, "src/VelorinMatch"), "-c", "Release", "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "--self-contained", "false", "-o", folder, "-v", "q" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("Could not start dotnet publish.");
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("dotnet publish failed:\n" + output);
        return Path.Combine(folder, "VelorinMatch");
    }

    private const string FirstFrameLine = "First frame drawn";
    private const string MenuLine = "The menu is up";
    private const string LevelLine = "[BaseGame] StartGame";

    /// <summary>How far a run goes: the bare program's first frame, the game's menu, or the menu and then the first
    /// level, entered from it as the player's tap on Play would.</summary>
    public enum Until { FirstFrame, Menu, Level }

    /// <summary>Starts a program, times the lines that say its first frame was drawn, its menu is up and its level has
    /// started, follows its peak resident memory until a while after the last one asked for, then ends it.</summary>
    public static (double FirstFrame, double Menu, double PeakMb, double Gen2AtMenu, double PauseMsAtMenu) Run(string program, string dataDir, Until until)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // the collector's own counts, said by this assembly loaded into the program as a start-up hook
        info.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
        double gen2 = 0, pauseMs = 0, gen2AtMenu = double.NaN, pauseAtMenu = double.NaN;
        var untilMenu = until != Until.FirstFrame;
        if (untilMenu)
        {
            foreach (var a in new[] { "--log", "--skip-story" }) info.ArgumentList.Add(a);
            if (until == Until.Level) foreach (var a in new[] { "--open", "level" }) info.ArgumentList.Add(a);
            info.Environment["VELORINMATCH_DATA_DIR"] = dataDir;
            info.Environment["VELORINMATCH_CONFIG_DIR"] = dataDir;
        }
        else
        {
            info.ArgumentList.Add("--frames");
            info.ArgumentList.Add("120");
        }
        double first = double.NaN, menu = double.NaN, level = double.NaN;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException("Could not start " + program);
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || !line.StartsWith(StartupHook.Prefix, StringComparison.Ordinal)) return;
            var parts = line[StartupHook.Prefix.Length..].Split(' ');
            lock (info)
            {
                gen2 = double.Parse(parts[0], CultureInfo.InvariantCulture);
                pauseMs = double.Parse(parts[1], CultureInfo.InvariantCulture);
            }
        };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            var t = clock.Elapsed.TotalSeconds;
            if (e.Data.Contains(FirstFrameLine, StringComparison.Ordinal) && double.IsNaN(first)) first = t;
            if (e.Data.Contains(MenuLine, StringComparison.Ordinal) && double.IsNaN(menu))
            {
                menu = t;
                lock (info) (gen2AtMenu, pauseAtMenu) = (gen2, pauseMs);
            }
            if (e.Data.Contains(LevelLine, StringComparison.Ordinal) && double.IsNaN(level)) level = t;
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peakKb = 0;
        var stopAt = double.MaxValue;
        while (!p.HasExited && clock.Elapsed.TotalSeconds < 30)
        {
            peakKb = Math.Max(peakKb, PeakKb(p.Id));
            var done = until switch { Until.Level => level, Until.Menu => menu, _ => first };
            // a level's goal intro plays for about a second before the board takes input
            if (!double.IsNaN(done) && stopAt == double.MaxValue) stopAt = clock.Elapsed.TotalSeconds + (until == Until.Level ? 2 : 1);
            if (clock.Elapsed.TotalSeconds >= stopAt) break;
            Task.Delay(10).Wait();
        }
        if (!p.HasExited)
        {
            p.Kill();
            p.WaitForExit();
        }
        if (double.IsNaN(first) || (untilMenu && double.IsNaN(menu)) || (until == Until.Level && double.IsNaN(level)))
            throw new InvalidOperationException($"{Path.GetFileName(program)} did not say it drew its first frame{(untilMenu ? " and showed the menu" : "")}{(until == Until.Level ? " and started the level" : "")}.");
        return (first, menu, peakKb / 1024.0, gen2AtMenu, pauseAtMenu);
    }

    /// <summary>The process's peak resident set (VmHWM) in kB, 0 once it is gone.</summary>
    private static long PeakKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>A scratch copy of the returning player's folder, so that a level started and left halfway changes
    /// nothing the next launch sees.</summary>
    public static string CopyOf(string dataDir)
    {
        var copy = Directory.CreateTempSubdirectory("velorin-level-").FullName;
        foreach (var file in Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(dataDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return copy;
    }

    /// <summary>The machine's load over the last minute, from /proc/loadavg.</summary>
    public static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
    }

    public static double Median(IEnumerable<double> values)
    {
        var a = values.OrderBy(v => v).ToArray();
        return a[a.Length / 2];
    }
}

/// <summary>
/// Loaded into the timed program (DOTNET_STARTUP_HOOKS): says on the error output, every time they change, how many
/// collections of generation 2 ran and how long the collector has paused the program in all, so the bench reads them
/// as the menu comes up without anything in the game.
/// </summary>
public static class StartupHook
{
    public const string Prefix = "[launch-bench-gc] ";

    public static void Initialize()
    {
        var thread = new Thread(() =>
        {
            int last = -1;
            var lastPause = TimeSpan.MinValue;
            while (true)
            {
                int gen2 = GC.CollectionCount(2);
                var pause = GC.GetTotalPauseDuration();
                if (gen2 != last || pause != lastPause)
                {
                    Console.Error.WriteLine(FormattableString.Invariant($"{Prefix}{gen2} {pause.TotalMilliseconds:0.00}"));
                    (last, lastPause) = (gen2, pause);
                }
                Thread.Sleep(2);
            }
        })
        { IsBackground = true, Name = "launch bench GC watch" };
        thread.Start();
    }
}
