/*
 * Runs the tab bar in two stages: PressTab plays the dip of the icon, and only its completion
 * changes the look, through MakeDefaultButton and then SetPoinButtonClick. That order matters
 * because the chosen look is added to the current positions, which the reset must first bring
 * back. StartEventScale runs the same pair without the dip. The play button's hint is a separate
 * loop, held by isAnimationHintLevel and stopped by OnClearHintButton. Delayed work uses the Life
 * token, which OnDestroy cancels.
 */
using Quenzar.DialogueSystem;
using VelorinMatch.Animation;

namespace VelorinMatch;

/// <summary>The menu's bottom navigation: four tabs (room area, home, leaderboard, gallery) that rise and light up
/// when chosen, and the hint that makes the play button beat.</summary>
public sealed class BottomUiManage : Behaviour
{
    public const int TabArea = 0, TabHome = 1, TabLeaderboard = 2, TabGallery = 3;

    public RectTransform? rectButtonLevel;
    public bool isAnimationHintLevel;
    public Sequence? seqButtonLevel;
    public RectTransform? recObjArea, recObjHome, recObjLeaderBoard, recObjGallery;
    public RectTransform? recBtnArea, recBtnHome, recBtnLeaderBoard, recBtnGallery;
    public RectTransform? recbuttonArea;
    public RectTransform? parentButtonArea;
    public RectTransform? recPointHandArea;
    public RectTransform[] recShadowIcon = [];
    public GameObject[] shadowIconButton = [];
    public Image[] imgBgButton = [];
    public CanvasGroup[] canvaGroupButton = [];
    public Sprite?[] spriteNormalBgButton = [];
    public Sprite?[] spritePressedBgButton = [];
    public Vector3 ScaleClick = new(1.15f, 1.15f, 1f);
    public Vector3 Ymove = new(0f, 18f, 0f);
    public Vector3 YMoveImageHome = new(0f, 10f, 0f);
    /// <summary>
    /// Rest position of the home icon, read once in Start. MakeDefaultButton puts both the icon and
    /// its shadow back here.
    /// </summary>
    public Vector3 YdefaultImageHome;
    /// <summary>
    /// Length of half a press in seconds: the icon shrinks for one _delay and grows back for
    /// another.
    /// </summary>
    public float _delay;

    private CancellationTokenSource? _life;
    private CancellationToken Life => (_life ??= new CancellationTokenSource()).Token;

    protected override void Start()
    {
        _delay = GameManage.Instance.dtDefault.DurationAnim1;
        // Must be read before the first tab is chosen, since choosing home moves the icon away
        // from this position.
        if (recBtnHome != null) YdefaultImageHome = recBtnHome.Transform.LocalPosition;
        OnClickHome();
    }

    protected override void OnDestroy()
    {
        _life?.Cancel();
        _life?.Dispose();
        OnClearHintButton();
    }

    public void OnClickArea() => PressTab(TabArea);
    public void OnClickHome() => PressTab(TabHome);
    public void OnClickLeaderBoard() => PressTab(TabLeaderboard);
    public void OnClickGallery() => PressTab(TabGallery);

    private RectTransform? Group(int idx) => idx switch
    {
        TabArea => recObjArea,
        TabHome => recObjHome,
        TabLeaderboard => recObjLeaderBoard,
        TabGallery => recObjGallery,
        _ => null,
    };

    private RectTransform? Icon(int idx) => idx switch
    {
        TabArea => recBtnArea,
        TabHome => recBtnHome,
        TabLeaderboard => recBtnLeaderBoard,
        TabGallery => recBtnGallery,
        _ => null,
    };

    /// <summary>
    /// Gives null for an index outside the array, so a tab without a shadow is skipped by the
    /// callers.
    /// </summary>
    private Transform? Shadow(int idx) => idx >= 0 && idx < recShadowIcon.Length ? recShadowIcon[idx].Transform : null;

    // The icon dips and comes back; only then does the tab click, light up and (leaderboard) open its panel.
    private void PressTab(int idx)
    {
        var icon = Icon(idx)?.Transform;
        var shadow = Shadow(idx);
        if (icon != null) icon.LocalScale = Vector3.One;
        if (shadow != null) shadow.LocalScale = Vector3.One;
        // Targeted at the bar, so a press still running when the menu unloads ends with it.
        var seq = Tween.CreateSequence().SetTarget(this);
        if (icon != null)
        {
            seq.Insert(0f, icon.TweenScale(0.9f, _delay));
            seq.Insert(_delay, icon.TweenScale(1f, _delay));
        }
        if (shadow != null) seq.Insert(_delay, shadow.TweenScale(1f, _delay));
        // With neither icon nor shadow the sequence would be empty. The blank callback stretches
        // it to two delays, so the tab still reacts after the same time as the others.
        if (seq.Duration < _delay * 2f) seq.InsertCallback(_delay * 2f, () => { });
        seq.OnComplete(() =>
        {
            AudioManager.Instance?.PlaySFX("click_button");
            if (VibrateManager.HasInstance) VibrateManager.Instance.OnPlayVibrateButton();
            // The reset comes first: it clears the raised look of the previous tab, and of this
            // one if it was already chosen.
            MakeDefaultButton();
            SetPoinButtonClick(idx);
            seq.Kill();
        });
    }

    /// <summary>Every tab back to its plain look.</summary>
    public void MakeDefaultButton()
    {
        for (var i = TabArea; i <= TabGallery; i++)
        {
            var group = Group(i);
            if (group != null) group.Transform.LocalPosition = Vector3.Zero;
            var icon = Icon(i);
            if (icon != null) icon.Transform.LocalScale = Vector3.One;
        }
        // Unlike the other icons, the home icon is itself moved when chosen, so its position is
        // restored along with its scale.
        if (recBtnHome != null) recBtnHome.Transform.LocalPosition = YdefaultImageHome;
        var homeShadow = Shadow(TabHome);
        if (homeShadow != null) homeShadow.LocalPosition = YdefaultImageHome;
        // Runs over the background images, so sprites, highlight objects and shadow scales are
        // reset only for indexes that have an image. The shorter arrays are checked one by one.
        for (var i = 0; i < imgBgButton.Length; i++)
        {
            if (i < spriteNormalBgButton.Length) imgBgButton[i].Sprite = spriteNormalBgButton[i];
            if (i < shadowIconButton.Length) shadowIconButton[i].SetActive(false);
            var shadow = Shadow(i);
            if (shadow != null) shadow.LocalScale = Vector3.One;
        }
    }

    /// <summary>The chosen look of tab <paramref name="idx"/>; other values do nothing.</summary>
    public void SetPoinButtonClick(int idx)
    {
        if (idx < TabArea || idx > TabGallery) return;
        var group = Group(idx);
        // Relative to the current position. From the reset position and the default Ymove the
        // group ends at Y 18; a second call without MakeDefaultButton between would take it to 36.
        if (group != null) group.Transform.LocalPosition += Ymove;
        var icon = Icon(idx);
        var shadow = Shadow(idx);
        if (idx == TabHome)
        {
            if (icon != null) icon.Transform.LocalPosition += YMoveImageHome;
            if (shadow != null) shadow.LocalPosition += YMoveImageHome;
        }
        if (icon != null) icon.Transform.LocalScale = ScaleClick;
        if (shadow != null) shadow.LocalScale = ScaleClick;
        if (idx < canvaGroupButton.Length)
        {
            var fade = canvaGroupButton[idx];
            // The highlight starts invisible and fades in through AnimationPanel; without that
            // panel it is set to full at once.
            fade.Alpha = 0f;
            if (AnimationPanel.Instance is { } panels) panels.AnimationFadeCanvaGroup(fade, true, null);
            else fade.Alpha = 1f;
        }
        if (idx < imgBgButton.Length && idx < spritePressedBgButton.Length) imgBgButton[idx].Sprite = spritePressedBgButton[idx];
        if (idx < shadowIconButton.Length) shadowIconButton[idx].SetActive(true);
        // Choosing this tab by any route opens the panel, so StartEventScale(TabLeaderboard) opens
        // it too, not only a tap.
        if (idx == TabLeaderboard) OpenLeaderboardSoon(Life).Forget("[BottomUi] leaderboard");
    }

    /// <summary>
    /// The look of the tab is applied at once and the panel follows 0.05 s later. The wait takes
    /// the Life token, so destroying the bar cancels it.
    /// </summary>
    private static async Task OpenLeaderboardSoon(CancellationToken ct)
    {
        await Wait.Seconds(0.05f, ct);
        MainManager.Instance?.OpenLeaderboard();
    }

    /// <summary>Without animation or sound: the plain look, then tab <paramref name="idx"/> chosen.</summary>
    public void StartEventScale(int idx)
    {
        MakeDefaultButton();
        SetPoinButtonClick(idx);
    }

    /// <summary>The play button beats twice, rests a second, and so on until <see cref="OnClearHintButton"/>.</summary>
    public void HintButtonToplay(Conversation? conversation) => HintLoop(Life).Forget("[BottomUi] hint");

    private async Task HintLoop(CancellationToken ct)
    {
        // One loop at a time: a call while the hint is on does nothing, nor does one without a
        // play button. The conversation passed to HintButtonToplay is not used; the parameter lets
        // the method serve as a conversation-end listener.
        if (isAnimationHintLevel || rectButtonLevel == null) return;
        isAnimationHintLevel = true;
        var button = rectButtonLevel.Transform;
        while (isAnimationHintLevel)
        {
            // Four yoyo loops of 0.25 s go up, down, up, down, which makes two beats in one
            // second. OnKill puts the scale back to one, so a beat cut short does not leave the
            // button enlarged.
            seqButtonLevel = Tween.CreateSequence()
                .Append(button.TweenScale(1.1f, 0.25f).SetLoops(4, LoopType.Yoyo))
                .OnKill(() => button.LocalScale = Vector3.One)
                .SetTarget(button);
            await seqButtonLevel.AwaitCompletion(ct);
            await Wait.Seconds(1f, ct);
        }
    }

    public void OnClearHintButton()
    {
        // The loop tests this flag only at the start of each round, so the running sequence has to
        // be killed as well. With no hint running the call does nothing.
        isAnimationHintLevel = false;
        var seq = seqButtonLevel;
        seqButtonLevel = null;
        if (seq is { IsActive: true }) seq.Kill();
    }
}
