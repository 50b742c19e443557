using System.Diagnostics;
using System.Globalization;

// Launches the game as it ships (published for this platform, compiled ahead) and a bare Raylib-cs program side by
// side, five times each, and reports the medians: launch to the first drawn frame, launch to the menu, and the peak
// resident memory once the menu is up. --build times the plain Release build instead, --game PATH another build.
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
var data = Directory.CreateTempSubdirectory("velorin-launch-");
try
{
    // a returning player: the save and settings exist, and the files are in the disk cache
    Launch.Run(game, data.FullName, untilMenu: true);
    var results = new List<(double First, double Menu, double PeakMb, double BareFirst, double BarePeakMb)>();
    for (var i = 0; i < runs; i++)
    {
        var g = Launch.Run(game, data.FullName, untilMenu: true);
        var b = Launch.Run(bare, data.FullName, untilMenu: false);
        results.Add((g.FirstFrame, g.Menu, g.PeakMb, b.FirstFrame, b.PeakMb));
    }
    double M(Func<(double First, double Menu, double PeakMb, double BareFirst, double BarePeakMb), double> f) => Launch.Median(results.Select(f));
    Console.WriteLine($"medians of {runs} launches of {game} beside the bare program");
    Console.WriteLine($"launch to first drawn frame s: game {M(r => r.First):0.000}, bare {M(r => r.BareFirst):0.000}: {M(r => r.First) / M(r => r.BareFirst):0.00}x");
    Console.WriteLine($"launch to the menu s: game {M(r => r.Menu):0.000}");
    Console.WriteLine($"peak resident memory MB (menu up and shown 1 s): game {M(r => r.PeakMb):0}, bare {M(r => r.BarePeakMb):0}: {M(r => r.PeakMb) / M(r => r.BarePeakMb):0.00}x");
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

    /// <summary>Starts a program, times the lines that say its first frame was drawn and its menu is up, follows its
    /// peak resident memory until a second after that, then ends it.</summary>
    public static (double FirstFrame, double Menu, double PeakMb) Run(string program, string dataDir, bool untilMenu)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (untilMenu)
        {
            foreach (var a in new[] { "--log", "--skip-story" }) info.ArgumentList.Add(a);
            info.Environment["VELORINMATCH_DATA_DIR"] = dataDir;
            info.Environment["VELORINMATCH_CONFIG_DIR"] = dataDir;
        }
        else
        {
            info.ArgumentList.Add("--frames");
            info.ArgumentList.Add("120");
        }
        double first = double.NaN, menu = double.NaN;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException("Could not start " + program);
        p.ErrorDataReceived += (_, _) => { };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            var t = clock.Elapsed.TotalSeconds;
            if (e.Data.Contains(FirstFrameLine, StringComparison.Ordinal) && double.IsNaN(first)) first = t;
            if (e.Data.Contains(MenuLine, StringComparison.Ordinal) && double.IsNaN(menu)) menu = t;
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peakKb = 0;
        var stopAt = double.MaxValue;
        while (!p.HasExited && clock.Elapsed.TotalSeconds < 30)
        {
            peakKb = Math.Max(peakKb, PeakKb(p.Id));
            var done = untilMenu ? menu : first;
            if (!double.IsNaN(done) && stopAt == double.MaxValue) stopAt = clock.Elapsed.TotalSeconds + 1;
            if (clock.Elapsed.TotalSeconds >= stopAt) break;
            Task.Delay(10).Wait();
        }
        if (!p.HasExited)
        {
            p.Kill();
            p.WaitForExit();
        }
        if (double.IsNaN(first) || (untilMenu && double.IsNaN(menu)))
            throw new InvalidOperationException($"{Path.GetFileName(program)} did not say it drew its first frame{(untilMenu ? " and showed the menu" : "")}.");
        return (first, menu, peakKb / 1024.0);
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

    public static double Median(IEnumerable<double> values)
    {
        var a = values.OrderBy(v => v).ToArray();
        return a[a.Length / 2];
    }
}
