using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quenzar.DialogueSystem;

/// <summary>A conversation as a file of its own: what the authoring graph writes and the game reads. Values left at
/// their defaults and empty lists are not written, so a file holds what the author set.</summary>
public static class ConversationFile
{
    public const string Extension = ".json";

    private static readonly JsonSerializerOptions WriteOptions = new(DataAsset.JsonOptions)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { SkipEmpty } },
    };

    /// <summary>The file name of a conversation: its name and the extension.</summary>
    public static string FileNameOf(Conversation conversation) => conversation.name + Extension;

    public static string ToJson(Conversation conversation) => JsonSerializer.Serialize(conversation, WriteOptions) + "\n";

    /// <summary>Reads a conversation; a file without a name inside takes its file name.</summary>
    public static Conversation FromJson(string json, string fallbackName = "")
    {
        Conversation? conversation;
        try
        {
            conversation = JsonSerializer.Deserialize<Conversation>(json, DataAsset.JsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        if (conversation == null) throw new InvalidDataException("The file holds no conversation.");
        conversation.nodes ??= new List<DialogueNode>();
        foreach (var node in conversation.nodes)
        {
            node.conversants ??= new();
            node.hideCharacters ??= new();
            node.connection ??= new();
            node.localizedDialogueText ??= new();
        }
        if (string.IsNullOrEmpty(conversation.name)) conversation.name = fallbackName;
        return conversation;
    }

    /// <summary>Reads a conversation file through the capped reader: a named pipe or a folder in its place, or a file
    /// far larger than any conversation, is refused unread (<see cref="InvalidDataException"/>).</summary>
    public static Conversation Read(string path) =>
        FromJson(Engine.RegularFile.ReadAllText(path, TextAssetRef.MaxBytes), Path.GetFileNameWithoutExtension(path));

    /// <summary>Writes <paramref name="conversation"/> into <paramref name="folder"/> under its own name; returns the path.</summary>
    public static string Write(Conversation conversation, string folder)
    {
        if (string.IsNullOrWhiteSpace(conversation.name) || conversation.name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || conversation.name.Contains(".."))
            throw new ArgumentException($"\"{conversation.name}\" cannot name a conversation file.", nameof(conversation));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileNameOf(conversation));
        File.WriteAllText(path, ToJson(conversation));
        return path;
    }

    // A line's id is always written, so a reader sees which line a connection means.
    private static void SkipEmpty(JsonTypeInfo info)
    {
        foreach (var property in info.Properties)
        {
            if (info.Type == typeof(DialogueNode) && property.Name == "id") property.ShouldSerialize = static (_, _) => true;
            else if (property.PropertyType == typeof(string)) property.ShouldSerialize = static (_, value) => value is string { Length: > 0 };
            else if (typeof(IList).IsAssignableFrom(property.PropertyType)) property.ShouldSerialize = static (_, value) => value is IList { Count: > 0 };
        }
    }
}
