using System.Globalization;
using System.Text.Json.Serialization;

namespace VelorinMatch.DataSO;

/// <summary>The text bank: texts by id for notices and tutorials, in the current language.</summary>
[Serializable]
public class DataLanguageSistemSO : IDataAssetCheck
{
    public const string FileName = "DataLanguageSistem.json";

    [JsonIgnore] public Dictionary<string, LanguageData>? dictBankLanguage;
    public LanguageData[] BankLanguage = [];
    [JsonIgnore] public string totalDictionary = "0";
    public string? idTest;

    /// <summary>Rebuilds the table from the bank; a duplicate name is a designer error and throws.</summary>
    public void ScanAfterInput()
    {
        dictBankLanguage?.Clear();
        dictBankLanguage = new Dictionary<string, LanguageData>(StringComparer.Ordinal);
        totalDictionary = "0";
        foreach (var entry in BankLanguage) dictBankLanguage.Add(entry.name ?? "", entry);
        totalDictionary = dictBankLanguage.Count.ToString(CultureInfo.InvariantCulture);
    }

    public string? Problem()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in BankLanguage)
            if (entry == null || !names.Add(entry.name ?? "")) return $"the text \"{entry?.name}\" is in the bank twice or as null";
        return null;
    }

    /// <summary>The text of <paramref name="id"/>; a non-empty <paramref name="formatTxt"/> fills its "{0}".</summary>
    public string GetText(string id, string formatTxt = "")
    {
        if (dictBankLanguage == null) ScanAfterInput();
        var value = dictBankLanguage![id].localizedText.GetLocalizedString();
        if (formatTxt == "") return value;
        return value.Contains("{0}", StringComparison.Ordinal)
            ? string.Format(CultureInfo.CurrentCulture, value, formatTxt)
            : value;
    }

    public void testGet()
    {
        if (dictBankLanguage == null) ScanAfterInput();
        var id = idTest ?? "";
        Engine.Debug.Log("id " + id);
        dictBankLanguage!.TryGetValue(id, out var entry);
        Engine.Debug.Log(string.Format(CultureInfo.InvariantCulture, "dict {0}", entry?.name));
        Engine.Debug.Log(string.Format(CultureInfo.InvariantCulture, "localizetext {0}", entry?.localizedText));
        Engine.Debug.Log("val " + entry?.localizedText.GetLocalizedString());
    }
}

/// <summary>One text of the bank: its id and its localized text and picture.</summary>
[Serializable]
public class LanguageData
{
    public string? name;
    public LocalizedTextRef localizedText = new(null);
    public LocalizedSpriteRef localizedSprite = new(null);

    public string GetText() => localizedText.GetLocalizedString();
}
