/*
 * Exercises DataAsset against a temporary Assets folder that each test fills with the files it
 * needs, or leaves without them. The constructor points the static DataAsset.AssetsRoot at that
 * folder and Dispose puts the former root back, so the class shares a collection with other tests
 * of app-wide state. Fallbacks are recognised by comparing the loaded data with the shipped copy,
 * or by its size, and by counting the captured warnings.
 */
using Match3.TestSupport;

namespace VelorinMatch.Tests.Script.ScriptableObject;

/// <summary>How a data file the game cannot use is met: its shipped values and one line, never a path outside the
/// Assets folder, and a clear stop only when the game holds no copy of its own.</summary>
[Collection(AppStateCollection.Name)]
public sealed class DataAssetTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vm-assets-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test replaced it.
    /// </summary>
    private readonly string _savedRoot = DataAsset.AssetsRoot;

    public DataAssetTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Data"));
        DataAsset.AssetsRoot = _root;
    }

    public void Dispose()
    {
        // The root is restored before the folder goes, so the static never points at a deleted
        // directory.
        DataAsset.AssetsRoot = _savedRoot;
        Directory.Delete(_root, recursive: true);
    }

    private void Write(string file, string json) => File.WriteAllText(Path.Combine(_root, "Data", file), json);

    /// <summary>
    /// The cases are a climb out of the folder, an absolute path, a climb that first enters a
    /// subfolder, and a name whose JSON escape decodes to a NUL character. One bad entry beside a
    /// good one is enough to give up the whole list.
    /// </summary>
    [Theory]
    [InlineData("../../../../etc/hostname")]
    [InlineData("/etc/hostname")]
    [InlineData("Levels/../../outside.json")]
    [InlineData("Levels/Level_1.json\\u0000.txt")]
    public void ALevelListNamingAPathOutsideTheAssetsFolderFallsBackToTheShippedList(string path)
    {
        Write(DataLevelSO.FileName, $$"""{ "jsonFileLevel": ["Levels/Level_1.json", "{{path}}"] }""");
        using var log = new LogCapture();

        var levels = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName);

        Assert.Equal(DataAsset.FromJson<DataLevelSO>(DataAsset.ShippedText(DataLevelSO.FileName)!).jsonFileLevel.Length, levels.jsonFileLevel.Length);
        Assert.DoesNotContain(levels.jsonFileLevel, l => l.Path == path);
        var line = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(DataLevelSO.FileName, line);
        Assert.Contains("not inside the Assets folder", line);
        Assert.Throws<FileNotFoundException>(() => new TextAssetRef(path).text);
    }

    [Fact]
    public void APrefetchedAssetIsTheOneLoadedOnceAndLaterLoadsReadTheFileAgain()
    {
        Write(DataLevelSO.FileName, """{ "jsonFileLevel": ["Levels/Level_1.json"] }""");
        using var log = new LogCapture();
        DataAsset.Prefetch<DataLevelSO>(DataLevelSO.FileName);
        DataAsset.Prefetch<DataRoomsSO>(DataRoomsSO.FileName); // missing: its shipped copy and one line, as a load gives
        var first = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName);
        // Rewritten after the first load: if the prefetched copy were handed out again, the next
        // load would still hold one level and not two.
        Write(DataLevelSO.FileName, """{ "jsonFileLevel": ["Levels/Level_1.json", "Levels/Level_2.json"] }""");

        Assert.Single(first.jsonFileLevel);
        Assert.Equal(2, DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel.Length);
        Assert.True(DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName).RoomList.Count >= 3);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(DataRoomsSO.FileName));
    }

    [Fact]
    public void ARoomListWithoutRoomsOrWithAPieceTwiceIsBroken()
    {
        using var log = new LogCapture();
        Write(DataRoomsSO.FileName, """{ "_RoomList": [] }""");
        // The files written here hold at most one room, so three or more can come only from the
        // shipped list.
        Assert.True(DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName).RoomList.Count >= 3);
        Write(DataRoomsSO.FileName, """{ "_RoomList": [ { "itemRoom": [ { "idItem": 1 }, { "idItem": 1 } ] } ] }""");
        Assert.True(DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName).RoomList.Count >= 3);
        Write(DataRoomsSO.FileName, """{ "_RoomList": null }""");
        Assert.True(DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName).RoomList.Count >= 3);
        // Each of the three broken contents gets its own line, although they concern the same
        // file.
        Assert.Equal(3, log.Messages(LogLevel.Warning).Count(m => m.Contains(DataRoomsSO.FileName)));
    }

    [Fact]
    public void OneLinePerFileAndProblemHoweverOftenItIsRead()
    {
        using var log = new LogCapture();
        // No room file was written, so each of the three loads meets the same missing file.
        for (var i = 0; i < 3; i++) DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("the file is missing"));
    }

    [Fact]
    public void ABrokenFileTheGameHoldsNoCopyOfStopsWithALineNamingIt()
    {
        // This is valid JSON but not an object, and no shipped copy has this name, so there is
        // nothing to fall back on.
        Write("DataNotShipped.json", "42");
        var e = Assert.Throws<DataAssetException>(() => DataAsset.Load<DataRoomsSO>("DataNotShipped.json"));
        Assert.Contains("DataNotShipped.json", e.Message);
        Assert.Contains("holds no copy", e.Message);
    }
}
