using System.Collections;
using System.Globalization;
using VelorinMatch.Animation;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.Leaderboard;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>
/// The end of a level: the win panel (which records the win), the out-of-moves banner and the fail panel that offers
/// more moves for coins, the lose-heart panel, and the way back to the menu or to the editor. The lose side is in
/// EndGameplayPanel.Lose.cs, the way out in EndGameplayPanel.Leaving.cs.
/// </summary>
public sealed partial class EndGameplayPanel : Behaviour
{
    public PlayAgainManage? scrTryAgain;
    public GameObject? PanelWin;
    public GameObject? panelOutOfmove;
    public GameObject? panelFail;
    public GameObject? panelLoseHeart;
    public RectTransform? recLose1;
    public RectTransform? recLose2;
    public RectTransform? recWin;
    public RectTransform? recLoseHeart;
    public Label? valueLevel;
    public Label? valueCoin;
    public Label? valuePrice;
    public CanvasGroup? blackCover;
    public RectTransform? recFrom;
    public RectTransform? recTo;

    /// <summary>The fail panel is still being brought in.</summary>
    public bool isWaitAnimFail;

    /// <summary>The game waits for an answer to its continue offer: only then may the fail panel come back.</summary>
    public bool isAskingContinue;

    /// <summary>Where the win panel shows what the level paid: coins, stars, crowns.</summary>
    public Label? valueWinCoin;
    public Label? valueWinStar;
    public Label? valueWinCrown;

    /// <summary>The canvas whose coin widget holds what the level pays.</summary>
    public GameUiCanvas? _gameUiCanvas;

    /// <summary>The level's character, which looks sad at the out-of-moves banner.</summary>
    public AvatarManager? _scrAvatar;

    /// <summary>How the level ended, once it has.</summary>
    public EndResult? Result { get; private set; }

    private static float D => GameManage.Instance.dtDefault.DurationAnim2;

    protected override void Awake()
    {
        var app = GameManage.Instance;
        app._endGame = this;
        app.OperatePanelLoading(false);
        isWaitAnimFail = false;
        // Each level, and each try of it, starts at the first continue's price, whatever became of the hub before.
        if (GameCheck.Current is { } hub) hub.totalResume = 0;
    }

    protected override void Start()
    {
        PanelWin?.SetActive(false);
        panelOutOfmove?.SetActive(false);
        panelFail?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (GameManage.HasInstance && GameManage.Instance._endGame == this) GameManage.Instance._endGame = null;
    }

    /// <summary>The goal canvas's end of the level.</summary>
    public void Open(EndResult result)
    {
        switch (result)
        {
            case EndResult.Win:
                SetWin();
                break;
            case EndResult.AskContinue:
                isAskingContinue = true;
                StartCoroutine(SetAskContinue(false));
                break;
            default:
                StartCoroutine(SetLose(false));
                break;
        }
    }

    // ---- the win ----

    /// <summary>Records the win (level, stars, coins, the life back, a crown) and writes the save before the panel shows.</summary>
    public void SetWin()
    {
        if (Result == EndResult.Win) return;
        Result = EndResult.Win;
        isAskingContinue = false;
        LevelFeedback.PlaySfx("sfx_win");
        var hasSave = SaveDataManager.HasInstance && !IsPreview;
        var pay = PaidCoins();
        if (hasSave)
        {
            // The missions hear of the win first, so that a save failing after it cannot lose their progress.
            MissionReports.LevelWon();
            RecordWin(pay);
        }

        panelOutOfmove?.SetActive(false);
        panelFail?.SetActive(false);
        var level = hasSave ? SaveDataManager.Instance.saveData.currentLevel - 1 : SaveDataBoard.instance?.currentLevel ?? 0;
        if (valueLevel != null) valueLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        if (valueWinCoin != null) valueWinCoin.Text = "+" + pay.Total.ToString(CultureInfo.InvariantCulture);
        if (valueWinStar != null) valueWinStar.Text = "+1";
        if (valueWinCrown != null) valueWinCrown.Text = "+1";
        ShowCover();
        PanelWin?.SetActive(true);
        if (recWin != null)
        {
            recWin.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0f);
            recWin.Transform.TweenScale(Vector3.One, D).SetTarget(recWin.Transform);
        }

        LevelFeedback.PlaySfx("sfx_win_star");
    }

    /// <summary>What the win pays: the whole number on the coin widget, of which the win sequence already paid
    /// <c>Already</c>.</summary>
    private (int Total, int Already) PaidCoins()
    {
        var already = GameCheck.Current?.TotalBonusCoin ?? 0;
        var text = _gameUiCanvas?._coinItemGoalState?.textTotalState?.Text;
        var shown = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return (Math.Max(shown, already), already);
    }

    private static void RecordWin((int Total, int Already) pay)
    {
        var save = SaveDataManager.Instance;
        var data = save.saveData;
        var app = GameManage.Instance;
        data.currentLevel += 1;
        data.crowns = Wallet.Bounded(data.crowns, 1, Wallet.MaxBalance, "crowns");
        if (app.isTutorialBuildArea) data.isTutorialBuildArea = 1;
        // Stars and coins through the wallet, shown later: the menu flies them in when it comes back. The coins the
        // win sequence paid are in the record already; the rest is what the end bonus added to the widget.
        Wallet.AddStars(1, showLater: true);
        if (pay.Total > pay.Already) Wallet.AddCoins(pay.Total - pay.Already, showLater: true);
        if (app._liveManage is { } lives)
        {
            lives.AddLivePoint(lives.SaveLiveInGameProcesss);
            lives.SaveLiveInGameProcesss = 0;
            lives.UpdateLastTime();
        }

        save.SaveGame();
        if (SocialPlatformsManage.HasInstance) SocialPlatformsManage.Instance.ReportScore(data.crowns);
    }

    // An editor's preview is the designer's try of a level: nothing of it goes into the player's record.
    private static bool IsPreview => SaveDataBoard.instance is { isEditorPreview: true };

    // ---- the cover and the coins ----

    /// <summary>Every end panel fades away with the cover.</summary>
    public void OnCloseAllPanel()
    {
        SetCoinUI();
        CloseAll();
    }

    private void CloseAll()
    {
        void Hide()
        {
            panelOutOfmove?.SetActive(false);
            blackCover?.GameObject.SetActive(false);
            PanelWin?.SetActive(false);
            panelFail?.SetActive(false);
            if (scrTryAgain != null && scrTryAgain.IsOpen) scrTryAgain.OnOperatePanel();
            panelLoseHeart?.SetActive(false);
        }

        if (blackCover != null && blackCover.GameObject.ActiveSelf && AnimationPanel.Instance is { } panels)
            panels.AnimationFadeCanvaGroup(blackCover, false, Hide);
        else Hide();
    }

    private void ShowCover()
    {
        if (blackCover == null || blackCover.GameObject.ActiveSelf) return;
        blackCover.GameObject.SetActive(true);
        if (AnimationPanel.Instance is { } panels)
        {
            blackCover.Alpha = 0f;
            panels.AnimationFadeCanvaGroup(blackCover, true, null);
        }
        else blackCover.Alpha = 1f;
    }

    public void SetCoinUI()
    {
        if (valueCoin != null && SaveDataManager.HasInstance) valueCoin.Text = Utility.ToAbbreviateString(Wallet.Coins);
    }

    /// <summary>Coins bought in the level fly to the fail panel's counter once it is back.</summary>
    public void OnShopCoinAnimation(int totalCoin) => StartCoroutine(CoinFlight());

    private IEnumerator CoinFlight()
    {
        while (isWaitAnimFail) yield return null;
        yield return new WaitForSeconds(D);
        if (recFrom == null || recTo == null || !AnimationItem.HasInstance)
        {
            SetCoinUI();
            yield break;
        }

        var template = ShopItemTemplates.For(ShopItemGroup.coin);
        AnimationItem.Instance.RunAnimationMoveWithPool(10, template, recTo.Transform.Position, recFrom.Transform, SetCoinUI, isFromMenu: true);
    }
}
