using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>The settings store: floats, ints and strings by key, kept in a JSON file in the config folder.</summary>
public sealed class KeyValueStore
{
    public const string FileName = "settings.json";

    private static KeyValueStore? _shared;
    private readonly string _path;
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    public KeyValueStore(string path)
    {
        _path = path;
        Load();
    }

    /// <summary>The store of the running game, in the config folder.</summary>
    public static KeyValueStore Shared
    {
        get => _shared ??= new KeyValueStore(Path.Combine(AppPaths.ConfigPath, FileName));
        set => _shared = value;
    }

    public string FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));
    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));
    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Set(string key, JsonElement value)
    {
        _values[key] = value;
        Save();
    }

    /// <summary>Writes every value now; each set already does, so callers rarely need it.</summary>
    public void Save()
    {
        var json = JsonSerializer.Serialize(_values, new JsonSerializerOptions { WriteIndented = true });
        AtomicFile.WriteAllText(_path, json);
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var doc = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(_path));
            if (doc == null) return;
            foreach (var (k, v) in doc) _values[k] = v.Clone();
        }
        catch (JsonException e)
        {
            Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"[Settings] Unreadable settings file {_path}, using defaults: {e.Message}"));
        }
    }
}
