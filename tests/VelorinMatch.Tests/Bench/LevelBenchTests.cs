using System.Diagnostics;

namespace VelorinMatch.Tests.Bench;

/// <summary>The level benchmark still runs on its default level: it opens the level (through its tutorial), plays
/// moves and prints its figures. A short run of the built bench, as a program of its own.</summary>
public class LevelBenchTests
{
    [Fact]
    public async Task QuickRunOpensTheDefaultLevelAndPlaysMoves()
    {
        // the bench is built beside the tests, in the same configuration
        var here = AppContext.BaseDirectory;
        var root = here;
        while (!File.Exists(Path.Combine(root, "VelorinMatch.slnx"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("Not inside the repository.");
        var configuration = new DirectoryInfo(here).Parent!.Name;
        var bench = Path.Combine(root, "bench/Level.Bench/bin", configuration, "net10.0/Level.Bench.dll");
        Assert.True(File.Exists(bench), $"The level bench is not built at {bench}.");

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", bench, "--quick" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = await p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(timeout.Token);
        var said = output + await error;
        Assert.True(p.ExitCode == 0, said);
        Assert.Contains("level 6, 9 x 9", output);
        Assert.Matches(@"\d+ moves with their cascades", output);
    }
}
