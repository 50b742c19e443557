/*
 * Drives the app manager through start-up, switches between menu and level, and retries, while the
 * test itself steps the engine's time. Tests that need a running app begin with StartApp, then ask
 * for a switch and step on, because covers fade and scenes swap over later frames. Checks made
 * before a step therefore cover what the call does at once, and checks after it what the switch
 * completes. The save record, the loaded scenes and the manager are reached through shared static
 * members, so the class belongs to the app state collection.
 */
using Engine.Audio;
using Quenzar.DialogueSystem;
using VelorinMatch.Converter;
using VelorinMatch.Leaderboard;
using VelorinMatch.Loading;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script;

[Collection(AppStateCollection.Name)]
public sealed class GameManageTests : HeadlessApp
{
    /// <summary>
    /// Two separate clip objects, compared by reference later, so a test can tell which music is
    /// set on the source.
    /// </summary>
    private static readonly AudioClipData MenuMusic = new("bgm_main", new float[10], 1000, loop: true);
    private static readonly AudioClipData LevelMusic = new("bgm_play", new float[10], 1000, loop: true);

    /// <summary>
    /// Boot comes first because the audio manager is read straight after it. The menu is loaded
    /// additively, so the scenes already loaded stay. It returns only once a current room exists,
    /// which the room checks in the tests depend on.
    /// </summary>
    private GameManage StartApp()
    {
        Boot();
        var audio = AudioManager.Instance!;
        audio.bgmTable["bgm_main"] = MenuMusic;
        audio.bgmTable["bgm_play"] = LevelMusic;
        Rt.Step();
        SceneManager.LoadScene(GameScenes.MainMenu, LoadSceneMode.Additive);
        VelorinMatch.Room.RoomManager.Instance.LoadCurrentRoom();
        Assert.True(Rt.StepUntil(() => VelorinMatch.Room.RoomManager.Instance.currenRoom != null, 20));
        return GameManage.Instance;
    }

    /// <summary>
    /// Decrypts and parses the save file itself, so a check against it shows that a change was
    /// written out and not only made in memory.
    /// </summary>
    private SerializableSaveData SavedOnDisk() =>
        SaveFile.FromJson(ConverterJsonData.Decrypt(File.ReadAllText(Path.Combine(Folders.DataPath, "save.dajs")), SaveKey.Resolve()));

    [Fact]
    public void TheAppManagerSwitchesTheLogOffEvenInACopyThatRemovesItself()
    {
        var app = StartApp();
        Assert.Equal(1, LogSwitchedOff);
        new GameObject("Second").AddComponent<GameManage>();
        // Read before the step: the extra manager has already counted, although it is gone only
        // after the next frame.
        Assert.Equal(2, LogSwitchedOff);
        Rt.Step();
        Assert.Single(EngineObject.FindObjectsByType<GameManage>());

        AppLog.KeepLog = true;
        try
        {
            // With KeepLog set a new manager leaves the count at 2. The flag is static, so the
            // finally block resets it even when the check fails, or later tests would inherit it.
            new GameObject("Third").AddComponent<GameManage>();
            Assert.Equal(2, LogSwitchedOff);
        }
        finally
        {
            AppLog.KeepLog = false;
        }
        Assert.True(app.dtDefault.CloneMove > 0);
    }

    [Fact]
    public void StartingLoadsTheDialogueSceneOnceAndScansTheTextBank()
    {
        var app = StartApp();
        Assert.True(SceneManager.GetSceneByName(GameScenes.Dialogue).isLoaded);
        Assert.NotNull(DialogueSystemManager.Instance);
        // The total is held as text, so the expected count is formatted without regard to the
        // machine's culture.
        Assert.Equal(app.dtBankLanguage.BankLanguage.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), app.dtBankLanguage.totalDictionary);
        Assert.Equal("Not enough coins.", app.dtBankLanguage.GetText("not_enough_coin", ""));
    }

    [Fact]
    public void WithTwoScenesInTheBuildNoDialogueSceneLoads()
    {
        // Registers its own two scenes instead of calling StartApp, and steps three frames so that
        // an unwanted dialogue load would have time to show.
        SceneManager.Register(GameScenes.Boot, GameScenes.BuildBoot);
        SceneManager.Register(GameScenes.MainMenu, _ => { });
        SceneManager.LoadScene(GameScenes.Boot);
        Rt.StepFrames(3);
        Assert.False(SceneManager.GetSceneByName(GameScenes.Dialogue).isLoaded);
    }

    /// <summary>
    /// From five lives, a normal start leaves 4 and notes 1 as taken for the level; with infinite
    /// lives all 5 stay and 0 is noted.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 1)]
    [InlineData(true, 5, 0)]
    public void StartingALevelTakesALifeSavesAndSwitchesScenes(bool infinite, int livesAfter, int takenForLevel)
    {
        var app = StartApp();
        var record = SaveDataManager.Instance.saveData;
        record.expiredInfiniteModeTime = infinite ? "03/15/2031 09:00:00" : "";
        var states = new List<GameState>();
        app.gameStateChanged += states.Add;

        app.ChangeSceneToGame();

        // Nothing has been stepped yet: the life is taken and saved within the call, while the
        // game state still says menu until the scenes have switched.
        Assert.Equal(livesAfter, record.currentLive);
        Assert.Equal(takenForLevel, app._liveManage!.SaveLiveInGameProcesss);
        Assert.Equal(livesAfter, SavedOnDisk().currentLive);
        var cover = app._loadingFromMenuToGame!;
        Assert.True(cover.panelLoading!.GameObject.ActiveSelf);
        Assert.Equal(GameState.MainMenu, app.currentGameState);

        // The menu and the room stay under the cover while it fades in, then go.
        Rt.StepSeconds(0.05f);
        Assert.True(SceneManager.GetSceneByName(GameScenes.MainMenu).isLoaded);
        Assert.True(RoomShown());
        // The bounds are loose because it only matters that the cover is part way through its
        // fade.
        Assert.InRange(cover.panelLoading.Alpha, 0.2f, 0.8f);
        Rt.StepSeconds(0.05f);
        Rt.StepFrames(4);
        Assert.False(RoomShown());
        Assert.True(SceneManager.GetSceneByName(GameScenes.Level).isLoaded);
        Assert.False(SceneManager.GetSceneByName(GameScenes.MainMenu).isLoaded);
        // The list holds each change announced since the call, so a second announcement or a
        // passing state in between would fail here.
        Assert.Equal([GameState.PlayLevel], states);
        Rt.StepSeconds(1.05f);
        Assert.Same(LevelMusic, AudioManager.Instance!.BGMSource!.clip);
        Rt.StepSeconds(0.3f);
        Assert.False(cover.panelLoading.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutALivesComponentTheRecordLosesTheLife()
    {
        var app = StartApp();
        // With the lives component gone the manager has to take the life from the save record
        // directly, from 5 to 4.
        app._liveManage = null;
        app.ChangeSceneToGame();
        Assert.Equal(4, SaveDataManager.Instance.saveData.currentLive);
    }

    [Fact]
    public void ReturningToTheMenuClearsTheDonePowerUpTutorialAndRefreshesMissions()
    {
        var app = StartApp();
        app.ChangeSceneToGame();
        Rt.StepSeconds(0.2f);
        var record = SaveDataManager.Instance.saveData;
        // Both values are needed: the flag is dropped on the way to the menu only when the first
        // power-up is unlocked. The test with a locked power-up expects it to stay.
        record.isTutorialPowerup = true;
        record.powerUpExist[0].isUnlock = true;
        // Made while the level is the active scene: kept with the app manager so that it outlives the level.
        var weekly = new GameObject("Weekly", app.Transform).AddComponent<WeeklyPanelManager>();
        var server = new TestSupport.ScriptedMissionServer();
        weekly.server = server;

        app.ChangeSceneTomainMenu();
        // Checked before any step: the flag, the room and the full cover change within the call,
        // whereas the scenes swap in the frames that follow.
        Assert.False(record.isTutorialPowerup);
        Assert.True(RoomShown());
        var cover = app._loadingFromMenuToGame!.panelLoading!;
        Assert.Equal((true, 1f), (cover.GameObject.ActiveSelf, cover.Alpha));
        Rt.StepFrames(4);
        Assert.True(SceneManager.GetSceneByName(GameScenes.MainMenu).isLoaded);
        Assert.False(SceneManager.GetSceneByName(GameScenes.Level).isLoaded);
        Assert.Equal(GameState.MainMenu, app.currentGameState);
        Assert.True(cover.Alpha < 1f, "the cover fades out over the menu once it is up");
        // The weekly panel's scripted server records its requests; a single one for the time shows
        // that the missions refreshed once.
        Assert.Equal([MissionServer.ServerTimePath], server.Asked);
        Rt.StepSeconds(2.1f);
        Assert.Same(MenuMusic, AudioManager.Instance!.BGMSource!.clip);
    }

    [Fact]
    public void AMenuAskedForWhileTheLevelsCoverFadesInIsTheSwitchThatHappens()
    {
        var app = StartApp();
        app.ChangeSceneToGame();
        // Two frames leave the first cover still fading in, so the level has not loaded when the
        // menu is asked for. The half second below gives that earlier switch time to go ahead
        // wrongly.
        Rt.StepFrames(2);
        app.ChangeSceneTomainMenu();
        Rt.StepSeconds(0.5f);
        Assert.True(SceneManager.GetSceneByName(GameScenes.MainMenu).isLoaded);
        Assert.False(SceneManager.GetSceneByName(GameScenes.Level).isLoaded);
        Assert.Equal(GameState.MainMenu, app.currentGameState);
        Assert.True(RoomShown());
    }

    [Fact]
    public void ThePowerUpTutorialStaysWhileTheFirstPowerUpIsLocked()
    {
        var app = StartApp();
        // The first power-up is left locked, as the fresh record has it.
        SaveDataManager.Instance.saveData.isTutorialPowerup = true;
        app.ChangeSceneTomainMenu();
        Assert.True(SaveDataManager.Instance.saveData.isTutorialPowerup);
    }

    [Fact]
    public void ATryAgainTakesALifeAndReloadsTheLevelButThePreviewOnlyReloadsItself()
    {
        var app = StartApp();
        app.ChangeSceneToGame();
        Rt.StepSeconds(0.2f);
        var first = EngineObject.FindFirstObjectByType<GameModes.App>();
        app.OnTryAgain();
        // The first start took the lives from 5 to 4, and the retry takes them to 3.
        Assert.Equal(3, SaveDataManager.Instance.saveData.currentLive);
        Assert.True(app._loadingFromMenuToGame!.panelLoading!.GameObject.ActiveSelf);
        Rt.StepSeconds(0.2f);
        Assert.True(SceneManager.GetSceneByName(GameScenes.Level).isLoaded);
        // A different App object shows that the level was loaded again and not just left running.
        Assert.NotSame(first, EngineObject.FindFirstObjectByType<GameModes.App>());

        app.editorJsonFile = GameModes.LevelJson.Write(TestSupport.Levels.Of(TestSupport.Levels.NoMatch()));
        SceneManager.LoadScene(GameScenes.DisplayEdited);
        app.OnTryAgain();
        // Still 3, as a retry in the edited-level scene costs nothing and stays in that scene.
        Assert.Equal(3, SaveDataManager.Instance.saveData.currentLive);
        Assert.Equal(GameScenes.DisplayEdited, SceneManager.GetActiveScene().name);
    }

    // The strength a cover shows at: nothing while it is hidden or gone.
    private static float Shown(BaseLoadingPanel? cover) =>
        cover != null && EngineObject.IsAlive(cover) && cover.panelLoading!.GameObject.ActiveInHierarchy ? cover.panelLoading.Alpha : 0f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelsCoverTakesOverFromTheSwitchsCoverUnseen(bool tryAgain)
    {
        var app = StartApp();
        app.ChangeSceneToGame();
        if (tryAgain)
        {
            // Waits until both covers of the first start are gone, so that only the covers of the
            // retry are watched below.
            Assert.True(Rt.StepUntil(() => Shown(app._loadingPanelGame) == 0f && Shown(app._loadingFromMenuToGame) == 0f, 600));
            app.OnTryAgain();
        }
        // On a retry the manager may still hold the old level's cover until the reloaded level
        // brings its own. It is remembered here so that the loop can treat it as no cover at all.
        var first = app._loadingPanelGame;
        var switchCover = app._loadingFromMenuToGame!;
        var seen = new List<string>();
        // Both look alike: while the level's own cover is up in full, the one over it is up in full or gone, never
        // half faded (its backdrop would dim the text under it).
        Assert.True(Rt.StepUntil(() =>
        {
            var level = ReferenceEquals(app._loadingPanelGame, first) && tryAgain ? null : app._loadingPanelGame;
            var (under, over) = (Shown(level), Shown(switchCover));
            // Kept as over/under pairs, such as 1.00/0.45, so that a failure shows the steps that
            // led up to it.
            seen.Add($"{over:0.00}/{under:0.00}");
            Assert.True(under < 1f || over is 0f or 1f, $"the switch's cover fades over the level's: {string.Join(" ", seen)}");
            // Ends on the first step where the new level's cover exists and is below full
            // strength; by then the switch's cover must be gone.
            return level != null && under < 1f;
        }, 600), "the level's cover never faded out");
        Assert.Equal(0f, Shown(switchCover));
    }

    [Fact]
    public void TheLoaderEndsASectionWhenASwitchHasLoaded()
    {
        var app = StartApp();
        var loader = LoadingManager.Instance!;
        // Nothing in the test closes this section, so IsLoading turning false after the steps
        // shows that the switch closed it.
        loader.ShowLoading(LoadingManager.LoadingType.Opening, 1);
        app.ChangeSceneToGame();
        Assert.True(loader.IsLoading);
        Rt.StepSeconds(0.2f);
        Assert.False(loader.IsLoading);
    }

    [Fact]
    public void OnAnotherThreadTheAppManagerIsTheSameObject()
    {
        var app = StartApp();
        GameManage? seen = null;
        // Reads the instance from a plain thread outside the one that steps the engine. Join makes
        // sure the value is set before it is compared.
        var other = new Thread(() => seen = GameManage.Instance);
        other.Start();
        other.Join();
        Assert.Same(app, seen);
    }

    [Fact]
    public void WithoutAnEngineThereIsNoAppManagerToStandIn()
    {
        Rt.Dispose();
        Assert.Throws<InvalidOperationException>(() => GameManage.Instance);
    }

    /// <summary>
    /// A missing room counts as shown, so a check for false passes only when a room exists and its
    /// items are hidden.
    /// </summary>
    private static bool RoomShown() => VelorinMatch.Room.RoomManager.Instance.currenRoom?.itemsShown ?? true;
}
