using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Quenzar.DialogueSystem;
using Quenzar.Gallery;
using VelorinMatch.Gift;
using VelorinMatch.Leaderboard;
using VelorinMatch.Room;
using VelorinMatch.SavedData;
using VelorinMatch.Shop;
using VelorinMatch.Story;

namespace VelorinMatch;

/// <summary>The controller of the scene "MainMenu": the panel layouts, the bar slides around conversations, the
/// room button, the star and coin counters, and the story step run each time the menu is entered.</summary>
public sealed class MainManager : SingletonLoose<MainManager>
{
    public CostumDataManage? _costumDataManage;
    public InstallingRoomManager? _installingRoomManager;
    public TopUiManage? _topUiManage;
    public SideRightUiManage? _sideRightUiManage;
    public LeaderboardUIPanel? leaderboardUIPanel;
    public BottomUiManage? _bottomUiManage;
    public SettingManage? _SettingManage;
    public AnimationItemManage? _scrAnimationShop;
    public TutorialPanelManager? _tutorialPanel;
    public GiftManager? _scrGiftManager;
    public AddShowManageSo? _adsShow;
    public LocalizedLabel? _localizeButtonPlay;
    public LocalizedLabel? _localizeButtonBuild;
    public GameObject? _objTextAreaBtn;
    public GameObject? _objTextNewAreaBtn;
    public Label? txtUpgradeFurniture;
    public GameObject? notifArea;
    public Button? btnArea;
    public CanvasGroup? canvasGroupPanelView;
    public GameObject? panelBottom2;
    public GameObject? panelBottom;
    public GameObject? panelMain;
    public PanelGallery? panelGallery;
    public float tweeningDuration = 1f;
    public float originYBottomPanel;
    public float originYTopPanel;
    public float originXRightPanel;
    public Prefab? recFxTrail;
    public GameObject? parentFx;
    public InputField? inputLevel;
    public GameObject? buttonCloseArea;

    /// <summary>How many times the story step has started since this menu loaded.</summary>
    public int storyStepsStarted;

    /// <summary>How far a bar slides off screen, in canvas units.</summary>
    public const float SlideDistance = 500f;

    private readonly CancellationTokenSource _life = new();

    /// <summary>The opening conversation was started behind the loader, so it is on screen as the menu shows.</summary>
    private bool _openingShown;

    public MainManager() => dontDestroyOnLoad = false;

    private static SaveDataManager Save => SaveDataManager.Instance;
    private static SerializableSaveData Data => Save.saveData;

    private RectTransform? TopBar => _topUiManage?._panel?.GetComponent<RectTransform>();
    private RectTransform? SideBar => _sideRightUiManage?._panel?.GetComponent<RectTransform>();
    private RectTransform? BottomBar => panelBottom?.Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Cancelled when the menu goes, so nothing the menu started runs on in a scene that is gone.</summary>
    public CancellationToken LifeToken => _life.Token;

    protected override void Start()
    {
        SceneManager.SetActiveScene(GameObject.Scene);
        if (BottomBar is { } bottom) originYBottomPanel = bottom.AnchoredPosition.Y;
        if (TopBar is { } top) originYTopPanel = top.AnchoredPosition.Y;
        if (SideBar is { } side) originXRightPanel = side.AnchoredPosition.X;
        if (ShopManage.Instance is { } shop) shop._scrAnimationShop = _scrAnimationShop;
        var rooms = RoomManager.Instance;
        if (!rooms.isRoomActive) rooms.LoadCurrentRoom();
        UpdatButtonUpgrade(false, Data.currentRoom + 1, 0);
        UpdateListenerButtonArea(false);
        UpdateLevelText();
        if (Data.currentLevel > 1)
        {
            UpdateStar(true);
            UpdateCoin();
        }
        _adsShow?.CheckHaveAdsLevel();
        _adsShow?.PlayAds();
        OnPanelHome();
    }

    private static bool OpeningIsDue(GameManage app) => !app.isFirstDialog && Data.currentLevel == 1 && Data.currentStoryLevel == 0;

    /// <summary>On a first run the opening conversation starts as the loader begins to fade, with the bars already
    /// out of the way, so the menu never shows on its own before it. Later entries change nothing.</summary>
    public void ShowOpeningBehindTheLoader()
    {
        var app = GameManage.Instance;
        var dialogue = DialogueSystemManager.Instance;
        if (_openingShown || !OpeningIsDue(app) || dialogue == null || dialogue.IsConversationActive) return;
        LanguageNames.ApplyToDialogue(Engine.Localization.LocalizationManager.Instance.CurrentLanguage);
        if (!dialogue.StartConversation(StoryManager.Instance.storyData.convOpening)) return;
        _openingShown = true;
        PlaceY(BottomBar, originYBottomPanel - SlideDistance);
        PlaceY(TopBar, originYTopPanel + SlideDistance);
        if (SideBar is { } side) side.AnchoredPosition = side.AnchoredPosition with { X = originXRightPanel + SlideDistance };
    }

    private static void PlaceY(RectTransform? bar, float y)
    {
        if (bar != null) bar.AnchoredPosition = bar.AnchoredPosition with { Y = y };
    }

    protected override void OnDestroy()
    {
        _life.Cancel();
        _life.Dispose();
        if (DialogueSystemManager.Instance is { } dialogue && _bottomUiManage != null)
            dialogue.onConversationEnd -= _bottomUiManage.HintButtonToplay;
    }

    // ---- counters ----

    /// <summary>The star counter catches up with the record; a gain flies in when <paramref name="animateStar"/>.</summary>
    public void UpdateStar(bool animateStar)
    {
        var top = _topUiManage;
        top?.ShowLastStar();
        var gained = Data.currentStar - Data.lastStar;
        Wallet.MarkStarsShown();
        if (gained > 0 && animateStar && _scrAnimationShop != null) _scrAnimationShop.SetAnimationGetStart(gained, null);
        else top?.UpdateStarText(Data.currentStar);
    }

    /// <summary>Coins won fly in; after spending, the total shows and the shown mark stays where it was.</summary>
    public void UpdateCoin()
    {
        var top = _topUiManage;
        top?.ShowLastCoin();
        if (Data.coin > Data.lastCoin)
        {
            var gained = Data.coin - Data.lastCoin;
            Wallet.MarkCoinsShown();
            if (_scrAnimationShop != null) _scrAnimationShop.SetAnimationGetCoin(gained, null);
            else top?.UpdateCoinText(Data.coin);
        }
        else
        {
            top?.UpdateCoinText(Data.coin);
        }
    }

    public void UpdateLevelText()
    {
        if (_localizeButtonPlay == null) return;
        _localizeButtonPlay.Arguments = [Data.currentLevel];
        _localizeButtonPlay.RefreshString();
    }

    /// <summary>Every counter from the record again (after the cloud copy replaced it).</summary>
    public void UpdateReWriteUi()
    {
        var top = _topUiManage;
        if (top != null)
        {
            top.UpdateLiveText(Data.currentLive);
            top.UpdateStarText(Data.currentStar);
            top.UpdateCoinText(Data.coin);
        }
        UpdateLevelText();
    }

    // ---- room button ----

    public void UpdatButtonUpgrade(bool activeRoom, int idxLevel, int countAll)
    {
        if (activeRoom)
        {
            if (txtUpgradeFurniture != null)
                txtUpgradeFurniture.Text = idxLevel.ToString(CultureInfo.InvariantCulture) + "/ " + countAll.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (idxLevel <= 0)
        {
            CheckNewRoom(LifeToken).Forget("[MainMenu] CheckNewRoom");
            return;
        }
        if (_objTextAreaBtn != null && !_objTextAreaBtn.ActiveSelf)
        {
            _objTextAreaBtn.SetActive(true);
            _objTextNewAreaBtn?.SetActive(false);
        }
        if (_localizeButtonBuild != null)
        {
            _localizeButtonBuild.Arguments = [idxLevel];
            _localizeButtonBuild.RefreshString();
        }
    }

    private async Task CheckNewRoom(CancellationToken ct)
    {
        await Wait.Seconds(0.5f, ct);
        if (_objTextNewAreaBtn != null && !_objTextNewAreaBtn.ActiveSelf)
        {
            _objTextAreaBtn?.SetActive(false);
            _objTextNewAreaBtn.SetActive(true);
        }
        if (Data.isAreaOpened) notifArea?.SetActive(true);
        UpdateListenerButtonArea(true);
    }

    /// <summary>With <paramref name="newRoom"/> the room button moves to the next room, while there is one;
    /// otherwise it opens the install panel.</summary>
    public void UpdateListenerButtonArea(bool newRoom)
    {
        if (btnArea == null) return;
        btnArea.OnClick.RemoveAllListeners();
        if (newRoom)
        {
            btnArea.OnClick.AddListener(() =>
            {
                var next = Data.currentRoom + 1;
                if (RoomManager.Instance.RoomAt(next) == null) return;
                RoomManager.Instance.ChangeRoomTo(next);
                UpdateListenerButtonArea(false);
            });
            return;
        }
        btnArea.OnClick.AddListener(OnOpenFurniture);
        UpdatButtonUpgrade(false, Data.currentRoom + 1, 0);
    }

    // ---- panels ----

    public void OperatePanelTop(bool active) => _topUiManage?._panel?.SetActive(active);

    public void OperatePanelSideRight(bool active)
    {
        _sideRightUiManage?._panel?.SetActive(active);
        if (active) CheckTimeMission();
    }

    private static void CheckTimeMission() => ThreeDaysMissionManage.Instance?.CheckTime();

    public void OperatePanelBottom(bool active) => panelBottom?.SetActive(active);

    public void OperatePanelBottom2(bool active) => panelBottom2?.SetActive(active);

    public void OperatePanelArea(bool active)
    {
        var view = canvasGroupPanelView;
        if (view == null) return;
        if (view.Alpha == 1f && !active) _costumDataManage?.OnScrollRoom();
        view.Alpha = active ? 1f : 0f;
        view.Interactable = active;
        view.BlocksRaycasts = active;
    }

    public void OperatePanelSceneView(bool isActive) => buttonCloseArea?.SetActive(isActive);

    public void OperateNotifArea(bool active) => notifArea?.SetActive(active);

    public void OperatePanelLeaderboard(bool active)
    {
        if (leaderboardUIPanel == null) return;
        if (active) leaderboardUIPanel.OnOpenPanel();
        else leaderboardUIPanel.OnClosePanel();
    }

    public void OperatePanelGallery(bool active)
    {
        if (panelGallery == null) return;
        if (active) panelGallery.Open();
        else panelGallery.Close();
    }

    private void Layout(bool leaderboard, bool roomList, bool bars, bool gallery)
    {
        OperatePanelLeaderboard(leaderboard);
        OperatePanelArea(roomList);
        OperatePanelTop(bars);
        OperatePanelSideRight(bars);
        OperatePanelBottom2(bars);
        OperatePanelGallery(gallery);
    }

    public void OnPanelHome() => Layout(leaderboard: false, roomList: false, bars: true, gallery: false);

    public void OpenPanelArea()
    {
        Layout(leaderboard: false, roomList: true, bars: false, gallery: false);
        if (!Data.isAreaOpened) return;
        notifArea?.SetActive(false);
        Data.isAreaOpened = false;
        Save.SaveGame();
    }

    public void OpenPanelGallery()
    {
        Quenzar.Gallery.TenunManager.Instance?.PreparePictures();
        Layout(leaderboard: false, roomList: false, bars: false, gallery: true);
    }

    public void OpenLeaderboard() => Layout(leaderboard: true, roomList: false, bars: false, gallery: false);

    public void OnPanelInteractive(bool active)
    {
        OperatePanelTop(active);
        OperatePanelSideRight(active);
        OperatePanelBottom2(active);
        OperatePanelBottom(active);
        RoomManager.Instance.isJustView = !active;
    }

    public void OnCloseSceneView() => LeaveSceneView(openRoomList: true);

    public void OnContinueNewRoom() => LeaveSceneView(openRoomList: false);

    private void LeaveSceneView(bool openRoomList)
    {
        if (!RoomManager.HasInstance) return;
        var rooms = RoomManager.Instance;
        if (rooms.indexViewDifferentScene >= 0)
        {
            SceneManager.UnloadSceneAsync(GameScenes.Room(rooms.indexViewDifferentScene));
            rooms.indexViewDifferentScene = -1;
        }
        buttonCloseArea?.SetActive(false);
        OnPanelInteractive(true);
        rooms.currenRoom?.GameObject.SetActive(true);
        rooms.EndView();
        if (openRoomList) OpenPanelArea();
    }

    public void OnOpenFurniture() => _installingRoomManager?.OpenPanel();

    /// <summary>The bottom bar's area button goes back to its place after the building tutorial lifted it.</summary>
    public void SetDefaultBtnArea()
    {
        var bottom = _bottomUiManage;
        if (bottom?.recbuttonArea == null || bottom.parentButtonArea == null) return;
        if (_tutorialPanel != null && ReferenceEquals(_tutorialPanel.selectInfoPanel, bottom.recbuttonArea)) _tutorialPanel.ReturnLifted();
        if (bottom.recbuttonArea.Transform.Parent != bottom.parentButtonArea.Transform)
            bottom.recbuttonArea.Transform.SetParent(bottom.parentButtonArea.Transform, false);
    }

    // ---- bar slides ----

    public void TweenOutMenu()
    {
        SlideY(BottomBar, originYBottomPanel - SlideDistance);
        SlideY(TopBar, originYTopPanel + SlideDistance);
        TweenOutSide();
    }

    public void TweenOutSide() => SlideX(SideBar, originXRightPanel + SlideDistance);

    public void TweenInMenu()
    {
        SlideY(BottomBar, originYBottomPanel);
        SlideY(TopBar, originYTopPanel);
        TweenInSide();
    }

    public void TweenInSide() => SlideX(SideBar, originXRightPanel);

    private void SlideY(RectTransform? bar, float y)
    {
        if (bar == null) return;
        Tweens.Kill(bar);
        Tween.To(() => bar.AnchoredPosition.Y, v => bar.AnchoredPosition = bar.AnchoredPosition with { Y = v }, y, tweeningDuration).SetTarget(bar);
    }

    private void SlideX(RectTransform? bar, float x)
    {
        if (bar == null) return;
        Tweens.Kill(bar);
        Tween.To(() => bar.AnchoredPosition.X, v => bar.AnchoredPosition = bar.AnchoredPosition with { X = v }, x, tweeningDuration).SetTarget(bar);
    }

    /// <summary>A trail from one point to another, taken from the pool and given back two seconds later.</summary>
    public void TweenTrailMove(Vector3 frompos, Vector3 toPos)
    {
        if (recFxTrail == null) return;
        var trail = ObjectPools.Take(recFxTrail, frompos, 0f, parentFx?.Transform);
        var emitter = trail.GetComponent<UiSparkTrail>();
        emitter?.Play();
        trail.Transform.TweenMove(toPos, 1f).OnComplete(() =>
        {
            emitter?.Stop();
            Tween.DelayedCall(1f, () => ObjectPools.Return(trail)).SetTarget(trail.Transform);
        });
    }

    // ---- buttons ----

    public void OnClickPlayLevel() => GameManage.Instance.ChangeSceneToGame();

    /// <summary>The play button: the play popup, or the no-more-levels popup when no level file is left.</summary>
    public void OnCallPopupPlay()
    {
        var app = GameManage.Instance;
        if (app._levelSo.jsonFileLevel.Length >= Data.currentLevel)
        {
            app.OpenPanelPlay();
            return;
        }
        var empty = app._popupLevelEmpty;
        if (empty == null) return;
        empty.OperatePanel(true);
        empty.OpenWaitingNewLevel();
    }

    public void OnClickShop()
    {
        var app = GameManage.Instance;
        if (!app.NoticeInsteadOfShop(GameManage.ComingSoonTextId)) app.OpenPanelShop();
    }

    public void OnclickPlay() => RoomManager.Instance.PlayFurniture();

    /// <summary>Development aid: jump to the level typed into the input field. Text that is not a whole number changes nothing.</summary>
    public void OnClickLevel()
    {
        var text = inputLevel?.Text ?? "";
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Debug.LogWarning($"[MainMenu] \"{text}\" is not a level number");
            return;
        }
        Data.currentLevel = level;
        Save.SaveGame();
    }

    // ---- story step ----

    /// <summary>Runs the story step of this menu entry (started when the loading panel has faded out).</summary>
    public void SetupFirstDialog()
    {
        storyStepsStarted++;
        RunStoryStep().Forget("[MainMenu] story step");
    }

    /// <summary>The opening conversation on the first run, later the conversation and fabric of the story level just
    /// completed, then fabrics that were missed, then the room-building tutorial.</summary>
    public async Task RunStoryStep()
    {
        var ct = LifeToken;
        var app = GameManage.Instance;
        var checkTutorialArea = true;
        if (_openingShown || OpeningIsDue(app))
        {
            checkTutorialArea = false;
            app.isFirstDialog = true;
            var dialogue = DialogueSystemManager.Instance;
            var hint = _bottomUiManage;
            if (dialogue != null && hint != null) dialogue.onConversationEnd += hint.HintButtonToplay;
            bool started;
            if (_openingShown)
            {
                // Already on screen since the loader faded; a conversation read to its end meanwhile counts too.
                _openingShown = false;
                started = true;
                if (dialogue != null && !dialogue.IsConversationActive) hint?.HintButtonToplay(null);
            }
            else
            {
                await Wait.Seconds(0.5f, ct);
                TweenOutMenu();
                TweenOutSide();
                LanguageNames.ApplyToDialogue(Engine.Localization.LocalizationManager.Instance.CurrentLanguage);
                started = dialogue != null && dialogue.StartConversation(StoryManager.Instance.storyData.convOpening);
            }
            if (started) await dialogue!.WaitUntilConversationEnd(ct);
            // Without a conversation to play the bars still come back and the listener goes.
            if (started) SetCurrentStoryLevel();
            if (dialogue != null && hint != null) dialogue.onConversationEnd -= hint.HintButtonToplay;
            TweenInSide();
            TweenInMenu();
            UpdateStar(true);
            UpdateCoin();
        }
        else if (Data.currentLevel >= 2 && Data.currentStoryLevel < Data.currentLevel)
        {
            var story = StoryManager.Instance.storyData;
            if (story.TryGetConversationLevel(Data.currentLevel - 1, out var conversation, out var tenunId) && conversation != "")
            {
                checkTutorialArea = true;
                await Wait.Seconds(0.5f, ct);
                TweenOutMenu();
                TweenOutSide();
                LanguageNames.ApplyToDialogue(Engine.Localization.LocalizationManager.Instance.CurrentLanguage);
                var dialogue = DialogueSystemManager.Instance;
                var started = dialogue != null && dialogue.StartConversation(conversation);
                if (started)
                {
                    await dialogue!.WaitUntilConversationEnd(ct);
                    TweenInSide();
                    TweenInMenu();
                    if (tenunId == "")
                    {
                        SetCurrentStoryLevel();
                    }
                    else
                    {
                        await Wait.Seconds(0.25f, ct);
                        SetCurrentStoryLevel();
                        TenunManager.Instance?.AddTenun([tenunId]).Forget("[MainMenu] fabric grant");
                        await Wait.Seconds(0.5f, ct);
                    }
                }
                else
                {
                    TweenInSide();
                    TweenInMenu();
                }
                UpdateStar(true);
                UpdateCoin();
            }
        }
        if (CheckAndGetMissingTenun()) await Wait.Seconds(1f, ct);
        if (checkTutorialArea && Data.currentStar > 5) SetupTutorialArea(ct).Forget("[MainMenu] area tutorial");
    }

    /// <summary>The story level catches up with the level; the save follows with the next counter refresh.</summary>
    public static void SetCurrentStoryLevel()
    {
        if (Data.currentStoryLevel < Data.currentLevel) Data.currentStoryLevel = Data.currentLevel;
    }

    /// <summary>Grants together every fabric of a story level below the current one that the player does not own.</summary>
    public static bool CheckAndGetMissingTenun()
    {
        var fabrics = TenunManager.Instance;
        if (fabrics == null) return false;
        var missing = new List<string>();
        foreach (var (level, row) in StoryManager.Instance.storyData.storyLevels)
        {
            if (level >= Data.currentLevel) break;
            var id = row.getTenunId ?? "";
            if (!fabrics.TryGetOwnedTenunById(id, out _)) missing.Add(id);
        }
        if (missing.Count == 0) return false;
        fabrics.AddTenun(missing.ToArray()).Forget("[MainMenu] missing fabrics");
        return true;
    }

    private async Task SetupTutorialArea(CancellationToken ct)
    {
        if (Data.isTutorialBuildArea != 1) return;
        GameManage.Instance.isTutorialBuildArea = false;
        await Wait.Seconds(0.5f, ct);
        var bottom = _bottomUiManage;
        if (_tutorialPanel == null || bottom?.recbuttonArea == null) return;
        var hand = bottom.recPointHandArea?.Transform.Position ?? bottom.recbuttonArea.Transform.Position;
        _tutorialPanel.registTutorial(bottom.recbuttonArea, hand);
        _tutorialPanel.SetActiveTutorial("tutor_open_button_area", "", true, true);
    }
}
