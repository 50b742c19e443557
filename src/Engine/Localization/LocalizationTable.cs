using System.Text.Json;

namespace Engine.Localization;

/// <summary>
/// The texts and sprite names of one language, read from a JSON file of the form
/// { "code": "en", "name": "English", "texts": { "id": "text" }, "sprites": { "id": "sprite name" } }.
/// </summary>
public sealed class LocalizationTable
{
    public LocalizationTable(Language language, IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, string>? sprites = null)
    {
        Language = language;
        Texts = texts;
        Sprites = sprites ?? new Dictionary<string, string>();
    }

    public Language Language { get; }
    public IReadOnlyDictionary<string, string> Texts { get; }
    public IReadOnlyDictionary<string, string> Sprites { get; }

    private sealed class FileShape
    {
        public string? code { get; set; }
        public string? name { get; set; }
        public Dictionary<string, string>? texts { get; set; }
        public Dictionary<string, string>? sprites { get; set; }
    }

    /// <summary>Parses a table; throws <see cref="FormatException"/> with the source name when the file is unusable.</summary>
    public static LocalizationTable FromJson(string json, string sourceName = "table")
    {
        FileShape? f;
        try
        {
            f = JsonSerializer.Deserialize<FileShape>(json, new JsonSerializerOptions
            {
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{sourceName}: not a language table ({e.Message})", e);
        }
        if (f == null || string.IsNullOrWhiteSpace(f.code))
            throw new FormatException($"{sourceName}: language table has no \"code\"");
        var lang = new Language(f.code.Trim(), string.IsNullOrWhiteSpace(f.name) ? f.code.Trim() : f.name.Trim());
        return new LocalizationTable(lang, f.texts ?? new Dictionary<string, string>(), f.sprites);
    }
}
