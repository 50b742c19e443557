/*
 * Checks the level file format at two levels. LevelFileTests turns text into a record and back
 * through LevelJson and calls SaveDataBoard's static helpers for reading by number, taking a
 * number from a name and judging a name. LevelFolderTests runs in a HeadlessApp, saves through a
 * SaveDataBoard component and lists the folder again. Refusals are compared by a fragment of their
 * reason, so rewording a message in the reader can break a test here. Both classes share one xunit
 * collection, which keeps them from running in parallel.
 */
using Match3.TestSupport;
using VelorinMatch.GameModes;

namespace VelorinMatch.Tests.Script.GameMode.SaveDataBoard;

[Collection(AppStateCollection.Name)]
public class LevelFileTests
{
    private static readonly DataDefaultGameSO Defaults = DataDefaultGameSO.CreateShipped();

    public static TheoryData<int> ShippedLevels() => ShippedLevelNumbers.All();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EachShippedLevelReadsAndWritesBackToTheSameJson(int level)
    {
        var files = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel;
        // ReadLevelText picks from the list by level number and returns null with a reason in
        // fault; the next line would otherwise fail with no hint of which asset was wrong.
        var text = GameModes.SaveDataBoard.ReadLevelText(files, level, out var fault);
        Assert.NotNull(text);
        Assert.True(LevelJson.TryRead(text, Defaults, out var record, out fault), fault);
        // Trim only forgives white space around the text. Key order, number format and spacing
        // inside must be exactly what LevelJson.Write produces, so a shipped file saved with
        // indentation fails here.
        Assert.Equal(text.Trim(), LevelJson.Write(record!));
    }

    [Fact]
    public void MissingKeysKeepTheirDefaultsAndAnExplicitNullIsKept()
    {
        // Read does not ask for a buildable level: this record has no itemGameBoard, and its
        // unknown key is passed over.
        var record = LevelJson.Read("""{"row":9,"column":9,"itemFillSpecific":null,"unknown":[1,2]}""");

        Assert.Equal(1, record.totalBoard);
        Assert.Equal(-1, record.liveTime);
        // A key written as null replaces the default list, while the absent totalFillSpecific
        // keeps its non-null one. The reader must therefore tell "missing" from "null".
        Assert.Null(record.itemFillSpecific);
        Assert.NotNull(record.totalFillSpecific);
        Assert.Null(record.indexColor);
        var tutorial = LevelJson.Read("""{"dtTutorial":{"isSwapTutorial":true,"gridColorA":{"RowIndex":3,"ColumnIndex":7}}}""").dtTutorial!;
        Assert.Equal(-1, tutorial.idObstacle);
        Assert.Equal(3, tutorial.totalFree);
        Assert.Equal((3, 7), (tutorial.gridColorA.RowIndex, tutorial.gridColorA.ColumnIndex));
    }

    [Fact]
    public void GridsAreArraysOfRowsAndCellsOfObjects()
    {
        var record = Levels.Of(new[,] { { 1, 2 }, { 3, 4 } });
        record.dtTutorial = new JsonDataSave.DataTutorial { gridColorB = new(1, 0) };

        var json = LevelJson.Write(record);

        Assert.Contains("\"dataItemColor\":[[1,2],[3,4]]", json);
        // Levels.Of got no inks, and the empty grid is still written as [] instead of being
        // dropped.
        Assert.Contains("\"dataBackTile\":[]", json);
        Assert.Contains("\"gridColorB\":{\"RowIndex\":1,\"ColumnIndex\":0}", json);
        // Pins the key order at the start of the record, on which the round trip of the shipped
        // files also depends.
        Assert.StartsWith("{\"row\":2,\"column\":2,\"itemGameBoard\":", json);
    }

    /// <summary>
    /// Below the first case, each row spoils one thing in a small record. A ragged row such as
    /// [[0,1],[1]] already fails as "not a level record", while a missing dataItemColor parses and
    /// is caught by the size check. The item, tile and ink cases show that ids are checked against
    /// the defaults passed in, and positions are reported as (row, column).
    /// </summary>
    [Theory]
    [InlineData("not json", "not a level record")]
    [InlineData("""{"row":0,"column":9}""", "board size")]
    [InlineData("""{"row":2,"column":2,"totalBoard":2,"itemGameBoard":[{"dataItemColor":[[0,1],[1,0]],"dataItemTile":[[1,1],[1,1]]}]}""", "totalBoard 2 but 1 boards")]
    [InlineData("""{"row":2,"column":2,"itemGameBoard":[{"dataItemColor":[[0,1],[1]],"dataItemTile":[[1,1],[1,1]]}]}""", "not a level record")]
    [InlineData("""{"row":2,"column":2,"itemGameBoard":[{"dataItemColor":[[0,1],[1,0]],"dataItemTile":[[1,1],[1,19]]}]}""", "tile 19 at (1, 1)")]
    [InlineData("""{"row":2,"column":2,"itemGameBoard":[{"dataItemColor":[[0,1],[250,0]],"dataItemTile":[[1,1],[1,1]]}]}""", "item 250 at (1, 0)")]
    [InlineData("""{"row":2,"column":2,"itemGameBoard":[{"dataItemColor":[[0,1],[1,0]],"dataItemTile":[[1,1],[1,1]],"dataBackTile":[[300,300],[300,302]]}]}""", "ink 302")]
    [InlineData("""{"row":2,"column":2,"itemGameBoard":[{"dataItemColor":[[0,1],[1,0]],"dataItemTile":[[1,1],[1,1]]}],"indexColor":[0,7]}""", "colour 7")]
    [InlineData("""{"row":2,"column":2,"itemGameBoard":[{"dataItemColor":[[0,1],[1,0]],"dataItemTile":[[1,1],[1,1]]}],"itemFillSpecific":[[[[0,1],[1,0]]]],"totalFillSpecific":[[]]}""", "1 fill pages but 0 page counts")]
    [InlineData("""{"row":2,"column":2,"itemGameBoard":[{"dataItemTile":[[1,1],[1,1]]}]}""", "dataItemColor is not 2 x 2")]
    public void ALevelThatCannotBeBuiltIsRefusedWithItsReason(string json, string reason)
    {
        Assert.False(LevelJson.TryRead(json, Defaults, out var record, out var problem));
        Assert.Null(record);
        Assert.Contains(reason, problem);
    }

    /// <summary>
    /// The paid range is 0 to 100,000: -1,000,000 becomes 0, int.MaxValue becomes 100,000 and 220
    /// passes unchanged. The level is accepted in each case.
    /// </summary>
    [Theory]
    [InlineData(-1_000_000, 0)]
    [InlineData(int.MaxValue, 100_000)]
    [InlineData(220, 220)]
    public void ACoinRewardOutsideItsRangeIsBroughtIntoItWithALine(int coins, int paid)
    {
        // With two dollar signs only {{coins}} is filled in, so the single braces of the JSON stay
        // literal.
        var json = $$"""{"row":2,"column":2,"itemGameBoard":[{"dataItemColor":[[0,1],[1,0]],"dataItemTile":[[1,1],[1,1]]}],"coinWin":{{coins}}}""";
        using var log = new Match3.TestSupport.LogCapture();

        Assert.True(LevelJson.TryRead(json, Defaults, out var record, out _));

        Assert.Equal(paid, record!.coinWin);
        // The warning quotes the value from the file, not the paid one, and comes once. The space
        // before the number keeps it from matching the tail of a longer number.
        Assert.Equal(coins == paid ? 0 : 1, log.Messages(LogLevel.Warning).Count(m => m.StartsWith("[LevelJson]") && m.Contains($" {coins} coins")));
    }

    /// <summary>
    /// Zero stands for "no number": a missing key, a number written as a string, an array at the
    /// root, broken JSON and empty text give it without an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"row":9,"levelGame":11}""", 11)]
    [InlineData("""{"row":9}""", 0)]
    [InlineData("""{"levelGame":"11"}""", 0)]
    [InlineData("""[11]""", 0)]
    [InlineData("{ broken", 0)]
    [InlineData("", 0)]
    public void ALevelsOwnNumberIsReadWithoutTheLevel(string json, int number) =>
        Assert.Equal(number, LevelJson.PeekLevelNumber(json));

    [Fact]
    public void AMissingLevelAFolderInItsPlaceAndAnEmptyListAreNoLevel()
    {
        // Level numbers count from 1, so level 1 reads the first entry, which names a folder,
        // level 2 reads a file that does not exist, and level 3 lies past the end of the list.
        TextAssetRef[] files = [new("Levels"), new("Levels/Level_gone.json")];

        Assert.Null(GameModes.SaveDataBoard.ReadLevelText(files, 1, out var asFolder));
        Assert.Contains("cannot be read", asFolder);
        Assert.Null(GameModes.SaveDataBoard.ReadLevelText(files, 2, out var gone));
        Assert.Contains("cannot be read", gone);
        Assert.Null(GameModes.SaveDataBoard.ReadLevelText(files, 3, out var beyond));
        Assert.Contains("has 2 levels", beyond);
    }

    /// <summary>
    /// The part between the first underscore and the next one, or the end, must be a number as a
    /// whole: "12_copy" gives 12, but "1a" gives 0 and not 1.
    /// </summary>
    [Theory]
    [InlineData("DataLvl_12", 12)]
    [InlineData("DataLvl_12_copy", 12)]
    [InlineData("DataLvl", 0)]
    [InlineData("DataLvl_", 0)]
    [InlineData("DataLvl_1a", 0)]
    public void TheLevelNumberIsTheNumberAfterTheFirstUnderscore(string name, int level) =>
        Assert.Equal(level, GameModes.SaveDataBoard.GetLevelNumber(name));

    /// <summary>
    /// Both slash directions are refused whatever the platform, as are names Windows treats
    /// specially: devices such as CON, even with an extension, and a trailing dot.
    /// </summary>
    [Theory]
    [InlineData("DataLvl_3", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../escape", false)]
    [InlineData("/tmp/abs", false)]
    [InlineData("sub/name", false)]
    [InlineData("sub\\name", false)]
    [InlineData("CON", false)]
    [InlineData("lpt1.bak", false)]
    [InlineData(" padded", false)]
    [InlineData("dot.", false)]
    public void ALevelIsSavedOnlyUnderAPlainNameInsideTheLevelsFolder(string name, bool safe) =>
        Assert.Equal(safe, GameModes.SaveDataBoard.IsSafeFileName(name, out _));
}

[Collection(AppStateCollection.Name)]
public class LevelFolderTests : HeadlessApp
{
    [Fact]
    public void SavedLevelsAreListedAndABrokenFileDoesNotStopTheOthers()
    {
        var board = new GameObject("Loader").AddComponent<GameModes.SaveDataBoard>();
        Assert.True(board.SaveJson1(Levels.Of(Levels.NoMatch()), "DataLvl_4"));
        Assert.False(board.SaveJson1(Levels.Of(Levels.NoMatch()), "../DataLvl_5"));
        // Written straight into the folder, past SaveJson1, so the listing meets one readable and
        // one broken file.
        File.WriteAllText(Path.Combine(board.nativePath, "DataLvl_6.json"), "{ broken");
        using var log = new LogCapture();

        List<(string Name, int Level, JsonDataSave Data)>? listed = null;
        // The result is checked right after the call with no frame stepped, so the callback has to
        // run before GetAllJson returns.
        board.GetAllJson(list => listed = list);

        var entry = Assert.Single(listed!);
        Assert.Equal(("DataLvl_4", 4), (entry.Name, entry.Level));
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains("DataLvl_6.json") && l.Contains("left out"));
        // The refused name must not have left a file at the root folder either; the false result
        // alone would not show that.
        Assert.False(File.Exists(Path.Combine(Folders.Root, "DataLvl_5.json")));
    }
}
