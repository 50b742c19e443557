/*
 * Reads the shipped level files once through the linter and asks what the set as a whole contains:
 * its limits, boards, goals, obstacles, tutorials and pictures. Most tests work on the levels held
 * in Lint; the last one compares the bot's stored table and chart in docs with the level files,
 * finding the folder through Repository. The tests fix concrete ids and level positions, so
 * adding, removing or reordering levels can break them although each level is sound.
 */
using Engine.Graphics;
using LevelBot;
using VelorinMatch.GameModes;

namespace VelorinMatch.Tests.ShippedLevels;

/// <summary>The shipped levels as a set: each lints clean, together they bring in every piece the game has, and the
/// bot's table in docs is the one of these very files.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// The linting is done on first use and its result shared by the tests of this class. An
    /// exception thrown in it is kept and thrown again at each later use.
    /// </summary>
    private static readonly Lazy<(List<LintProblem> Problems, List<JsonDataSave?> Levels)> Lint = new(() =>
    {
        var problems = LevelLinter.LintShipped(out var levels);
        return (problems, levels);
    });

    /// <summary>
    /// The ! does not check anything: a null level stays in the list and shows up as a
    /// NullReferenceException where it is used.
    /// </summary>
    private static List<JsonDataSave> All => Lint.Value.Levels.Select(l => l!).ToList();

    [Fact]
    public void EveryShippedLevelAndTheSetLintClean()
    {
        // Compared as text so that a failure prints the problems themselves.
        Assert.Empty(Lint.Value.Problems.Select(p => p.ToString()));
        Assert.True(Lint.Value.Levels.Count >= 60, $"{Lint.Value.Levels.Count} levels");
    }

    [Fact]
    public void TheSetHasTimedLevelsLevelsOfSeveralBoardsFillPagesPouchesAndEveryGoalKind()
    {
        var levels = All;
        Assert.True(levels.Count(l => l.liveTime > 0) >= 3, "timed levels");
        Assert.Contains(levels, l => l.totalBoard == 2);
        Assert.Contains(levels, l => l.totalBoard == 3);
        Assert.Contains(levels, l => l.itemFillSpecific is { } pages && pages.Any(p => p.Count > 0));
        Assert.Contains(levels, l => l.itemGameBoard!.Any(b => b.dataContainerItem is { Count: > 0 }));

        // Goals with a total of 0 ask for nothing and do not count as a kind in use.
        var goals = levels.SelectMany(l => l.itemGameBoard!).SelectMany(b => b.dataCollectItem!).Where(g => g.totalTile > 0).ToList();
        Assert.Contains(goals, g => g.isColor);
        Assert.Contains(goals, g => g.isInkTile);
        Assert.Contains(goals, g => g.indexTile == 204);
        // The flags must be ruled out first, as indexTile is a colour or an ink where they are
        // set. Without them, ids below 200 are tiles and those from 200 are items.
        Assert.Contains(goals, g => !g.isColor && !g.isInkTile && g.indexTile is > 1 and < 200);
        Assert.Contains(goals, g => g.indexTile is >= 200 and < 204);
    }

    [Fact]
    public void EveryObstacleAppearsAndTheFirstLevelsCarryTheTutorialsOfOnePieceEach()
    {
        var levels = All;
        // A kind is a pair of type and id: type 1 for tiles, 2 for items and 3 for ink.
        var kinds = levels.SelectMany(LevelLinter.ObstacleKinds).ToHashSet();
        foreach (var tile in new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 }) Assert.Contains((1, tile), kinds);
        foreach (var item in new[] { 200, 201, 202, 203, 204, 205 }) Assert.Contains((2, item), kinds);
        Assert.Contains((3, 301), kinds);
        // These ids are looked up in the stored tile grids, not among the kinds above.
        var stored = levels.SelectMany(l => l.itemGameBoard!).SelectMany(b => b.dataItemTile!.Cast<int>()).ToHashSet();
        foreach (var turned in new[] { 15, 16, 17, 20 }) Assert.Contains(turned, stored);
        // The range has five ids, 205 to 209, so a count of five distinct values means that each
        // one occurs.
        var pots = levels.SelectMany(l => l.itemGameBoard!).SelectMany(b => b.dataItemColor!.Cast<int>()).Where(i => i is >= 205 and <= 209).ToHashSet();
        Assert.Equal(5, pots.Count);

        // One new piece at a time: no level brings in more than one piece it explains.
        var seen = new HashSet<(int, int)>();
        foreach (var level in levels)
        {
            // Add returns true for a kind not met before, so the filter also records it. ToList is
            // needed to run it once: a second pass for the message would find nothing new.
            var fresh = LevelLinter.ObstacleKinds(level).Where(seen.Add).ToList();
            Assert.True(fresh.Count <= 1, $"level {level.levelGame} brings in {string.Join(", ", fresh)}");
        }

        Assert.True(levels[0].dtTutorial is { isSwapTutorial: true }, "level 1 shows the swap");
        Assert.True(LevelLinter.StartsTutorial(levels[5]), "level 6 starts the tutorial that raises the rooms' build-area tutorial");
    }

    [Fact]
    public void EveryTileGoalOfTheLevelsShowsAPictureTheArtHas()
    {
        // The goal bar takes a tile goal's picture by the name in the tile set; a name the art lacks shows the placeholder.
        var tiles = DataAsset.Load<DataTileSetSO>(DataTileSetSO.FileName)._gridTiles;
        var goals = All.SelectMany(l => l.itemGameBoard!).SelectMany(b => b.dataCollectItem!)
            .Where(g => !g.isColor && !g.isInkTile && g.indexTile < 100).Select(g => g.indexTile).ToHashSet();
        Assert.NotEmpty(goals);
        foreach (var group in goals)
        {
            // Single fails both when the tile set lacks the group and when it lists it twice.
            var model = tiles.Single(t => (int)t.Group == group);
            Assert.True(GameSprites.Bank.Contains(model.GetSprite.Name!), $"tile {group}: no picture \"{model.GetSprite.Name}\"");
        }
    }

    [Fact]
    public void TheLastFullRunInDocsIsOfTheseLevelsAndWonEachOfThem()
    {
        var docs = Path.Combine(Repository.Root, "docs");
        var table = File.ReadAllText(Path.Combine(docs, BotReport.TableFile));
        // The fingerprint is worked out now and looked for in the stored table, so after a change
        // to the levels this fails until the bot's full run is repeated.
        Assert.Contains(BotReport.FingerprintMark + BotReport.Fingerprint(), table);
        var count = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel.Length;
        // The line break ties the number to the first column, so the same number in another column
        // does not pass for a row.
        for (var n = 1; n <= count; n++) Assert.Contains($"\n| {n} | ", table);
        Assert.Contains("Levels never won: none.", table);
        var png = File.ReadAllBytes(Path.Combine(docs, BotReport.ChartFile));
        // The first eight bytes identify a PNG; the chart's content is not compared.
        Assert.Equal(PngEncoder.Signature, png.Take(8));
    }
}

/// <summary>The checkout the tests run from.</summary>
public static class Repository
{
    /// <summary>
    /// Found once, when the class is first used. If the search fails, the caller sees a
    /// TypeInitializationException with the one from Find inside it.
    /// </summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        // Climbs from the folder of the test binaries towards the root and stops at the nearest
        // folder with the solution file, so it does not depend on the working directory.
        for (var dir = new DirectoryInfo(System.AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VelorinMatch.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no VelorinMatch.slnx above the test folder");
    }
}
