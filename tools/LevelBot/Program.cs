/*
 * Plays the shipped levels with a bot or checks them with the linter. The top-level code settles
 * the assets folder first, loads the level list to learn how many levels there are, and then
 * switches on the command. For a full run, RunWorkers starts this same program again as several
 * processes with the worker command; each writes its PlayResult objects to standard output as
 * JSON, and the parent merges them. LevelStats, BotReport and PngEncoder then turn the merged
 * plays into a table, a chart and console lines.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine.Graphics;
using LevelBot;
using VelorinMatch.DataSO;

// The shipped levels checked and played by machine.
//   dotnet run -c Release --project tools/LevelBot -- run     the full run: 100 plays per level, table and curve into docs/
//   dotnet run --project tools/LevelBot -- lint               every shipped level through the linter
//   dotnet run --project tools/LevelBot -- play LEVEL [SEEDS] [--seed FIRST] [--trace]   one level, play by play
// Options of run: --plays N, --jobs N (worker processes), --levels A-B, --out FOLDER, --assets FOLDER (another copy of
// the Assets folder), --dump FILE (every play as a line of JSON).
var command = args.Length > 0 ? args[0] : "run";
// The build output lies in bin/CONFIGURATION/FRAMEWORK under tools/LevelBot, so five steps up
// reach the repository root. Started from a folder of another depth, the default assets and output
// paths would shift.
var repository = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
// Gives the argument after the first occurrence of name, taken as it stands. The fallback is used
// when the name is absent or is the last argument.
string Option(string name, string fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

var assets = Path.GetFullPath(Option("--assets", Path.Combine(repository, "src/VelorinMatch/Assets")));
// Has to happen before the Load below, which needs the chosen root. If the folder does not exist,
// AssetsRoot keeps its own default.
if (Directory.Exists(assets)) DataAsset.AssetsRoot = assets;

var list = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName);
var count = list.jsonFileLevel.Length;

// Turns "3,7-9" into 3, 7, 8, 9. Order and repeats are kept, and a range that runs backwards adds
// nothing.
List<int> Levels(string spec)
{
    if (spec == "all") return Enumerable.Range(1, count).ToList();
    var levels = new List<int>();
    foreach (var part in spec.Split(','))
    {
        var dash = part.IndexOf('-');
        if (dash < 0) levels.Add(int.Parse(part, CultureInfo.InvariantCulture));
        else
            for (var n = int.Parse(part[..dash], CultureInfo.InvariantCulture); n <= int.Parse(part[(dash + 1)..], CultureInfo.InvariantCulture); n++)
                levels.Add(n);
    }

    return levels;
}

switch (command)
{
    case "lint":
        {
            var problems = LevelLinter.LintShipped(out var levels);
            foreach (var p in problems) Console.WriteLine(p);
            Console.WriteLine($"{levels.Count} levels, {problems.Count} problems");
            return problems.Count == 0 ? 0 : 1;
        }
    case "play":
        {
            var level = int.Parse(args[1], CultureInfo.InvariantCulture);
            // The seed count is optional, so a third argument that starts with a dash is read as
            // an option instead. "play 12 5 --seed 10" plays seeds 10 to 14; "play 12 --trace"
            // plays seeds 0 to 2.
            var seeds = args.Length > 2 && !args[2].StartsWith('-') ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
            var from = int.Parse(Option("--seed", "0"), CultureInfo.InvariantCulture);
            using var player = new LevelPlayer(new PlayOptions { Trace = args.Contains("--trace") ? Console.WriteLine : null });
            for (var seed = from; seed < from + seeds; seed++)
            {
                var sw = Stopwatch.StartNew();
                var r = player.Play(level, seed);
                Console.WriteLine($"level {r.Level} seed {r.Seed}: {(r.Won ? "won" : "lost")} after {r.Moves} moves, "
                                  + $"{(r.Timed ? $"{r.SecondsLeft:0} s" : $"{r.MovesLeft} moves")} left, cascade {r.MeanCascade:0.00}"
                                  + $"{(r.Failure != null ? $", FAILED: {r.Failure}" : "")} ({sw.ElapsedMilliseconds} ms)");
            }

            return 0;
        }
    case "worker":
        {
            // One line of JSON per play, for the run that started this process.
            var plays = int.Parse(Option("--plays", "100"), CultureInfo.InvariantCulture);
            using var player = new LevelPlayer();
            foreach (var level in Levels(Option("--levels", "all")))
                for (var seed = 0; seed < plays; seed++)
                    Console.WriteLine(JsonSerializer.Serialize(player.Play(level, seed)));
            return 0;
        }
    case "run":
        {
            var plays = int.Parse(Option("--plays", "100"), CultureInfo.InvariantCulture);
            // One processor is left free by default, but a machine with a single one still gets
            // one worker.
            var jobs = int.Parse(Option("--jobs", Math.Max(1, Environment.ProcessorCount - 1).ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
            var levels = Levels(Option("--levels", "all"));
            var output = Path.GetFullPath(Option("--out", Path.Combine(repository, "docs")));
            var watch = Stopwatch.StartNew();
            // More workers than levels would have nothing to do, since a level is never split
            // between processes.
            var results = RunWorkers(levels, plays, Math.Min(jobs, levels.Count));
            var problems = LevelLinter.LintShipped(out var records);
            // Level n is at position n - 1 in records, and a null record is described as "?".
            // Ordering by seed undoes the arrival order of the workers' lines.
            var stats = levels.Select(n => LevelStats.Of(n, records[n - 1] is { } r ? BotReport.Describe(r) : "?",
                results.Where(p => p.Level == n).OrderBy(p => p.Seed).ToList())).ToList();
            Directory.CreateDirectory(output);
            // The dump path is relative to the current directory, not to the output folder.
            if (Option("--dump", "") is { Length: > 0 } dump)
                File.WriteAllLines(dump, results.OrderBy(p => p.Level).ThenBy(p => p.Seed).Select(p => JsonSerializer.Serialize(p)));
            // These plays are reported below but do not change the exit code.
            var late = results.Where(p => p.LateChanges > 0).ToList();
            File.WriteAllText(Path.Combine(output, BotReport.TableFile), BotReport.Table(stats, plays, BotReport.Fingerprint(), late.Count));
            PngEncoder.Save(BotReport.Chart(stats, levels.Select(n => records[n - 1]).ToList(), plays), Path.Combine(output, BotReport.ChartFile));
            foreach (var s in stats)
                Console.WriteLine($"level {s.Level,3}: {s.WinRate,5:P0} won, {(s.MedianLeft is { } m ? m.ToString("0.#", CultureInfo.InvariantCulture) : "-"),4} left, "
                                  + $"cascade {s.MeanCascade:0.00}{(s.Failures.Count > 0 ? $", {s.Failures.Count} failed: {s.Failures[0]}" : "")}");
            if (late.Count > 0)
                Console.WriteLine($"{late.Count} plays saw the board move on after the game had it settled, first: level {late[0].Level} seed {late[0].Seed}");
            Console.WriteLine($"{results.Count} plays in {watch.Elapsed.TotalSeconds:0} s; lint problems {problems.Count}; "
                                  + $"wrote {Path.Combine(output, BotReport.TableFile)} and {BotReport.ChartFile}");
            // A level counts as bad if a play failed or if the bot never won it; either one, like
            // a lint problem, makes the exit code 1.
            var bad = stats.Count(s => s.Failures.Count > 0 || s.Wins == 0);
            return bad == 0 && problems.Count == 0 ? 0 : 1;
        }
    default:
        Console.Error.WriteLine($"unknown command \"{command}\" (run, lint, play)");
        return 2;
}

// Worker processes of this same program share the levels out; each prints one JSON line per play.
static List<PlayResult> RunWorkers(List<int> levels, int plays, int jobs)
{
    var results = new List<PlayResult>();
    var gate = new object();
    var host = Environment.ProcessPath!;
    var entry = typeof(LevelPlayer).Assembly.Location;
    // Run through the dotnet host, the process path is dotnet itself, so the program's assembly
    // must be its first argument. A native executable needs no such argument.
    var viaDotnet = Path.GetFileNameWithoutExtension(host) == "dotnet";
    // Deals the levels out in turn: 1 to 5 over two jobs become 1, 3, 5 and 2, 4. Neighbouring
    // levels thus land in different processes.
    var shares = Enumerable.Range(0, jobs).Select(j => levels.Where((_, i) => i % jobs == j).ToList()).Where(s => s.Count > 0).ToList();
    Parallel.ForEach(shares, new ParallelOptions { MaxDegreeOfParallelism = jobs }, share =>
    {
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (viaDotnet) start.ArgumentList.Add(entry);
        // The parent's root is handed on so that the workers read the same assets.
        foreach (var a in new[] { "worker", "--plays", plays.ToString(CultureInfo.InvariantCulture), "--levels", string.Join(",", share), "--assets", DataAsset.AssetsRoot })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is read and dropped; left unread, its pipe could fill and block the
        // worker.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            // Anything else printed to standard output is skipped; only a play's JSON starts with
            // a brace.
            if (!line.StartsWith('{')) continue;
            var result = JsonSerializer.Deserialize<PlayResult>(line)!;
            // The readers run in parallel and List is not thread-safe. Counting under the same
            // lock reports each hundred once.
            lock (gate)
            {
                results.Add(result);
                if (results.Count % 100 == 0) Console.Error.WriteLine($"{results.Count} plays");
            }
        }

        process.WaitForExit();
    });
    return results;
}
