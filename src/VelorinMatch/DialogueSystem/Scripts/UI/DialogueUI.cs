using Quenzar.Gallery;

namespace Quenzar.DialogueSystem.UI;

/// <summary>
/// The presenter of the dialogue scene: picks the speech panel or, for the narrator, the narration panel, types
/// the line, fades the screen cover, opens the fabric popup for a line that shows a fabric, and decides when a tap
/// may go on. A tap while the text is still being typed completes it instead.
/// </summary>
public class DialogueUI : BaseDialogueUI
{
    public DialoguePanel? dialoguePanel;
    public DialoguePanel? narasiPanel;
    public Image? fadeScreen;
    public DialoguePanel? currDialog;
    public float continueDelay = 0.25f;
    public float continueTimer = 0.25f;
    public bool canContinue;
    public bool checkTimer;
    public Tween? fadeTween;

    private int _shown;
    private bool _closeTenunListening;
    private bool _coverLeaving;

    /// <summary>Raised after each continue that was taken.</summary>
    public event Action? onContinueDialogue;

    protected override void Start()
    {
        dialoguePanel?.continueButton?.OnClick.AddListener(Continue);
        narasiPanel?.continueButton?.OnClick.AddListener(Continue);
        dialoguePanel?.Hide(false);
        narasiPanel?.Hide(false);
    }

    public override void ShowDialogue(DialogueNode dialogueNode, Action continueDialogue) =>
        ShowLine(dialogueNode, continueDialogue).Forget("[Dialogue] line");

    private async Task ShowLine(DialogueNode node, Action continueAction)
    {
        // A later line (or a hide) that arrives while this one waits for its panel wins.
        var shown = ++_shown;
        var narration = node.speaker?.id == Character.NarratorId;
        var leaving = narration ? dialoguePanel : narasiPanel;
        var panel = narration ? narasiPanel : dialoguePanel;
        if (panel == null) return;
        currDialog = panel;
        if (!panel.IsShowing) leaving?.Hide(false);
        panel.dialogueText?.DefaultChat();
        if (node.hideUI) HideDialogue(keepLine: true);
        else if (!panel.IsShowing)
        {
            // A line that fades a cover away stands under it while its panel comes in: nothing shows uncovered first.
            if (node.isFadeOutScreen) HoldCover(node.fadeColor);
            panel.Show(false);
            await Wait.Seconds(DialoguePanel.FadeSeconds);
            if (shown != _shown || !EngineObject.IsAlive(this)) return;
        }
        if (node.isFadeInScreen) FadeInScreen(node.fadeInDuration, node.fadeColor);
        if (node.isFadeOutScreen) FadeOutScreen(node.fadeOutDuration, node.fadeColor);
        continueDialogue = continueAction;
        var owner = TenunManager.Instance;
        if (string.IsNullOrEmpty(node.customImageId) || owner == null)
        {
            StartContinueTimer(continueDelay);
            panel.MovePanel(0);
        }
        else
        {
            StartContinueTimer(1f);
            if (owner.popUp is { } popUp)
            {
                popUp.SetCanvaCamera();
                popUp.ChangeCloseButtonFull();
                popUp.Open(node.customImageId, 1);
            }
            if (!_closeTenunListening)
            {
                onContinueDialogue += CloseTenunOnContinue;
                _closeTenunListening = true;
            }
            panel.MovePanel(1);
        }
        if (!node.hideUI) panel.ShowDialogue(node);
    }

    protected override void Update()
    {
        if (checkTimer)
        {
            if (continueTimer > 0f) continueTimer -= Time.DeltaTime;
            else
            {
                canContinue = true;
                checkTimer = false;
            }
        }
        ShowHint(dialoguePanel);
        ShowHint(narasiPanel);
    }

    // The hint shows once a tap would go on to the next line rather than complete this one.
    private void ShowHint(DialoguePanel? panel)
    {
        if (panel?.continueHint is not { } hint) return;
        var on = ReferenceEquals(panel, currDialog) && canContinue && panel.dialogueText is not { isTyping: true };
        if (hint.ActiveSelf != on) hint.SetActive(on);
    }

    public override void HideDialogue() => HideDialogue(keepLine: false);

    private void HideDialogue(bool keepLine)
    {
        dialoguePanel?.Hide(false);
        narasiPanel?.Hide(false);
        if (keepLine) return;
        _shown++;
        ClearCover();
    }

    // A conversation that ends (or is skipped to its end) under a faded-in cover must not leave the menu covered.
    private void ClearCover()
    {
        var cover = fadeScreen;
        if (cover == null || !cover.GameObject.ActiveSelf || cover.Color.A <= 0f) return;
        if (fadeTween is { IsActive: true, IsPlaying: true } && _coverLeaving) return;
        fadeTween?.Kill();
        _coverLeaving = true;
        fadeTween = Tween.To(() => cover.Color.A, a => cover.Color = cover.Color with { A = a }, 0f, 0.3f).SetTarget(cover)
            .OnComplete(() => cover.GameObject.SetActive(false));
    }

    /// <summary>A tap: completes a line still being typed, else goes on once the line has stood long enough.</summary>
    public override void Continue()
    {
        if (!canContinue) return;
        var panel = dialoguePanel is { IsShowing: true } ? dialoguePanel : narasiPanel is { IsShowing: true } ? narasiPanel : null;
        if (panel == null) return;
        if (panel.dialogueText != null && panel.dialogueText.StopTyping())
        {
            StartContinueTimer(continueDelay);
            return;
        }
        // Taken once: a second tap before the next line shows would skip that line unseen.
        canContinue = false;
        checkTimer = false;
        continueDialogue?.Invoke();
        onContinueDialogue?.Invoke();
    }

    public override void FadeInScreen(float duration, Color color) => Fade(color, 0f, 1f, duration, hideAtEnd: false);

    public override void FadeOutScreen(float duration, Color color) => Fade(color, 1f, 0f, duration, hideAtEnd: true);

    // The cover takes the colour without its alpha; the fade sets the alpha.
    private void Fade(Color color, float from, float to, float duration, bool hideAtEnd)
    {
        var cover = fadeScreen;
        if (cover == null) return;
        if (fadeTween is { IsActive: true, IsPlaying: true }) fadeTween.Kill();
        _coverLeaving = false;
        cover.Color = color with { A = from };
        cover.GameObject.SetActive(true);
        fadeTween = Tween.To(() => cover.Color.A, a => cover.Color = cover.Color with { A = a }, to, duration).SetTarget(cover);
        if (hideAtEnd) fadeTween.OnComplete(() => cover.GameObject.SetActive(false));
    }

    private void HoldCover(Color color)
    {
        var cover = fadeScreen;
        if (cover == null) return;
        if (fadeTween is { IsActive: true, IsPlaying: true }) fadeTween.Kill();
        _coverLeaving = false;
        cover.Color = color with { A = 1f };
        cover.GameObject.SetActive(true);
    }

    private void CloseTenunOnContinue()
    {
        onContinueDialogue -= CloseTenunOnContinue;
        _closeTenunListening = false;
        TenunManager.Instance?.popUp?.OnCloseButtonClicked();
    }

    private void StartContinueTimer(float overrideContinueDelay)
    {
        continueTimer = overrideContinueDelay > 0f ? overrideContinueDelay : continueDelay;
        canContinue = false;
        checkTimer = true;
    }

    /// <summary>Lets a tap go on at once.</summary>
    public void StopContinueTimer()
    {
        continueTimer = 0f;
        canContinue = true;
        checkTimer = false;
    }
}
