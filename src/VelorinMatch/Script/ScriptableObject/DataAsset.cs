using System.Text.Json;
using System.Text.Json.Serialization;

namespace VelorinMatch.DataSO;

/// <summary>Loads the designer data assets shipped as JSON under Assets/Data. Field names in the files are the
/// assets' own field names; a field missing from a file keeps its code default.</summary>
public static class DataAsset
{
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    /// <summary>Where the shipped Assets folder is; tests may point it elsewhere.</summary>
    public static string AssetsRoot { get; set; } = Path.Combine(System.AppContext.BaseDirectory, "Assets");

    public static string AssetPath(string relative) => Path.Combine(AssetsRoot, relative);

    /// <summary>Reads Assets/Data/<paramref name="fileName"/>. A missing or broken file is an error that names it:
    /// the game cannot run without its designer data.</summary>
    public static T Load<T>(string fileName) where T : new()
    {
        var path = AssetPath(Path.Combine("Data", fileName));
        if (!File.Exists(path)) throw new FileNotFoundException($"[DataAsset] Missing data asset {path}", path);
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), JsonOptions) ?? new T();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"[DataAsset] Broken data asset {path}: {e.Message}", e);
        }
    }

    public static T FromJson<T>(string json) where T : new() =>
        JsonSerializer.Deserialize<T>(json, JsonOptions) ?? new T();

    public static string ToJson<T>(T asset) => JsonSerializer.Serialize(asset, JsonOptions);
}
