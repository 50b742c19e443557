using VelorinMatch.Ads;
using VelorinMatch.Converter;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.Ads;

[Collection(AppStateCollection.Name)]
public sealed class AddShowManageSoTests : HeadlessApp
{
    private readonly StandInAdsProvider _provider = new();
    /// <summary>
    /// Counts ads that finished, not ads that opened, so a test has to close the panel before it
    /// reads this.
    /// </summary>
    private int _shown;

    private static DataLevelSO Levels(int count) =>
        new() { jsonFileLevel = Enumerable.Range(1, count).Select(i => new TextAssetRef($"Levels/Level_{i}.json")).ToArray() };

    private SerializableSaveData StartApp()
    {
        // The order matters: Boot creates the ads manager, the provider is put in before the
        // manager starts, and only then does a step start it.
        Boot();
        // The boot scene's ads manager, before it starts.
        EngineObject.FindFirstObjectByType<AdsManager>()!.provider = _provider;
        _provider.AdFinished += (_, _) => _shown++;
        Rt.Step();
        return SaveDataManager.Instance.saveData;
    }

    /// <summary>One menu entry: the schedule's two steps, then any interstitial watched and closed.</summary>
    private void EnterMenu(AddShowManageSo schedule)
    {
        schedule.CheckHaveAdsLevel();
        schedule.PlayAds();
        if (_provider.OpenPanel is { } panel)
        {
            // The tenth of a second takes the wait past the countdown before the close button is
            // pressed.
            Rt.StepSeconds(_provider.countdownSeconds + 0.1f);
            panel.closeButton.Press();
        }
    }

    /// <summary>
    /// Reads the position back from the encrypted save file, so it proves what was written and not
    /// just what the record in memory holds.
    /// </summary>
    private DataAdsShow SavedPosition() =>
        SaveFile.FromJson(ConverterJsonData.Decrypt(File.ReadAllText(Path.Combine(Folders.DataPath, "save.dajs")), SaveKey.Resolve())).levelAds;

    /// <summary>
    /// With 30 levels the gaps are 4, 5, 6 and 7, and the next entry, 35, lies past the end. The
    /// first entry, 5, is added whatever the count, even with no level files.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 5, 9, 14, 20, 27 })]
    [InlineData(6, new[] { 5 })]
    [InlineData(0, new[] { 5 })]
    public void TheScheduleGrowsItsGapsUpToTheMaximumAndStopsBeforeTheLastLevel(int levelFiles, int[] expected)
    {
        var schedule = new AddShowManageSo { _levelSo = Levels(levelFiles) };
        schedule.RefreshAdds();
        Assert.Equal(expected, schedule.dataAddslevel);
    }

    [Fact]
    public void TheGapsShrinkBackToTheIntervalAndGrowAgain()
    {
        var schedule = new AddShowManageSo { _levelSo = Levels(70) };
        schedule.RefreshAdds();
        // The gaps run 4, 5, 6, 7, 8, 7, 6, 5, 4, 3, 3, 4: the interval of 3 plus an extra that
        // climbs to 5, falls to 0, stays there for two entries and climbs again.
        Assert.Equal([5, 9, 14, 20, 27, 35, 42, 48, 53, 57, 60, 63, 67], schedule.dataAddslevel);
    }

    [Fact]
    public void SettingsThatNeverMoveOnStillEnd()
    {
        // Both settings at zero would give a gap of 0 and a list without end, so the schedule
        // moves on by at least one level. It stops at 8 of 10.
        var schedule = new AddShowManageSo { _levelSo = Levels(10), interval = 0, maxIntervalPlus = 0, fromLevel = 2 };
        schedule.RefreshAdds();
        Assert.Equal([2, 3, 4, 5, 6, 7, 8], schedule.dataAddslevel);
    }

    [Fact]
    public void TheShippedScheduleIsTheOneTheSettingsBuildFromTheShippedLevels()
    {
        var shipped = DataAsset.Load<AddShowManageSo>(AddShowManageSo.FileName);
        var rebuilt = new AddShowManageSo
        {
            _levelSo = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName),
            fromLevel = shipped.fromLevel,
            interval = shipped.interval,
            maxIntervalPlus = shipped.maxIntervalPlus,
        };
        // Fails when the shipped settings or level files change without the stored list being
        // built again.
        rebuilt.RefreshAdds();
        Assert.Equal((5, 3, 5), (shipped.fromLevel, shipped.interval, shipped.maxIntervalPlus));
        Assert.Equal(rebuilt.dataAddslevel, shipped.dataAddslevel);
    }

    [Fact]
    public void ANewPlayerSeesTheInterstitialAtTheFirstScheduledLevelAndThePositionMovesOnSaved()
    {
        var record = StartApp();
        var schedule = new AddShowManageSo { dataAddslevel = [5, 9, 14] };
        // The loop leaves currentLevel at 5, so the entry after it is the first one due.
        for (record.currentLevel = 1; record.currentLevel < 5; record.currentLevel++) EnterMenu(schedule);
        Assert.Equal((0, 0), (_shown, record.levelAds.idxlevelAds));

        EnterMenu(schedule);
        Assert.Equal(1, _shown);
        Assert.Equal((1, false), (record.levelAds.idxlevelAds, record.levelAds.isActive));
        Assert.Equal(1, SavedPosition().idxlevelAds);
        // Still level 5, but the position now points at level 9, so a second visit shows nothing.
        EnterMenu(schedule);
        Assert.Equal((1, 1), (_shown, record.levelAds.idxlevelAds));
    }

    [Fact]
    public void WithAdsRemovedNoInterstitialShowsOverThirtyLevelsButThePositionStillAdvances()
    {
        var record = StartApp();
        record.removeAds = true;
        var schedule = new AddShowManageSo { _levelSo = Levels(30) };
        schedule.RefreshAdds();
        for (record.currentLevel = 1; record.currentLevel <= 30; record.currentLevel++) EnterMenu(schedule);
        Assert.Equal(0, _shown);
        // The entries 5, 9, 14, 20 and 27 were each passed, which leaves the position at 5, one
        // past the last index.
        Assert.Equal(5, record.levelAds.idxlevelAds);
        Assert.Equal(5, SavedPosition().idxlevelAds);
    }

    [Theory]
    [InlineData(15, -1, -1)] // already past the last entry: none is chosen
    [InlineData(14, 3, 3)] // every entry shown
    [InlineData(12, 1, 1)] // level 9 skipped by a restore: the schedule waits at that entry
    [InlineData(9, 7, 7)] // a position outside the list is ignored
    public void PositionsThatMatchNoLevelShowNothingAndStay(int level, int position, int expected)
    {
        var record = StartApp();
        record.currentLevel = level;
        record.levelAds.idxlevelAds = position;
        var schedule = new AddShowManageSo { dataAddslevel = [5, 9, 14] };
        EnterMenu(schedule);
        Assert.Equal((0, expected), (_shown, record.levelAds.idxlevelAds));
        // A visit that does not move the position must not write a save.
        Assert.False(File.Exists(Path.Combine(Folders.DataPath, "save.dajs")));
    }

    [Fact]
    public void TheMenuRunsTheScheduleWhenItStarts()
    {
        var record = StartApp();
        record.levelAds.idxlevelAds = 0; // chosen on an earlier entry, at level 1
        record.currentLevel = 5;
        SceneManager.LoadScene(GameScenes.MainMenu, LoadSceneMode.Additive);
        Rt.StepFrames(2);
        Assert.NotNull(_provider.OpenPanel);
        // The position has moved on while the panel is still open, so it does not depend on the ad
        // being closed.
        Assert.Equal(1, record.levelAds.idxlevelAds);
    }
}
