using System.Text.Json;

namespace Engine;

/// <summary>The settings store: floats, ints and strings by key, kept in a JSON file in the config folder. The game
/// never stops on it: a file that cannot be read or written leaves the values in memory for this run, and a broken
/// file is kept aside under "settings.json.corrupt-…" before a new one is written.</summary>
public sealed class KeyValueStore
{
    public const string FileName = "settings.json";
    public const string CorruptMarker = ".corrupt-";

    /// <summary>Settings are a handful of values; anything this large is not a settings file.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static KeyValueStore? _shared;
    private readonly string? _path;
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private string? _lastWriteError;

    public KeyValueStore(string path)
    {
        _path = path;
        AtomicFile.CleanLeftovers(path);
        Load();
    }

    private KeyValueStore() => InMemory = true;

    /// <summary>A store that keeps its values in memory only.</summary>
    public static KeyValueStore CreateInMemory() => new();

    /// <summary>The store of the running game, in the config folder; in memory when that folder cannot be made.</summary>
    public static KeyValueStore Shared
    {
        get => _shared ??= OpenShared();
        set => _shared = value;
    }

    public string FilePath => _path ?? "";

    /// <summary>True when nothing is written to disk this run (no usable file, or one that must not be written over).</summary>
    public bool InMemory { get; private set; }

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
        // The same value again (screens store what they read at start) leaves the file as it is: a write syncs the disk.
        if (_lastWriteError == null && _values.TryGetValue(key, out var old) && old.ValueKind == value.ValueKind
            && old.GetRawText() == value.GetRawText()) return;
        _values[key] = value;
        Save();
    }

    /// <summary>Writes every value now; each set already does, so callers rarely need it. A write the disk refuses
    /// (no rights, no space) is logged once and the values stay in memory; false then.</summary>
    public bool Save()
    {
        if (InMemory || _path == null) return false;
        try
        {
            var json = JsonSerializer.Serialize(_values, new JsonSerializerOptions { WriteIndented = true });
            AtomicFile.WriteAllText(_path, json);
            _lastWriteError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_lastWriteError != e.Message)
                Debug.LogWarning($"[Settings] Could not write {_path} ({e.Message}); the settings are kept in memory.");
            _lastWriteError = e.Message;
            return false;
        }
    }

    private static KeyValueStore OpenShared()
    {
        try
        {
            return new KeyValueStore(Path.Combine(AppPaths.ConfigPath, FileName));
        }
        catch (IOException e)
        {
            Debug.LogWarning($"[Settings] {e.Message}; the settings are kept in memory this run.");
            return CreateInMemory();
        }
    }

    private void Load()
    {
        var path = _path!;
        string text;
        try
        {
            text = RegularFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (InvalidDataException e)
        {
            KeepAside(path, e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not known to be broken, only out of reach now: use defaults and never write over it this run.
            InMemory = true;
            Debug.LogWarning($"[Settings] Could not read {path} ({e.Message}); using defaults in memory, the file is left as it is.");
            return;
        }
        try
        {
            var doc = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text)
                ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in doc) _values[k] = v.Clone();
        }
        catch (JsonException e)
        {
            _values.Clear();
            KeepAside(path, e.Message);
        }
    }

    private void KeepAside(string path, string problem)
    {
        try
        {
            var target = AtomicFile.MoveAside(path, CorruptMarker);
            Debug.LogWarning($"[Settings] Unreadable settings file {path} ({problem}); kept it as {target} and using defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            InMemory = true;
            Debug.LogWarning($"[Settings] Unreadable settings file {path} ({problem}) that could not be moved aside ({e.Message}); using defaults in memory.");
        }
    }
}
