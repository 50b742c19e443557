using Quenzar.DialogueSystem;
using Quenzar.Gallery;
using VelorinMatch.Story;

namespace VelorinMatch.Tests;

/// <summary>Every shipped data file, broken every way a tester breaks it, goes through the real start-up: each start
/// ends in a menu that can be played, with a line naming the broken file, and never crashes or exits 0 after stopping.
/// Starts are grouped so the table stays quick: one start breaks every file the same way, and one start per file
/// breaks that file alone, each with its own kind in turn.</summary>
[Collection(AppStateCollection.Name)]
public sealed class BrokenShippedFilesTests : IDisposable
{
    /// <summary>The data files we ship, with the type each is read into and how the game reads it. A file the game
    /// does not read has no type. A new data file must be added here.</summary>
    private static readonly Dictionary<string, (Type? Type, Func<string, object>? Read)> DataFiles = new()
    {
        ["AddShowManage.json"] = Typed<AddShowManageSo>(),
        ["DataBoosterShow.json"] = Typed<DataBoosterShowSO>(),
        ["DataDefaultGame.json"] = (typeof(DataDefaultGameSO), file => DataDefaultGameSO.Load(DataAsset.AssetPath(Path.Combine("Data", file)))),
        ["DataDialogue.json"] = Typed<DialogueData>(),
        ["DataIconSet.json"] = Typed<DataIconSetSO>(),
        ["DataItemFx.json"] = Typed<DataItemFxSO>(),
        ["DataLanguageSistem.json"] = Typed<DataLanguageSistemSO>(),
        ["DataLevel.json"] = Typed<DataLevelSO>(),
        ["DataRooms.json"] = Typed<DataRoomsSO>(),
        ["DataShop.json"] = Typed<DataShopSO>(),
        ["DataShopItemSprite.json"] = Typed<DataShopItemSpriteSO>(),
        ["DataStory.json"] = Typed<StoryData>(),
        ["DataTenun.json"] = Typed<TenunCatalog>(),
        ["DataTileSet.json"] = Typed<DataTileSetSO>(),
        ["MissionServer.json"] = Typed<Leaderboard.MissionServerData>(),
        ["ProfileSprite.json"] = Typed<ProfileSpriteSO>(),
        ["StandInStore.json"] = Typed<VelorinMatch.Shop.StandInStoreCatalogue>(),
        ["manifest.json"] = (null, null),
    };

    private static (Type?, Func<string, object>?) Typed<T>() where T : new() => (typeof(T), file => DataAsset.Load<T>(file)!);

    private readonly TestFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    private static string ShippedData => Path.Combine(AppContext.BaseDirectory, "Assets", "Data");

    [Fact]
    public void TheTableListsEveryShippedDataFileAndEachReadsWithoutFallingBack()
    {
        var shipped = Directory.GetFiles(ShippedData).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(shipped, DataFiles.Keys.Order().ToArray());
        using var log = new Match3.TestSupport.LogCapture();
        foreach (var (file, (_, read)) in DataFiles)
        {
            read?.Invoke(file);
            if (read != null) Assert.NotNull(DataAsset.ShippedText(file));
        }
        Assert.Empty(log.Lines);
    }

    public static TheoryData<Breakage> Kinds => new(BrokenFiles.All);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryDataFileBrokenTheSameWayAtOnceStillGivesAUsableMenu(Breakage kind)
    {
        var assets = ProgramRun.CopyOfShippedAssets(Path.Combine(_folders.Root, "assets"));
        var broken = BreakEach(assets, DataFiles.Keys, _ => kind);
        Assert.NotEmpty(broken);

        var start = ProgramRun.Start(assets);

        AssertUsableAndToldAbout(start, assets, broken);
    }

    public static TheoryData<string> Files => new(DataFiles.Keys.Order());

    [Theory]
    [MemberData(nameof(Files))]
    public void EachDataFileBrokenAloneStillGivesAUsableMenu(string file)
    {
        var assets = ProgramRun.CopyOfShippedAssets(Path.Combine(_folders.Root, "assets"));
        // Each file gets its own kind, in turn through the list, so the lone starts spread over every kind.
        var index = DataFiles.Keys.Order().ToList().IndexOf(file);
        var broken = BreakEach(assets, [file], f => FirstApplicable(assets, f, index));

        var start = ProgramRun.Start(assets);

        AssertUsableAndToldAbout(start, assets, broken);
    }

    private static Breakage FirstApplicable(string assets, string file, int from)
    {
        var path = Path.Combine(assets, "Data", file);
        for (var i = 0; i < BrokenFiles.All.Length; i++)
        {
            var kind = BrokenFiles.All[(from + i) % BrokenFiles.All.Length];
            if (BrokenFiles.Applies(kind, path, DataFiles[file].Type)) return kind;
        }
        throw new InvalidOperationException(file);
    }

    /// <summary>The part of a level file its reader reads, for the number breakages to aim at. The "Level" scene is a
    /// placeholder that reads the first board's colours; when the level scene reads the whole file, its type goes here.</summary>
    private static readonly Type LevelFileType = typeof(LevelFileShape);

    private sealed class LevelFileShape
    {
        public BoardShape[] itemGameBoard = [];
    }

    private sealed class BoardShape
    {
        public int[][] dataItemColor = [];
    }

    /// <summary>Level numbers and their files, in the order the level list ships them.</summary>
    public static TheoryData<int, string> Levels()
    {
        var list = DataAsset.FromJson<DataLevelSO>(File.ReadAllText(Path.Combine(ShippedData, DataLevelSO.FileName)));
        var data = new TheoryData<int, string>();
        for (var i = 0; i < list.jsonFileLevel.Length; i++) data.Add(i + 1, list.jsonFileLevel[i].Path);
        return data;
    }

    [Fact]
    public void TheLevelListNamesEveryShippedLevelFile()
    {
        var shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets", "Levels")).Select(f => "Levels/" + Path.GetFileName(f)).Order();
        Assert.Equal(shipped, Levels().Select(row => (string)row[1]).Order());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ABrokenLevelFileStillOpensTheLevelScreenOrKeepsTheMenu(int level, string file)
    {
        var assets = ProgramRun.CopyOfShippedAssets(Path.Combine(_folders.Root, "assets"));
        var path = Path.Combine(assets, file);
        // One kind per level file, in turn, so the ten starts go through every kind.
        var kind = BrokenFiles.All[(level - 1) % BrokenFiles.All.Length];
        Assert.True(BrokenFiles.Applies(kind, path, LevelFileType));
        BrokenFiles.Break(path, kind, LevelFileType);
        var key = SavedData.SaveKey.Resolve();
        new SavedData.SaveFile(_folders.DataPath, key).Write(new SavedData.SerializableSaveData { currentLevel = level, roomData = [new()] });

        string? levelState = null;
        var start = ProgramRun.Start(assets, ["--open", "level", "--skip-story"], () => levelState = WhyTheLevelIsNotUp());

        Assert.True(start.ExitCode == 0, start.ToString());
        Assert.True(levelState == null, levelState + "\n" + start);
        Assert.True(!start.Errors.Any(), start.ToString());
        Assert.True(start.Says(Path.GetFileName(file)), $"nothing named {file}\n{start}");
    }

    // Either the level screen stands with its way back, or the game treated the file as a missing level and the menu
    // is usable again.
    private static string? WhyTheLevelIsNotUp()
    {
        var scene = SceneManager.GetSceneByName(GameScenes.Level);
        if (!scene.isLoaded) return ProgramRun.WhyTheMenuIsNotUsable();
        if (scene.rootCount == 0) return "the level scene is empty";
        return EngineObject.FindObjectsByType<Engine.UI.Button>().Any(b => b.GameObject.Scene == scene) ? null : "the level scene has no button";
    }

    private static List<string> BreakEach(string assets, IEnumerable<string> files, Func<string, Breakage> kindOf)
    {
        var broken = new List<string>();
        foreach (var file in files)
        {
            var path = Path.Combine(assets, "Data", file);
            var kind = kindOf(file);
            if (!BrokenFiles.Applies(kind, path, DataFiles[file].Type)) continue;
            BrokenFiles.Break(path, kind, DataFiles[file].Type);
            broken.Add(file);
        }
        return broken;
    }

    private static void AssertUsableAndToldAbout(StartOutcome start, string assets, List<string> broken)
    {
        Assert.True(start.ExitCode == 0, start.ToString());
        Assert.True(start.NotUsable == null, start.ToString());
        Assert.True(!start.Errors.Any(), start.ToString());
        // A file the start does not read must fall back to the shipped values, and say so, once something reads it.
        var saved = DataAsset.AssetsRoot;
        DataAsset.AssetsRoot = assets;
        try
        {
            using var log = new Match3.TestSupport.LogCapture();
            foreach (var file in broken)
            {
                if (DataFiles[file].Read is not { } read) continue;
                var values = read(file);
                if (file != "DataDefaultGame.json")
                    Assert.Equal(DataAsset.ShippedText(file) is { } text ? Normalised(text, values.GetType()) : null, DataAsset.ToJson(values));
                Assert.True(start.Says(file) || log.Lines.Any(l => l.Message.Contains(file, StringComparison.Ordinal)), $"nothing named {file}\n{start}");
            }
        }
        finally
        {
            DataAsset.AssetsRoot = saved;
        }
    }

    private static string Normalised(string json, Type type) =>
        DataAsset.ToJson(System.Text.Json.JsonSerializer.Deserialize(json, type, DataAsset.JsonOptions));
}
