using Engine.Localization;

namespace VelorinMatch;

/// <summary>Keeps a label on one text of the text bank, in the current language.</summary>
public sealed class LocalizedText : Behaviour
{
    public string textId = "";
    private Label? _label;

    protected override void Awake()
    {
        _label = GetComponent<Label>();
        LocalizationManager.Instance.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDestroy() => LocalizationManager.Instance.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(Language _) => Refresh();

    public void Refresh()
    {
        if (_label != null && textId.Length > 0) _label.Text = LocalizationManager.Instance.GetText(textId);
    }
}
