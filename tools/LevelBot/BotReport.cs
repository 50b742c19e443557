/*
 * Condenses the bot's plays into figures per level and renders them as a Markdown table and a bar
 * chart. LevelStats.Of turns one level's plays into a row, and Table and Chart each take a list of
 * such rows. Describe words a level's content from its record, and Fingerprint hashes the level
 * texts so that a stored table can be compared with the present levels. The class keeps no
 * changing state and writes no files: callers receive strings and an image.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Graphics;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes;

namespace LevelBot;

/// <summary>What the plays of one level came to.</summary>
public sealed record LevelStats(int Level, string Kind, int Plays, int Wins, double? MedianLeft, bool Timed, double MeanCascade,
    IReadOnlyList<string> Failures)
{
    /// <summary>
    /// A level without plays counts as 0 rather than dividing by zero.
    /// </summary>
    public double WinRate => Plays == 0 ? 0 : (double)Wins / Plays;

    /// <summary>
    /// Expects plays of a single level, because the first play alone decides whether the level
    /// counts as timed.
    /// </summary>
    public static LevelStats Of(int level, string kind, IReadOnlyList<PlayResult> plays)
    {
        var wins = plays.Where(p => p.Won).ToList();
        var timed = plays.Count > 0 && plays[0].Timed;
        // Sorted, as the median below picks by position. Only won plays enter, in seconds for a
        // timed level and in moves otherwise.
        var left = wins.Select(p => timed ? (double)p.SecondsLeft : p.MovesLeft).Order().ToList();
        // Wins with 3, 5 and 8 left give 5; with 3, 5, 8 and 10 left they give (5 + 8) / 2 = 6.5.
        // Without a win there is no median, and Table prints a dash.
        double? median = left.Count == 0 ? null : left.Count % 2 == 1 ? left[left.Count / 2] : (left[left.Count / 2 - 1] + left[left.Count / 2]) / 2;
        // Pools the cascades of all plays, so a play with more entries weighs more in the mean
        // than a short one.
        var cascades = plays.SelectMany(p => p.Cascades).ToList();
        var failures = plays.Where(p => p.Failure != null).Select(p => $"seed {p.Seed}: {p.Failure}").ToList();
        // The play count includes plays that failed, so a failure without a win lowers the win
        // rate. The zero case is needed because Average throws on an empty list.
        return new LevelStats(level, kind, plays.Count, wins.Count, median, timed, cascades.Count == 0 ? 0 : cascades.Average(), failures);
    }
}

/// <summary>The bot's table and the difficulty curve, and the fingerprint of the levels they were made from.</summary>
public static class BotReport
{
    public const string TableFile = "level-bot.md";
    public const string ChartFile = "level-difficulty.png";
    /// <summary>
    /// Table puts this mark in front of the hash on its last line, so a reader can find the hash by
    /// searching for the mark.
    /// </summary>
    public const string FingerprintMark = "Levels fingerprint: ";

    /// <summary>One hash over the level list and every level file, so a table can tell whether it is still current.</summary>
    public static string Fingerprint()
    {
        // Levels are numbered from 1, and each text goes in behind its number. Swapping two
        // different levels therefore changes the hash even though the same texts remain. A level
        // whose text comes back null counts as empty.
        var list = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName);
        using var sha = SHA256.Create();
        var all = new StringBuilder();
        for (var n = 1; n <= list.jsonFileLevel.Length; n++)
            all.Append(n).Append(':').Append(SaveDataBoard.ReadLevelText(list.jsonFileLevel, n, out _) ?? "").Append('\n');
        // Keeps the first 16 hex digits, which is 8 of the 32 hash bytes, in lower case.
        return Convert.ToHexString(sha.ComputeHash(Encoding.UTF8.GetBytes(all.ToString())))[..16].ToLowerInvariant();
    }

    /// <summary>A short description of a level: its goals, obstacles, boards and limit.</summary>
    public static string Describe(JsonDataSave level)
    {
        var parts = new List<string>();
        // The sorted set names a goal once even if several boards ask for it, and ordinal order
        // keeps the text independent of the order in the level data.
        var goals = new SortedSet<string>(StringComparer.Ordinal);
        // Boards past totalBoard are left out, a missing goal list counts as empty, and goals with
        // a total of zero are skipped. The ink flag is tested before the colour flag, and only
        // then does the id choose the name.
        foreach (var board in level.itemGameBoard!.Take(level.totalBoard))
            foreach (var g in board.dataCollectItem ?? [])
                if (g.totalTile > 0)
                    goals.Add(g.isInkTile ? "ink" : g.isColor ? "colour" : g.indexTile >= 200 ? ItemName(g.indexTile) : LevelLinter.Name(g.indexTile));
        parts.Add(string.Join("+", goals));
        var obstacles = new SortedSet<string>(StringComparer.Ordinal);
        // Type 1 is named as a tile and type 2 as an item; other types become "ink".
        foreach (var (type, id) in LevelLinter.ObstacleKinds(level))
            obstacles.Add(type switch { 1 => LevelLinter.Name(id), 2 => ItemName(id), _ => "ink" });
        if (obstacles.Count > 0) parts.Add(string.Join(", ", obstacles));
        if (level.totalBoard > 1) parts.Add($"{level.totalBoard} boards");
        // Pages that are present but empty do not count.
        if (level.itemFillSpecific is { Count: > 0 } pages && pages.Any(p => p.Count > 0)) parts.Add("fill pages");
        // A positive time limit takes precedence over the move count.
        parts.Add(level.liveTime > 0 ? $"{level.liveTime} s" : $"{level.livePoint} moves");
        return string.Join("; ", parts);
    }

    /// <summary>
    /// Ids without a name keep their number: 108 becomes "item 108".
    /// </summary>
    public static string ItemName(int id) => id switch
    {
        200 => "wool",
        201 => "wool basket",
        202 => "pouch",
        203 => "bomb obstacle",
        204 => "coin",
        >= 205 and <= 209 => "dye pot",
        _ => $"item {id}",
    };

    /// <summary>
    /// Builds the whole document as one string. plays and fingerprint are printed as given and not
    /// checked against stats: 20 plays reads as seeds 0 to 19.
    /// </summary>
    public static string Table(IReadOnlyList<LevelStats> stats, int plays, string fingerprint, int lateChanges = 0)
    {
        var s = new StringBuilder();
        s.AppendLine("# Level bot: the last full run");
        s.AppendLine();
        s.AppendLine($"Written by `dotnet run -c Release --project tools/LevelBot -- run` ({plays} plays per level, seeds 0 to {plays - 1}).");
        s.AppendLine("The bot plays each shipped level through the real level scene headless, making the move a player keen on the");
        s.AppendLine("goals would make. Moves left (seconds left for a timed level) are the median over the won plays; a cascade is the");
        s.AppendLine("number of solves one move sets off. The curve is `" + ChartFile + "`.");
        s.AppendLine();
        // The extremes need at least one row, so an empty list gets the table header without this
        // summary.
        if (stats.Count > 0)
        {
            var min = stats.MinBy(x => x.WinRate)!;
            var max = stats.MaxBy(x => x.WinRate)!;
            // Levels with equal rates are listed by lower number first, which keeps the five
            // hardest in a stable order.
            s.AppendLine($"Win rates from {Pct(min.WinRate)} (level {min.Level}) to {Pct(max.WinRate)} (level {max.Level}); "
                         + $"hardest: {string.Join(", ", stats.OrderBy(x => x.WinRate).ThenBy(x => x.Level).Take(5).Select(x => $"{x.Level} ({Pct(x.WinRate)})"))}.");
            var failed = stats.Sum(x => x.Failures.Count);
            // A level with no plays at all is listed here too, since it has zero wins.
            var never = stats.Where(x => x.Wins == 0).Select(x => x.Level).ToList();
            s.AppendLine($"Failed plays: {failed}. Levels never won: {(never.Count == 0 ? "none" : string.Join(", ", never))}.");
            if (lateChanges > 0)
                s.AppendLine($"Plays in which the board moved on after the game had it settled (the bot looks again before it moves): {lateChanges}.");
            s.AppendLine();
        }

        s.AppendLine("| level | what it holds | win rate | moves left | mean cascade |");
        s.AppendLine("| ---: | --- | ---: | ---: | ---: |");
        foreach (var x in stats)
        {
            // A median of 6.5 moves prints as "6.5" and 7 as "7", while a timed level gets whole
            // seconds with a unit.
            var left = x.MedianLeft is { } m ? (x.Timed ? $"{m.ToString("0", CultureInfo.InvariantCulture)} s" : m.ToString("0.#", CultureInfo.InvariantCulture)) : "-";
            s.AppendLine($"| {x.Level} | {x.Kind} | {Pct(x.WinRate)} | {left} | {x.MeanCascade.ToString("0.00", CultureInfo.InvariantCulture)} |");
        }

        // Lists at most five failures per level; the total in the summary counts them all.
        var failures = stats.Where(x => x.Failures.Count > 0).ToList();
        if (failures.Count > 0)
        {
            s.AppendLine();
            s.AppendLine("## Failed plays");
            s.AppendLine();
            foreach (var x in failures)
                foreach (var f in x.Failures.Take(5)) s.AppendLine($"- level {x.Level}, {f}");
        }

        s.AppendLine();
        s.AppendLine(FingerprintMark + fingerprint);
        return s.ToString();
    }

    /// <summary>
    /// Rounds to a whole percent, so 0.456 shows as 46% and 0.996 as 100%.
    /// </summary>
    private static string Pct(double rate) => (rate * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static readonly Rgba32 Paper = new(252, 248, 240, 255);
    private static readonly Rgba32 Ink = new(60, 48, 40, 255);
    private static readonly Rgba32 Grid = new(222, 212, 196, 255);
    private static readonly Rgba32 Low = new(196, 66, 72, 255);
    private static readonly Rgba32 Mid = new(236, 184, 72, 255);
    private static readonly Rgba32 High = new(92, 164, 96, 255);

    /// <summary>The difficulty curve: one bar per level, its win rate, coloured from red (hard) to green (easy); timed
    /// levels carry a dot and levels of several boards a tick under their bar.</summary>
    public static PixelImage Chart(IReadOnlyList<LevelStats> stats, IReadOnlyList<JsonDataSave?> levels, int plays)
    {
        // Each level takes 18 px, bar and gap, so 40 levels give a width of 70 + 24 + 720 = 814;
        // the height is fixed at 480. Max leaves room for one bar when the list is empty.
        const int left = 70, right = 24, top = 56, bottom = 64, barWidth = 14, gap = 4, plotHeight = 360;
        var width = left + right + Math.Max(1, stats.Count) * (barWidth + gap);
        var height = top + plotHeight + bottom;
        var img = new PixelImage(width, height);
        img.Clear(Paper);
        BitmapFont.DrawText(img, $"WIN RATE BY LEVEL ({plays} PLAYS EACH)", left, 18, Ink, 2);

        for (var pct = 0; pct <= 100; pct += 25)
        {
            // Rows count downwards, so 0% lies at y = 416, 25% at 326 and 100% at 56.
            var y = top + plotHeight - pct * plotHeight / 100;
            Line(img, left, y, width - right, y, pct == 0 ? Ink : Grid);
            var label = $"{pct}%";
            BitmapFont.DrawText(img, label, left - 10 - BitmapFont.Measure(label, 2), y - 7, Ink, 2);
        }

        for (var i = 0; i < stats.Count; i++)
        {
            var x = left + gap / 2 + i * (barWidth + gap);
            var rate = stats[i].WinRate;
            // A rate of 0.75 gives 270 of the 360 px.
            var h = (int)Math.Round(rate * plotHeight);
            // Two blends meet at one half: 0.25 is midway between Low and Mid, 0.5 is exactly Mid
            // and 0.75 is midway between Mid and High.
            var colour = rate < 0.5 ? Mix(Low, Mid, rate / 0.5) : Mix(Mid, High, (rate - 0.5) / 0.5);
            for (var yy = top + plotHeight - h; yy < top + plotHeight; yy++)
                for (var xx = x; xx < x + barWidth; xx++) img.SetPixel(xx, yy, colour);
            // Leaves a one-pixel red line where the bar has no height, so a level that is never
            // won still shows.
            if (h == 0)
                for (var xx = x; xx < x + barWidth; xx++) img.SetPixel(xx, top + plotHeight - 1, Low);
            // Paired by position and not by level number, so both lists must be in the same order.
            // A missing or null record only loses its marks.
            var level = i < levels.Count ? levels[i] : null;
            if (level is { liveTime: > 0 }) Dot(img, x + barWidth / 2, top + plotHeight + 10, Ink);
            // Marks are 3 px wide and 4 px apart, which leaves one clear pixel between them.
            if (level is { totalBoard: > 1 })
                for (var k = 0; k < level.totalBoard; k++) Dot(img, x + 3 + 4 * k, top + plotHeight + 18, Mid);
            if (stats[i].Level % 5 == 0 || stats[i].Level == 1)
            {
                var label = stats[i].Level.ToString(CultureInfo.InvariantCulture);
                BitmapFont.DrawText(img, label, x + barWidth / 2 - BitmapFont.Measure(label, 2) / 2, top + plotHeight + 28, Ink, 2);
            }
        }

        BitmapFont.DrawText(img, "LEVEL   (DOT: TIMED, TICKS: BOARDS)", left, height - 16, Ink, 1);
        return img;
    }

    /// <summary>
    /// Clamps t and truncates each channel: halfway from Low to Mid is (216, 125, 72). The result
    /// is opaque.
    /// </summary>
    private static Rgba32 Mix(Rgba32 a, Rgba32 b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Rgba32((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);
    }

    /// <summary>
    /// Horizontal only, one pixel high, and x1 itself is not painted.
    /// </summary>
    private static void Line(PixelImage img, int x0, int y, int x1, int _, Rgba32 c)
    {
        for (var x = x0; x < x1; x++) img.SetPixel(x, y, c);
    }

    /// <summary>
    /// Fills a 3 by 3 square centred on the given point.
    /// </summary>
    private static void Dot(PixelImage img, int cx, int cy, Rgba32 c)
    {
        for (var y = -1; y <= 1; y++)
            for (var x = -1; x <= 1; x++) img.SetPixel(cx + x, cy + y, c);
    }
}
