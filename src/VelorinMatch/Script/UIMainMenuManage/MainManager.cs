using System.Globalization;
using Quenzar.DialogueSystem;
using Quenzar.Gallery;
using VelorinMatch.Gift;
using VelorinMatch.Leaderboard;
using VelorinMatch.Room;
using VelorinMatch.SavedData;
using VelorinMatch.Shop;

namespace VelorinMatch;

/// <summary>The controller of the scene "MainMenu": the room button, the star and coin counters and the menu's
/// buttons; its layouts and bar slides are in MainManager.Layout.cs, the story step run each time the menu is entered
/// in MainManager.Story.cs.</summary>
public sealed partial class MainManager : SingletonLoose<MainManager>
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
}
