/*
 * Two sample components work through the shared DialogueSystemManager: one passes conversation
 * starts and stops to it, the other mirrors its language by listening to onLanguageChanged from
 * Start until OnDestroy.
 */
namespace Quenzar.DialogueSystem.Sample;

/// <summary>A sample for trying a conversation from buttons.</summary>
public class DialogueTester : Behaviour
{
    public string conversationID = "";

    public void StartConversation() => DialogueSystemManager.Instance?.StartConversation(conversationID);

    public void StopConversation() => DialogueSystemManager.Instance?.StopConversation();
}

/// <summary>A sample that follows the dialogue language and switches it from a button.</summary>
public class DialogueLanguageSetter : Behaviour
{
    public SystemLanguage currentLanguage = SystemLanguage.English;
    public SystemLanguage changeLanguageTo = SystemLanguage.Indonesian;

    private DialogueSystemManager? _manager;

    protected override void Start()
    {
        // Kept in a field so that OnDestroy unsubscribes from the same manager Start subscribed
        // to, even if Instance has changed since.
        _manager = DialogueSystemManager.Instance;
        if (_manager == null) return;
        currentLanguage = _manager.currentLanguage;
        _manager.onLanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy()
    {
        if (_manager != null) _manager.onLanguageChanged -= OnLanguageChanged;
    }

    /// <summary>
    /// Leaves currentLanguage alone; that field follows when the manager raises onLanguageChanged.
    /// </summary>
    public void ChangeLanguage() => DialogueSystemManager.Instance?.SetLanguage(changeLanguageTo);

    private void OnLanguageChanged(SystemLanguage language) => currentLanguage = language;
}
