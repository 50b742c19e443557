using System.Text.Json;
using System.Text.Json.Serialization;

namespace VelorinMatch.DataSO;

/// <summary>A sprite by name; art is drawn by code, so the name picks the drawing.</summary>
[JsonConverter(typeof(NameRefConverter<SpriteRef>))]
public readonly record struct SpriteRef(string? Name) : INameRef<SpriteRef>
{
    public bool IsSet => !string.IsNullOrEmpty(Name);
    public static SpriteRef FromName(string? name) => new(name);
    public override string ToString() => Name ?? "";
}

/// <summary>A template scene object by name: what gets copied or pooled.</summary>
[JsonConverter(typeof(NameRefConverter<TemplateRef>))]
public readonly record struct TemplateRef(string? Name) : INameRef<TemplateRef>
{
    public bool IsSet => !string.IsNullOrEmpty(Name);
    public static TemplateRef FromName(string? name) => new(name);
    public override string ToString() => Name ?? "";
}

/// <summary>A text asset: a file under the shipped Assets folder, read when first asked for. A path that leads out of
/// that folder is never read.</summary>
[JsonConverter(typeof(NameRefConverter<TextAssetRef>))]
public sealed class TextAssetRef : INameRef<TextAssetRef>
{
    private string? _text;

    /// <summary>Set for a level the editor saved: the folder the bare file name is read from.</summary>
    private string? _folder;

    public TextAssetRef(string? path) => Path = path ?? "";

    /// <summary>A text file of a folder outside the Assets folder (the editor's saved levels), by its bare name.</summary>
    public static TextAssetRef InFolder(string folder, string fileName) => new(fileName) { _folder = folder };

    /// <summary>The file a saved level is read from; null for a shipped asset.</summary>
    public string? FullPath => _folder == null ? null : System.IO.Path.Combine(_folder, Path);

    /// <summary>Path relative to the Assets folder, e.g. "Levels/Level_1.json".</summary>
    public string? Name => Path;
    public string Path { get; }
    public string name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>Level files and other text assets stay well under this.</summary>
    public const long MaxBytes = 4 << 20;

    /// <summary>True when the path names a place inside the Assets folder.</summary>
    public bool IsInsideAssets => _folder == null && DataAsset.InsideAssets(Path) != null;

    /// <summary>The file's text. Throws <see cref="FileNotFoundException"/> for a path outside the Assets folder or a
    /// missing file, and <see cref="IOException"/> (of which that is one) for any file that cannot be read as text,
    /// so callers treat them all as a missing asset.</summary>
    public string text => _text ??= Read();

    private string Read()
    {
        var full = (_folder != null && System.IO.Path.GetFileName(Path) == Path ? FullPath : DataAsset.InsideAssets(Path))
            ?? throw new FileNotFoundException($"The text asset \"{Path}\" is not inside the Assets folder, so it is not read.", Path);
        try
        {
            return Engine.RegularFile.ReadAllText(full, MaxBytes);
        }
        catch (Exception e) when (e is InvalidDataException or UnauthorizedAccessException)
        {
            throw new IOException($"The text asset {full} cannot be read: {e.Message}", e);
        }
    }

    public static TextAssetRef FromName(string? name) => new(name);
    public override string ToString() => Path;
}

public interface INameRef<TSelf> where TSelf : INameRef<TSelf>
{
    string? Name { get; }
    static abstract TSelf FromName(string? name);
}

/// <summary>Reads and writes a name reference as a plain JSON string.</summary>
public sealed class NameRefConverter<T> : JsonConverter<T> where T : INameRef<T>
{
    public override bool HandleNull => true;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => T.FromName(null),
            JsonTokenType.String => T.FromName(reader.GetString()),
            _ => throw new JsonException($"Expected a name for {typeof(T).Name}."),
        };

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (value?.Name is { } name) writer.WriteStringValue(name);
        else writer.WriteNullValue();
    }
}
