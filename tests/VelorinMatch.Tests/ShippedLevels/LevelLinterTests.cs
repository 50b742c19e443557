/*
 * Takes shipped levels that lint clean, spoils one thing in memory and expects the linter to name
 * it. Most cases go through LintOf, which writes the level back to text and lints that text under
 * a level number; others check the set as a whole or the pictures a level refers to. A test first
 * asserts that the untouched level has no problems where the later complaint must be due to the
 * change. Problems are matched by a fragment of their message, so rewording a message in the
 * linter means changing it here too.
 */
using LevelBot;
using VelorinMatch.GameModes;

namespace VelorinMatch.Tests.ShippedLevels;

/// <summary>The linter catches the faults a level file can carry: each case spoils a clean shipped level one way.</summary>
public class LevelLinterTests
{
    private static readonly DataDefaultGameSO Defaults = DataDefaultGameSO.CreateShipped();

    /// <summary>Level 2 as shipped: one plain board of colours and two colour goals.</summary>
    private static JsonDataSave Clean()
    {
        // The text is read again on each call, so a test may spoil the level it gets.
        var files = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel;
        return LevelJson.Read(GameModes.SaveDataBoard.ReadLevelText(files, 2, out _)!);
    }

    /// <summary>
    /// The level passes through the writer, so the complaint about text written otherwise cannot
    /// come up here; a test for it has to alter the text itself.
    /// </summary>
    private static List<string> LintOf(JsonDataSave level, int number = 2) => LevelLinter.Lint(number, LevelJson.Write(level), Defaults, out _);

    /// <summary>
    /// Returns the first board's own array, indexed by row and then column, so writing to it
    /// changes the level. A cell of -1 holds no item.
    /// </summary>
    private static int[,] Items(JsonDataSave l) => l.itemGameBoard![0].dataItemColor!;
    private static int[,] Tiles(JsonDataSave l) => l.itemGameBoard![0].dataItemTile!;

    /// <summary>
    /// The first text picks the case in the switch below, the second is a part of the expected
    /// problem. A name without a case there leaves the level clean, and the test fails.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "line", "a match stands at the start" },
        { "square", "a match stands at the start" },
        { "wall", "no item can drop into" },
        { "item on stone", "stands on tile 3, which holds none" },
        { "stone goal", "no such obstacle on the board" },
        { "foreign colour", "is not in indexColor" },
        { "half patch", "lacks its cell" },
        { "dead swap", "makes no match" },
        { "missing obstacle", "holds no" },
        { "too many goals", "the goal bar shows" },
        { "place", "levelGame is" },
        { "no limit", "neither a move limit nor a time limit" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ASpoiledLevelIsCaught(string fault, string expected)
    {
        var level = Clean();
        Assert.Empty(LintOf(level));
        var number = 2;
        switch (fault)
        {
            case "line":
                // Three of colour 1 side by side in row 4, columns 2 to 4, are already a match.
                Items(level)[4, 2] = Items(level)[4, 3] = Items(level)[4, 4] = 1;
                break;
            case "square":
                // A block of two by two counts as a match as well, without three in a line.
                Items(level)[4, 2] = Items(level)[4, 3] = Items(level)[5, 2] = Items(level)[5, 3] = 1;
                break;
            case "wall":
                // A full row of tile 3 cuts the board in two, so nothing gets past it. The items
                // on it are removed, since tile 3 holds none and leaving them would be the fault
                // of the next case.
                for (var c = 0; c < 9; c++)
                {
                    Tiles(level)[3, c] = 3;
                    Items(level)[3, c] = -1;
                }
                break;
            case "item on stone":
                // The item stays where it is, which is the fault here.
                Tiles(level)[4, 4] = 3;
                break;
            case "stone goal":
                // The plain board has no tile 3, so a goal of four can never be met.
                level.itemGameBoard![0].dataCollectItem!.Add(new ItemCollect { indexTile = 3, totalTile = 4 });
                break;
            case "foreign colour":
                Items(level)[0, 4] = 4;
                break;
            case "half patch":
                // Tile 12 is put on one cell without the rest of its patch; the item there is
                // cleared so that it adds no fault of its own.
                Tiles(level)[8, 4] = 12;
                Items(level)[8, 4] = -1;
                break;
            case "dead swap":
                // Both ends of the swap are the same cell, so it moves nothing and can make no
                // match.
                level.dtTutorial = new JsonDataSave.DataTutorial
                {
                    isTutorialPowerupToBe = true,
                    isSwapTutorial = true,
                    idPowerUptobe = 102,
                    gridColorA = new GridPosition(0, 1),
                    gridColorB = new GridPosition(0, 1),
                };
                break;
            case "missing obstacle":
                // The record explains item 200 (type 2), which this board does not have.
                level.dtTutorial = new JsonDataSave.DataTutorial { isTutorialObstacle = true, idObstacle = 200, typeObstacleTutorial = 2 };
                break;
            case "too many goals":
                // Four colours and one ink goal join the two goals the level already has, which
                // makes seven.
                foreach (var c in new[] { 0, 1, 2, 3 })
                    level.itemGameBoard![0].dataCollectItem!.Add(new ItemCollect { indexTile = c, totalTile = 5, isColor = true });
                level.itemGameBoard![0].dataCollectItem!.Add(new ItemCollect { indexTile = 301, totalTile = 5, isInkTile = true });
                break;
            case "place":
                // The level is left as it is but linted as number 3, so its stored levelGame no
                // longer agrees.
                number = 3;
                break;
            case "no limit":
                // This level has no time limit either, so without moves nothing would end it.
                level.livePoint = 0;
                break;
        }

        Assert.Contains(LintOf(level, number), p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AFileTheWriterWouldWriteOtherwiseIsCaughtThoughTheLoaderReadsIt()
    {
        // One space after a comma keeps the JSON valid, so the level still loads, but the text
        // differs from what the writer gives.
        var text = LevelJson.Write(Clean()).Replace(",\"totalBoard\"", ", \"totalBoard\"", StringComparison.Ordinal);

        var problems = LevelLinter.Lint(2, text, Defaults, out var read);

        Assert.NotNull(read);
        Assert.Contains(problems, p => p.Contains("not written as the level writer writes it", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGuidedSwapOfAPowerUpRecordMustMakeThatPowerUp()
    {
        // Level 3 teaches scissors with a line of four; told it is the bomb, the record no longer fits the board.
        var files = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel;
        var level = LevelJson.Read(GameModes.SaveDataBoard.ReadLevelText(files, 3, out _)!);
        Assert.Empty(LintOf(level, 3));

        level.dtTutorial!.idPowerUptobe = 102;

        Assert.Contains(LintOf(level, 3), p => p.Contains("the swap makes Scissors, the record explains 102", StringComparison.Ordinal));
    }

    [Fact]
    public void AnObstacleFirstSeenWithoutItsRecordIsCaughtUnlessTheEditorHasNoRecordForIt()
    {
        var files = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel;
        // The list starts at level 1, so levels[6] is level 7 and levels[12] is level 13.
        var levels = Enumerable.Range(1, files.Length).Select(n => (JsonDataSave?)LevelJson.Read(GameModes.SaveDataBoard.ReadLevelText(files, n, out _)!)).ToList();
        Assert.Empty(LevelLinter.LintSet(levels, files.Length));

        // Grass comes in at level 13 with its record; ice at level 7 has none, as the editor offers none for ice.
        Assert.True(LevelLinter.ObstacleKinds(levels[6]!).Contains((1, 2)) && !LevelLinter.EditorExplains(1, 2));
        // An empty record explains nothing, so grass now first appears unexplained. Ice goes
        // unexplained too but is not reported, hence the single problem at 13.
        levels[12]!.dtTutorial = new JsonDataSave.DataTutorial();

        var problems = LevelLinter.LintSet(levels, files.Length);
        Assert.Equal([13], problems.Select(p => p.Level));
        Assert.Contains("the tile 4 (grass) first appears here", problems[0].ToString());
    }

    [Fact]
    public void APictureTheGameCannotFindFailsTheLevel()
    {
        // Level 9 asks for wool balls; under the name the icon set once gave them, its goal showed the placeholder.
        var files = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel;
        var level = LevelJson.Read(GameModes.SaveDataBoard.ReadLevelText(files, 9, out _)!);
        var icons = DataAsset.Load<DataIconSetSO>(DataIconSetSO.FileName);
        var tiles = DataAsset.Load<DataTileSetSO>(DataTileSetSO.FileName);
        Assert.Empty(LevelLinter.LintPictures(level, Defaults, icons, tiles));

        // Three pictures are spoiled in three ways: a goal's icon gets an unknown name, an ink's
        // sprite is emptied, and an item without a picture is put on the board.
        icons.itemsObstacle.Single(o => o.idObstacle == GameModes.Common.Enums.ObstacleItemGroup.wollMove).spriteObs = [new SpriteRef("obstacle_woll_move_1")];
        tiles.inkTileModel.Single(i => i.idInk == GameModes.Common.Enums.TileInk.purple).spriteInk = default;
        level.itemGameBoard![0].dataBackTile![4, 4] = 301;
        // Finds a cell of the top row with a plain colour, 0 to 4, so that item 250 does not
        // overwrite an obstacle or an empty cell.
        var free = Enumerable.Range(0, 9).First(c => Items(level)[0, c] >= 0 && Items(level)[0, c] <= 4);
        Items(level)[0, free] = 250;

        // The order counts as well: goals first, then inks, then items.
        Assert.Equal(
            ["goal 200 shows \"obstacle_woll_move_1\", a picture the game does not have", "ink 301 names no picture",
                "item 250 shows \"item_250\", a picture the game does not have"],
            LevelLinter.LintPictures(level, Defaults, icons, tiles));
    }

    [Fact]
    public void AGoalOfItemsThatOnlyAFillPageDropsIsReachable()
    {
        var level = Clean();
        var page = new int[9, 9];
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++) page[r, c] = -1;
        // One item 202 on an otherwise empty page, in column 4. The count per column must agree,
        // so its fifth entry is 1, and the goal of one can be met from the page alone.
        page[8, 4] = 202;
        level.itemFillSpecific = [[page]];
        level.totalFillSpecific = [[[0, 0, 0, 0, 1, 0, 0, 0, 0]]];
        level.containerFillSpecific = [[new Dictionary<string, ItemContain>()]];
        level.itemGameBoard![0].dataCollectItem!.Add(new ItemCollect { indexTile = 202, totalTile = 1 });
        level.dtTutorial = null;
        Assert.Empty(LintOf(level));

        level.itemGameBoard![0].dataCollectItem![^1].totalTile = 2;
        Assert.Contains(LintOf(level), p => p.Contains("2 wanted, 1 on the board and its pages", StringComparison.Ordinal));
        // The count is raised without adding an item: the linter counts the page's cells and does
        // not trust the stored number.
        level.totalFillSpecific = [[[0, 0, 0, 0, 2, 0, 0, 0, 0]]];
        Assert.Contains(LintOf(level), p => p.Contains("column 4 holds 1 items, its count says 2", StringComparison.Ordinal));
    }
}
