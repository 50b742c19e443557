namespace Engine.Localization;

/// <summary>
/// A text bound to an id and format arguments that tells its listeners when it must be redrawn: on a language
/// change and on <see cref="RefreshString"/> (after the arguments change).
/// </summary>
public sealed class LocalizedString : IDisposable
{
    private readonly LocalizationManager _manager;
    private Action<string>? _changed;

    public LocalizedString(string id, LocalizationManager? manager = null)
    {
        Id = id;
        _manager = manager ?? LocalizationManager.Instance;
        _manager.LanguageChanged += OnLanguageChanged;
    }

    public string Id { get; set; }
    public object?[] Arguments { get; set; } = [];

    /// <summary>Called with the new text; a new listener is called at once with the current text.</summary>
    public event Action<string> StringChanged
    {
        add { _changed += value; value(GetLocalizedString()); }
        remove { _changed -= value; }
    }

    public string GetLocalizedString() => _manager.GetText(Id, Arguments);

    public void RefreshString() => _changed?.Invoke(GetLocalizedString());

    private void OnLanguageChanged(Language _) => RefreshString();

    public void Dispose()
    {
        _manager.LanguageChanged -= OnLanguageChanged;
        _changed = null;
    }
}
