namespace Quenzar.DialogueSystem.UI;

/// <summary>The skip button of the dialogue scene: shown while a conversation runs; a press goes on to the next line
/// that shows a fabric, or ends the conversation.</summary>
public class DialogueSkipButton : Behaviour
{
    public GameObject? button;

    private DialogueSystemManager? _manager;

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

    private void Show(Conversation conversation) => button?.SetActive(true);

    private void Hide(Conversation conversation) => button?.SetActive(false);
}
