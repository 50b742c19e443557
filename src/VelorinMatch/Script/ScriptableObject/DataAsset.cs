using System.Text.Json;
using System.Text.Json.Serialization;

namespace VelorinMatch.DataSO;

/// <summary>An asset's own test of what parsing cannot see (an empty room list, a duplicate id); a problem found
/// makes the file count as broken.</summary>
public interface IDataAssetCheck
{
    /// <summary>What is wrong with the values read, or null when they can be used.</summary>
    string? Problem();
}

/// <summary>A data asset that is broken and has no shipped copy to fall back on; the start cannot go on.</summary>
public sealed class DataAssetException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Loads the designer data assets shipped as JSON under Assets/Data. Field names in the files are the
/// assets' own field names; a field missing from a file keeps its code default. A file that is missing, no plain
/// file, not JSON of the asset's shape (a null or 2.5 where a whole number goes, text for a number) or fails the
/// asset's own check is logged once, naming the file and the problem, and the copy built into the game is used.</summary>
public static class DataAsset
{
    public const string ShippedResourcePrefix = "ShippedData/";

    /// <summary>Designer data runs to tens of kilobytes; a file far larger is not one of ours.</summary>
    public const long MaxFileBytes = 8 << 20;

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        // A null where the asset declares a list or an object would only surface as a crash in the screen reading it.
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    private static readonly object WarnedGate = new();
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static string _assetsRoot = Path.Combine(System.AppContext.BaseDirectory, "Assets");

    /// <summary>Where the shipped Assets folder is; tests may point it elsewhere.</summary>
    public static string AssetsRoot
    {
        get => _assetsRoot;
        set
        {
            _assetsRoot = value;
            lock (WarnedGate) Warned.Clear();
        }
    }

    public static string AssetPath(string relative) => Path.Combine(AssetsRoot, relative);

    /// <summary>The full path of <paramref name="relative"/> when it names something inside the Assets folder;
    /// null for a rooted path, one that climbs out with "..", or one holding a character no path may (a NUL or
    /// another control character).</summary>
    public static string? InsideAssets(string? relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Any(char.IsControl)) return null;
        var root = Path.GetFullPath(AssetsRoot);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), Task<object>> Prefetched = new();

    /// <summary>Starts reading an asset on a worker thread; the next <see cref="Load{T}"/> of it takes that result
    /// (or its failure) instead of reading again. The start-up reads the boot's assets so while the window opens.</summary>
    public static void Prefetch<T>(string fileName) where T : new() =>
        Prefetched.TryAdd((typeof(T), fileName), Task.Run(() => (object)ReadNow<T>(fileName)!));

    /// <summary>Reads Assets/Data/<paramref name="fileName"/>, or the shipped copy when the file cannot be used.
    /// Throws <see cref="DataAssetException"/> only when neither can.</summary>
    public static T Load<T>(string fileName) where T : new() =>
        Prefetched.TryRemove((typeof(T), fileName), out var read) ? (T)read.GetAwaiter().GetResult() : ReadNow<T>(fileName);

    private static T ReadNow<T>(string fileName) where T : new()
    {
        var path = AssetPath(Path.Combine("Data", fileName));
        string problem;
        try
        {
            return Checked(Parse<T>(Engine.RegularFile.ReadAllText(path, MaxFileBytes)));
        }
        catch (FileNotFoundException)
        {
            problem = "the file is missing";
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        var shipped = Shipped<T>(fileName, path, problem);
        WarnOnce(path, $"[DataAsset] {path} cannot be used ({problem}); using the shipped values.");
        return shipped;
    }

    /// <summary>The copy of <paramref name="fileName"/> built into the game, or null when none is.</summary>
    public static string? ShippedText(string fileName)
    {
        using var stream = typeof(DataAsset).Assembly.GetManifestResourceStream(ShippedResourcePrefix + fileName);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static T FromJson<T>(string json) where T : new() => Parse<T>(json);

    public static string ToJson<T>(T asset) => JsonSerializer.Serialize(asset, JsonOptions);

    private static T Parse<T>(string json) where T : new() =>
        JsonSerializer.Deserialize<T>(json, JsonOptions) ?? throw new JsonException("The file holds null, not the asset.");

    private static T Checked<T>(T asset)
    {
        if (asset is IDataAssetCheck check && check.Problem() is { } problem) throw new InvalidDataException(problem);
        return asset;
    }

    private static T Shipped<T>(string fileName, string path, string problem) where T : new()
    {
        var text = ShippedText(fileName)
            ?? throw new DataAssetException($"[DataAsset] {path} cannot be used ({problem}), and the game holds no copy of it.");
        try
        {
            return Checked(Parse<T>(text));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            throw new DataAssetException($"[DataAsset] {path} cannot be used ({problem}), nor can the game's own copy ({e.Message}).", e);
        }
    }

    // Several screens read the same asset; one line per file and problem is enough.
    private static void WarnOnce(string path, string line)
    {
        lock (WarnedGate)
            if (!Warned.Add(path + "\n" + line)) return;
        Engine.Debug.LogWarning(line);
    }
}
