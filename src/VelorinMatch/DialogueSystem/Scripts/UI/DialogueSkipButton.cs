namespace Quenzar.DialogueSystem.UI;

/// <summary>The skip button of the dialogue scene: shown while a conversation runs, fading in with its first panel;
/// a press goes on to the next line that shows a fabric, or ends the conversation.</summary>
public class DialogueSkipButton : Behaviour
{
    public GameObject? button;
    /// <summary>The button's group: it fades in as the panels do, so it never stands alone over what is still
    /// coming in (the opening's loader fading away over the story's cover).</summary>
    public CanvasGroup? group;

    private DialogueSystemManager? _manager;
    private Tween? _fade;

    protected override void Start()
    {
        _manager = DialogueSystemManager.Instance;
        if (_manager == null) return;
        _manager.onConversationStart += Show;
        _manager.onConversationEnd += Hide;
        button?.SetActive(_manager.IsConversationActive);
        button?.GetComponent<Button>()?.OnClick.AddListener(Skip);
    }

    protected override void OnDestroy()
    {
        if (_manager == null) return;
        _manager.onConversationStart -= Show;
        _manager.onConversationEnd -= Hide;
    }

    public void Skip()
    {
        VelorinMatch.AudioManager.Instance?.PlaySFX("click_button");
        _manager?.SkipDialogue();
    }

    private void Show(Conversation conversation)
    {
        if (button == null || button.ActiveSelf) return;
        _fade?.Kill();
        if (group != null)
        {
            group.Alpha = 0f;
            _fade = group.TweenFade(1f, DialoguePanel.FadeSeconds).SetTarget(group);
        }
        button.SetActive(true);
    }

    private void Hide(Conversation conversation)
    {
        _fade?.Kill();
        if (group != null) group.Alpha = 1f;
        button?.SetActive(false);
    }
}
