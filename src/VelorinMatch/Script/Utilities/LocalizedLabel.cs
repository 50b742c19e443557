using System.Globalization;
using Engine.Localization;
using Quenzar.DialogueSystem;

namespace VelorinMatch;

/// <summary>A label that shows a localized text with format arguments and follows language changes.</summary>
public sealed class LocalizedLabel : Behaviour
{
    private LocalizedString? _string;
    private string _id = "";
    private object?[] _arguments = [];
    private bool _awake;

    public Label? target;

    /// <summary>The text id; setting it shows the text at once.</summary>
    public string Id
    {
        get => _id;
        set
        {
            _id = value ?? "";
            // Inside a scene builder the texts may not be loaded yet: the text is made when the label wakes.
            if (_id.Length == 0 || !_awake) return;
            if (_string == null)
            {
                _string = new LocalizedString(_id) { Arguments = _arguments };
                _string.StringChanged += Show;
                return;
            }
            _string.Id = _id;
            _string.RefreshString();
        }
    }

    /// <summary>Format arguments; call <see cref="RefreshString"/> after changing them.</summary>
    public object?[] Arguments
    {
        get => _arguments;
        set
        {
            _arguments = value ?? [];
            if (_string != null) _string.Arguments = _arguments;
        }
    }

    public string Text => target?.Text ?? "";

    protected override void Awake()
    {
        target ??= GetComponent<Label>();
        _awake = true;
        Id = _id;
    }

    public void RefreshString() => _string?.RefreshString();

    private void Show(string text)
    {
        if (target != null) target.Text = text;
    }

    protected override void OnDestroy() => _string?.Dispose();
}

/// <summary>The platform's language values for the dialogue system, from a language of the localization tables.</summary>
public static class LanguageNames
{
    /// <summary>The language's own name when it is one of the values, else the English name of its code's culture.</summary>
    public static bool TryGetSystemLanguage(Language? language, out SystemLanguage value)
    {
        value = default;
        if (language == null) return false;
        if (Enum.TryParse(language.Name, ignoreCase: false, out value) && Enum.IsDefined(value)) return true;
        try
        {
            var english = CultureInfo.GetCultureInfo(language.Code).EnglishName;
            return Enum.TryParse(english, ignoreCase: false, out value) && Enum.IsDefined(value);
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Tells the dialogue manager, when one is loaded, the language to show conversations in.</summary>
    public static void ApplyToDialogue(Language? language)
    {
        var dialogue = DialogueSystemManager.Instance;
        if (dialogue != null && TryGetSystemLanguage(language, out var value)) dialogue.SetLanguage(value);
    }
}
