using System.Collections;
using System.Globalization;
using VelorinMatch.Animation;
using VelorinMatch.GameModes.Common.Extensions;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>
/// The banner that crosses the level screen while play pauses: the level's goals once the first board has zoomed in,
/// the board-complete banner after each won board, and after the last one the character's win panel. The game waits
/// for the flags the banner clears.
/// </summary>
public sealed class InfoPanelbarManage : Behaviour, ILevelInfoBar
{
    public const string ShowTrigger = "show";
    public const string HideTrigger = "hide";

    /// <summary>How long the banner stays once it has slid in, counted from the start of the slide.</summary>
    public const float BannerSeconds = 2f;

    public GameObject? panelShowGoals;
    public GameObject? panelShowComplete;
    public GameObject? blackBackground;
    public ItemGoalState[] _itemGoalState = [];
    public RectTransform? recBg;
    public Vector2 defaultScaleBg = Vector2.One;
    public Vector2 firstAnimScaleBg;
    public StageGame? _stageGame;
    public GameObject? blackBackgroundRig;
    public RectTransform? rectTopUi;
    public Transform? recDefaultParentTopUi;
    public RectTransform? recParentRig;
    public GameObject? rigWinPanel;
    public Animator? animSpecialItem;
    public float timeRigWinIn = 1.6f;
    public float timeRigWinOut = 0.5f;

    /// <summary>The banner's words: a board done, or (after the last board) the level.</summary>
    public LocalizedLabel? txtComplete;
    public string boardCompleteTextId = "board_complete";
    public string levelCompleteTextId = "win_title";

    /// <summary>The character's win sound.</summary>
    public string rigWinSound = "sfx_win_star";

    /// <summary>The banner or the character panel is showing.</summary>
    public bool IsShowing { get; private set; }

    private StageGame? Game => _stageGame ??= GameCheck.Current?._stageGame;

    protected override void Awake()
    {
        if (recBg != null) defaultScaleBg = new Vector2(recBg.Transform.LocalScale.X, recBg.Transform.LocalScale.Y);
        firstAnimScaleBg = new Vector2(defaultScaleBg.X, 0f);
    }

    public void SetStageGame(StageGame stageGame) => _stageGame = stageGame;

    /// <summary>Copies the goal canvas's widgets (what, how many, the icon and the count).</summary>
    public void CopyGoalFromMain(ItemGoalState[] itemGoalMain)
    {
        for (var i = 0; i < itemGoalMain.Length && i < _itemGoalState.Length; i++)
        {
            var main = itemGoalMain[i];
            var own = _itemGoalState[i];
            own.idState = main.idState;
            own.totalState = main.totalState;
            own.isInk = main.isInk;
            own.isPatch = main.isPatch;
            own.isColor = main.isColor;
            if (own.spriteState != null && main.spriteState != null)
            {
                own.spriteState.Sprite = main.spriteState.Sprite;
                own.spriteState.Enabled = main.spriteState.Enabled;
            }

            if (own.textTotalState != null && main.textTotalState != null)
            {
                own.textTotalState.Text = main.textTotalState.Text;
                // A coin goal's "0" is no count to show.
                var shown = int.TryParse(main.textTotalState.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0;
                own.textTotalState.GameObject.SetActive(shown);
            }

            own.GameObject.SetActive(main.GameObject.ActiveSelf);
        }
    }

    public void OperatePanelGoal(bool active) => panelShowGoals?.SetActive(active);

    public void OperatepanelComplete(bool active) => panelShowComplete?.SetActive(active);

    /// <summary>The goal intro; <paramref name="nextAction"/> runs once it has gone (input opens, or the tutorial
    /// starts), and with <paramref name="isActiveHint"/> the hint search starts as the banner leaves.</summary>
    public void ShowPanelGoal(Action? nextAction, bool isActiveHint)
    {
        panelShowGoals?.SetActive(false);
        ResetBackground();
        StartCoroutine(StartScaleBg(OperatePanelGoal, () =>
        {
            panelShowGoals?.SetActive(false);
            Game?.SetShowGoalPanel(false);
            if (isActiveHint) Game?.ActivateHint();
        }, nextAction));
    }

    /// <summary>The board-complete banner; after the last board the character's win panel follows it.</summary>
    public void ShowPanelComplete(bool showWinPanel)
    {
        panelShowComplete?.SetActive(false);
        if (txtComplete != null) txtComplete.Id = showWinPanel ? levelCompleteTextId : boardCompleteTextId;
        ResetBackground();
        LevelFeedback.PlaySfx("sfx_win_complete");
        StartCoroutine(StartScaleBg(OperatepanelComplete, () =>
        {
            if (showWinPanel) StartCoroutine(ShowRigWinPanel());
            else Game?.SetShowCompleteBar(false);
        }, null));
    }

    private void ResetBackground()
    {
        if (recBg == null) return;
        recBg.GameObject.SetActive(false);
        recBg.Transform.LocalScale = new Vector3(defaultScaleBg.X, defaultScaleBg.Y, 0f);
    }

    /// <summary>The banner: the backdrop, the slide in from the left, two seconds of content, the slide out to the right.</summary>
    public IEnumerator StartScaleBg(Action<bool> operateProgress, Action secondProgress, Action? nextAction)
    {
        IsShowing = true;
        var d = GameManage.Instance.dtDefault;
        blackBackground?.SetActive(true);
        yield return new WaitForSeconds(d.DurationAnim1);

        var panels = AnimationPanel.Instance;
        var rect = recBg != null ? new UiRect(recBg) : null;
        recBg?.GameObject.SetActive(true);
        if (panels != null && rect != null) panels.AnimationFromMoveX(rect, true, () => operateProgress(true));
        else operateProgress(true);
        yield return new WaitForSeconds(BannerSeconds);

        var gone = false;
        void Out()
        {
            if (nextAction == null) blackBackground?.SetActive(false);
            operateProgress(false);
            if (recBg != null)
            {
                recBg.GameObject.SetActive(false);
                recBg.Transform.LocalPosition = Vector3.Zero;
            }

            secondProgress();
            gone = true;
        }

        if (panels != null && rect != null && panels.AnimationToMoveX(rect, false, Out) != null)
        {
            while (!gone) yield return null;
        }
        else
        {
            Out();
        }

        IsShowing = false;
        if (nextAction == null) yield break;
        yield return new WaitForSeconds(d.DurationAnim2);
        blackBackground?.SetActive(false);
        nextAction();
    }

    /// <summary>The character's win panel over its own backdrop, with the top HUD lifted above it meanwhile.</summary>
    public IEnumerator ShowRigWinPanel()
    {
        IsShowing = true;
        if (rectTopUi != null && recParentRig != null)
        {
            recDefaultParentTopUi = rectTopUi.Transform.Parent;
            rectTopUi.Transform.SetParent(recParentRig.Transform, true);
        }

        blackBackgroundRig?.SetActive(true);
        rigWinPanel?.SetActive(true);
        animSpecialItem?.SetTrigger(ShowTrigger);
        LevelFeedback.PlaySfx(rigWinSound);
        yield return new WaitForSeconds(timeRigWinIn);

        animSpecialItem?.SetTrigger(HideTrigger);
        yield return new WaitForSeconds(timeRigWinOut);

        rigWinPanel?.SetActive(false);
        Game?.SetShowCompleteBar(false);
        blackBackgroundRig?.SetActive(false);
        if (rectTopUi != null && recDefaultParentTopUi != null) rectTopUi.Transform.SetParent(recDefaultParentTopUi, true);
        IsShowing = false;
        yield return new WaitForSeconds(GameManage.Instance.dtDefault.DurationAnim2);
    }
}
