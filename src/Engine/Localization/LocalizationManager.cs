using System.Globalization;

namespace Engine.Localization;

/// <summary>
/// Languages, localized texts with format arguments and localized sprite names, and the current language with
/// its change event. A text missing in the current language falls back to the fallback language (English),
/// then to the id itself, logging each missing id once.
/// </summary>
public sealed class LocalizationManager
{
    private readonly Dictionary<string, LocalizationTable> _tables = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Language> _languages = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private readonly Action<string> _warn;
    private readonly Action<string> _error;

    /// <param name="fallbackCode">The language used when the current one lacks a text.</param>
    /// <param name="log">Where warnings go; the engine's debug log when not given.</param>
    public LocalizationManager(string fallbackCode = "en", Action<string>? log = null)
    {
        FallbackCode = fallbackCode;
        _warn = log ?? Debug.LogWarning;
        _error = log ?? Debug.LogError;
    }

    /// <summary>The shared instance the game's components use.</summary>
    public static LocalizationManager Instance { get; set; } = new();

    public string FallbackCode { get; }

    /// <summary>Available languages, the fallback language first, then by code.</summary>
    public IReadOnlyList<Language> AvailableLanguages => _languages;

    public Language? CurrentLanguage { get; private set; }

    /// <summary>Raised after the current language changed (not when set to the language it already is).</summary>
    public event Action<Language>? LanguageChanged;

    /// <summary>
    /// Adds a language table. A second table of a language already loaded is merged into it (texts split over
    /// several files); an id both define keeps the later text and is logged.
    /// </summary>
    public void AddTable(LocalizationTable table)
    {
        var code = table.Language.Code;
        if (_tables.TryGetValue(code, out var existing))
        {
            table = Merge(existing, table);
        }
        _tables[code] = table;
        _languages.RemoveAll(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));
        _languages.Add(table.Language);
        _languages.Sort((a, b) =>
        {
            bool fa = IsFallback(a.Code), fb = IsFallback(b.Code);
            if (fa != fb) return fa ? -1 : 1;
            return string.CompareOrdinal(a.Code, b.Code);
        });
        if (CurrentLanguage != null && string.Equals(CurrentLanguage.Code, code, StringComparison.OrdinalIgnoreCase))
            CurrentLanguage = table.Language;
        CurrentLanguage ??= _languages[0];
    }

    private LocalizationTable Merge(LocalizationTable first, LocalizationTable second)
    {
        var texts = new Dictionary<string, string>(first.Texts);
        var sprites = new Dictionary<string, string>(first.Sprites);
        foreach (var (k, v) in second.Texts)
        {
            if (texts.ContainsKey(k)) _warn($"[Localization] Text '{k}' defined twice for '{first.Language.Code}'; the later table wins");
            texts[k] = v;
        }
        foreach (var (k, v) in second.Sprites) sprites[k] = v;
        return new LocalizationTable(first.Language, texts, sprites);
    }

    /// <summary>Loads every *.json table of a folder; a broken file is logged and skipped. Returns how many loaded.</summary>
    public int LoadDirectory(string folder)
    {
        if (!Directory.Exists(folder))
        {
            _warn($"[Localization] No language folder at '{folder}'");
            return 0;
        }
        int n = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                // A named pipe among the tables would be waited on for ever; only plain files are read.
                AddTable(LocalizationTable.FromJson(RegularFile.ReadAllText(file, 8 << 20), Path.GetFileName(file)));
                n++;
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or InvalidDataException)
            {
                _error($"[Localization] Skipped {(e is InvalidDataException ? Path.GetFileName(file) + ": " : "")}{e.Message}");
            }
        }
        return n;
    }

    public Language? FindLanguage(string code) =>
        _languages.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Makes a loaded language current. False (and nothing changes) for an unknown code.</summary>
    public bool SetLanguage(string code)
    {
        var lang = FindLanguage(code);
        if (lang == null)
        {
            _warn($"[Localization] Unknown language '{code}'");
            return false;
        }
        SetLanguage(lang);
        return true;
    }

    public void SetLanguage(Language language)
    {
        if (FindLanguage(language.Code) is not { } known) throw new ArgumentException($"Language '{language.Code}' is not loaded.", nameof(language));
        if (CurrentLanguage != null && string.Equals(CurrentLanguage.Code, known.Code, StringComparison.OrdinalIgnoreCase)) return;
        CurrentLanguage = known;
        LanguageChanged?.Invoke(known);
    }

    public bool HasText(string id) => TryFind(id, t => t.Texts, out _);

    /// <summary>The text of an id in the current language, with "{0}"-style places filled from <paramref name="args"/>.</summary>
    public string GetText(string id, params object?[] args)
    {
        if (!TryFind(id, t => t.Texts, out var text))
        {
            ReportMissing("text", id);
            text = id;
        }
        if (args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            ReportMissing("format", id);
            return text;
        }
    }

    /// <summary>The sprite name of an id in the current language, falling back like texts; null when no table has it.</summary>
    public string? GetSpriteName(string id)
    {
        if (TryFind(id, t => t.Sprites, out var name)) return name;
        ReportMissing("sprite", id);
        return null;
    }

    private bool TryFind(string id, Func<LocalizationTable, IReadOnlyDictionary<string, string>> pick, out string value)
    {
        if (CurrentLanguage != null && _tables.TryGetValue(CurrentLanguage.Code, out var cur) && pick(cur).TryGetValue(id, out var v))
        {
            value = v;
            return true;
        }
        if (_tables.TryGetValue(FallbackCode, out var fb) && pick(fb).TryGetValue(id, out v))
        {
            if (CurrentLanguage != null && !IsFallback(CurrentLanguage.Code)) ReportMissing("text in " + CurrentLanguage.Code, id);
            value = v;
            return true;
        }
        value = "";
        return false;
    }

    private void ReportMissing(string what, string id)
    {
        if (_reported.Add(what + "\n" + id))
            _warn($"[Localization] Missing {what} '{id}'");
    }

    private bool IsFallback(string code) => string.Equals(code, FallbackCode, StringComparison.OrdinalIgnoreCase);
}
