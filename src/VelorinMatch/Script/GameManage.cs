using System.Collections;
using Engine.Localization;
using VelorinMatch.GameModes.Common.UiElements;
using VelorinMatch.Leaderboard;
using VelorinMatch.Loading;
using VelorinMatch.Room;
using VelorinMatch.Shop;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch;

/// <summary>The app manager: the designer data every part reads, the popups and the lives component that both the
/// menu and the level use, and the switches between the menu and the level.</summary>
public sealed class GameManage : Singleton<GameManage>
{
    public const string DefaultDataFile = "DataDefaultGame.json";
    public const string UnPublishVariable = "VELORINMATCH_UNPUBLISHED";
    public const string UnPublishSettingKey = "unPublish";
    public const string ComingSoonTextId = "coming_soon";
    public const string NotEnoughCoinTextId = "not_enough_coin";

    /// <summary>A build that goes out without its shop: every way into the shop shows a notice instead.</summary>
    public bool isUnPublish;
    public PopupOtherManager? _PopupOther;
    public LiveManage? _liveManage;
    public PlayManager? _playManage;
    public QuitLevelManage? _quitManage;
    public PopupShop? _PopupShop;
    public PopUpLevelEmpty? _popupLevelEmpty;
    public EndGameplayPanel? _endGame;

    /// <summary>The default-values asset. A level hands it to its detectors and slots.</summary>
    public DataDefaultGameSO dtDefault = null!;
    public DataBoosterShowSO dtBoostrap = null!;
    public DataLanguageSistemSO dtBankLanguage = null!;
    public ProfileSpriteSO dtProfile = null!;
    public DataLevelSO _levelSo = null!;
    public DataShopItemSpriteSO dtSpriteShop = null!;
    public DataIconSetSO dtIconMatch = null!;
    public DataTileSetSO dtTilelMatch = null!;

    public GameObject? _panelLoading;
    public GameState currentGameState;
    public event Action<GameState>? gameStateChanged;
    public string editorJsonFile = "";
    public bool isFirstDialog;
    public bool isTutorialBuildArea;
    public GameplayLoadingPanel? _loadingPanelGame;
    public GameplayLoadingPanel? _loadingFromMenuToGame;

    public static string DefaultDataPath => DataAsset.AssetPath(Path.Combine("Data", DefaultDataFile));

    public override void OnCreated()
    {
        // Off before anything else, also in a copy that removes itself.
        AppLog.SwitchOffUnlessKept();
        if (!InitInstance()) return;
        LoadDataAssets();
        LoadLanguages();
    }

    /// <summary>Reads every data asset a scene has not set, from the shipped JSON.</summary>
    public void LoadDataAssets()
    {
        dtDefault ??= DataDefaultGameSO.Load(DefaultDataPath);
        dtBoostrap ??= DataAsset.Load<DataBoosterShowSO>(DataBoosterShowSO.FileName);
        dtBankLanguage ??= DataAsset.Load<DataLanguageSistemSO>(DataLanguageSistemSO.FileName);
        dtProfile ??= DataAsset.Load<ProfileSpriteSO>(ProfileSpriteSO.FileName);
        if (_levelSo == null)
        {
            _levelSo = DataAsset.Load<DataLevelSO>(DataLevelSO.FileName);
            // The levels the editor saved follow the shipped ones.
            GameModes.SaveDataBoard.AddSavedLevels(_levelSo);
        }
        dtSpriteShop ??= DataAsset.Load<DataShopItemSpriteSO>(DataShopItemSpriteSO.FileName);
        dtIconMatch ??= DataAsset.Load<DataIconSetSO>(DataIconSetSO.FileName);
        dtTilelMatch ??= DataAsset.Load<DataTileSetSO>(DataTileSetSO.FileName);
    }

    /// <summary>The language tables, and the player's stored language when it is one of them.</summary>
    private static void LoadLanguages()
    {
        var loc = LocalizationManager.Instance;
        if (loc.AvailableLanguages.Count == 0)
        {
            // Designer texts and interface texts ship as two tables per language; they merge by id.
            loc.LoadDirectory(DataAsset.AssetPath("Languages"));
            loc.LoadDirectory(DataAsset.AssetPath("Localization"));
        }
        var stored = SettingKeys.GetLanguage();
        if (loc.FindLanguage(stored) != null) loc.SetLanguage(stored);
    }

    protected override void Start()
    {
        if (SceneManager.sceneCountInBuildSettings > 2 && !SceneManager.GetSceneByName(GameScenes.Dialogue).isLoaded)
            SceneManager.LoadSceneAsync(GameScenes.Dialogue, LoadSceneMode.Additive);
        dtBankLanguage.ScanAfterInput();
    }

    public void OpenPanelShop() => ShopManage.Instance?.OnOpenPanel(false);

    /// <summary>In a build without its shop, the notice <paramref name="textId"/> in place of the shop; true when it showed.</summary>
    public bool NoticeInsteadOfShop(string textId, bool isWithoutFade = false)
    {
        if (!isUnPublish) return false;
        _PopupOther?.OpenNotif(textId, isWithoutFade);
        return true;
    }

    /// <summary>The build's setting: the environment variable first, then the settings store's integer; 1 is on.</summary>
    public static bool UnPublishSetting() => UnPublishSetting(Environment.GetEnvironmentVariable(UnPublishVariable), KeyValueStore.Shared);

    public static bool UnPublishSetting(string? fromEnvironment, KeyValueStore settings)
    {
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim() == "1";
        return settings.GetInt(UnPublishSettingKey, 0) == 1;
    }

    public void OpenPanelPlay() => _playManage?.OnOpenPanel(false);

    public void SetLose()
    {
        if (_endGame != null) StartCoroutine(_endGame.SetLose(false));
    }

    public void BuyCoinInGame(int totalCoin) => _endGame?.OnShopCoinAnimation(totalCoin);

    public void OperatePanelLoading(bool activate) => _panelLoading?.SetActive(activate);

    /// <summary>The screen point of a world position through the main camera.</summary>
    public Vector2 getPosition(Vector3 positionItem) => Engine.Rendering.Camera.Main?.WorldToScreenPoint(positionItem) ?? Vector2.Zero;

    public TemplateRef GetObjPoolShopItem(ShopItemGroup _groupId)
    {
        foreach (var s in dtSpriteShop.shopSprites)
            if (s._indexPower == _groupId) return s._obj;
        throw new KeyNotFoundException($"[GameManage] No fly-in template for {_groupId}");
    }

    /// <summary>Menu to level: cover, one life, save, then swap "MainMenu" for "Level".</summary>
    public void ChangeSceneToGame()
    {
        _loadingFromMenuToGame?.BeginLoading();
        TakeLife();
        SaveDataManager.Instance.SaveGame();
        StartCoroutine(LoadLevelRoutine());
    }

    // Counts the switches asked for: one that waits for its cover to fade in gives way to a later one.
    private int _switches;

    private IEnumerator LoadLevelRoutine()
    {
        // The menu and the room go once the cover has faded in over them.
        var switchNumber = ++_switches;
        if (_loadingFromMenuToGame != null) yield return new WaitForSeconds(_loadingFromMenuToGame.fadeInDuration);
        if (switchNumber != _switches) yield break;
        RoomManager.Instance.currenRoom?.DisableItem();
        CoverCollection.Run();
        SceneManager.UnloadSceneAsync(GameScenes.MainMenu);
        var op = SceneManager.LoadSceneAsync(GameScenes.Level, LoadSceneMode.Additive);
        while (!op.isDone) yield return null;
        // The level's own cover is up under this one by now: it takes over unseen and stays until the board is ready.
        _loadingFromMenuToGame?.HandOverTo(_loadingPanelGame);
        LoadingManager.Instance?.EndSection();
        SetState(GameState.PlayLevel);
        AudioManager.Instance!.ChangeBGM("bgm_play");
    }

    /// <summary>Restart after a loss: the editor's preview reloads itself; a level takes a life, saves and reloads.</summary>
    public void OnTryAgain()
    {
        if (SceneManager.GetActiveScene().name == GameScenes.DisplayEdited)
        {
            SceneManager.LoadScene(GameScenes.DisplayEdited);
            return;
        }
        _loadingFromMenuToGame?.BeginLoading();
        TakeLife();
        SaveDataManager.Instance.SaveGame();
        StartCoroutine(ReloadLevelRoutine());
    }

    private IEnumerator ReloadLevelRoutine()
    {
        // The level goes once the cover has faded in over it; the new one comes in under its own cover.
        var switchNumber = ++_switches;
        if (_loadingFromMenuToGame != null) yield return new WaitForSeconds(_loadingFromMenuToGame.fadeInDuration);
        if (switchNumber != _switches) yield break;
        SceneManager.UnloadSceneAsync(GameScenes.Level);
        var op = SceneManager.LoadSceneAsync(GameScenes.Level, LoadSceneMode.Additive);
        while (!op.isDone) yield return null;
        _loadingFromMenuToGame?.HandOverTo(_loadingPanelGame);
    }

    /// <summary>The level scene could not be built: the life it took comes back and the menu returns.</summary>
    public void LevelCouldNotStart()
    {
        if (_liveManage is { SaveLiveInGameProcesss: > 0 } live)
        {
            live.AddLivePoint(live.SaveLiveInGameProcesss);
            live.SaveLiveInGameProcesss = 0;
            SaveDataManager.Instance.SaveGame();
        }
        _loadingFromMenuToGame?.SetInActive();
        ChangeSceneTomainMenu();
    }

    /// <summary>Level to menu: swap "Level" for "MainMenu", then the menu's music, state and mission refresh.</summary>
    public void ChangeSceneTomainMenu()
    {
        var record = SaveDataManager.Instance.saveData;
        if (record.isTutorialPowerup && record.powerUpExist.Count > 0 && record.powerUpExist[0].isUnlock)
            record.isTutorialPowerup = false;
        // The level's end panel records a win or a loss before this; a way back that recorded neither is a loss.
        _liveManage?.LevelLeftWithoutResult();
        // Over the level's own cover, which goes with the level: one cover from the level until the menu is up.
        _loadingFromMenuToGame?.ShowOpaque();
        _switches++;
        StartCoroutine(LoadMenuRoutine());
        RoomManager.Instance.currenRoom?.EnableItem();
    }

    private IEnumerator LoadMenuRoutine()
    {
        CoverCollection.Run();
        SceneManager.UnloadSceneAsync(GameScenes.Level);
        var op = SceneManager.LoadSceneAsync(GameScenes.MainMenu, LoadSceneMode.Additive);
        while (!op.isDone) yield return null;
        _loadingFromMenuToGame?.SetInActive();
        LoadingManager.Instance?.EndSection();
        AudioManager.Instance!.ChangeBGM("bgm_main");
        SetState(GameState.MainMenu);
        ThreeDaysMissionManage.Instance?.UpdateMission();
        WeeklyPanelManager.Instance?.UpdateMission();
    }

    private void SetState(GameState state)
    {
        currentGameState = state;
        gameStateChanged?.Invoke(state);
    }

    /// <summary>One life for the level about to start; none while infinite lives run.</summary>
    private void TakeLife()
    {
        // Marked as held before it is taken, so the drop does not start a regeneration period for it.
        if (_liveManage != null) _liveManage.SaveLiveInGameProcesss = Wallet.IsInfiniteLives ? 0 : 1;
        Wallet.ChangeLives(-1);
    }
}
