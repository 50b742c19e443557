using System.Text.Json;
using System.Text.Json.Serialization;
using Quenzar.DialogueSystem;

namespace VelorinMatch.Story;

/// <summary>The story table: the opening conversation and, per story level, the conversation after it and its fabric.</summary>
[Serializable]
public class StoryData
{
    public const string FileName = "DataStory.json";

    [ConversationName] public string convOpening = "";
    public StoryLevelDataDictionary storyLevels = new();

    public bool TryGetConversationLevel(int level, out string conversation, out string getTenunId)
    {
        if (storyLevels.TryGetValue(level, out var row))
        {
            conversation = row.conversation ?? "";
            getTenunId = row.getTenunId ?? "";
            return true;
        }
        conversation = "";
        getTenunId = "";
        return false;
    }
}

/// <summary>One row of the story table.</summary>
[Serializable]
public class StoryLevelData
{
    [ConversationName] public string? conversation;
    /// <summary>The fabric awarded with the conversation; empty for none.</summary>
    public string? getTenunId;
}

/// <summary>Level number to row; looked up by key, enumerated in the order the designers stored the rows.</summary>
[JsonConverter(typeof(StoryLevelDataDictionaryConverter))]
public sealed class StoryLevelDataDictionary : IEnumerable<KeyValuePair<int, StoryLevelData>>
{
    private readonly List<KeyValuePair<int, StoryLevelData>> _rows = new();
    private readonly Dictionary<int, StoryLevelData> _table = new();

    public int Count => _rows.Count;

    /// <summary>Adds a row at the end; a level stored twice is a designer error and throws.</summary>
    public void Add(int level, StoryLevelData row)
    {
        _table.Add(level, row);
        _rows.Add(new(level, row));
    }

    public bool ContainsKey(int level) => _table.ContainsKey(level);
    public bool TryGetValue(int level, out StoryLevelData row) => _table.TryGetValue(level, out row!);
    public StoryLevelData this[int level] => _table[level];

    public IEnumerator<KeyValuePair<int, StoryLevelData>> GetEnumerator() => _rows.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>Stores the table as a JSON object whose keys are level numbers, in row order.</summary>
public sealed class StoryLevelDataDictionaryConverter : JsonConverter<StoryLevelDataDictionary>
{
    public override StoryLevelDataDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The story table must be an object of level rows.");
        var result = new StoryLevelDataDictionary();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString();
            if (!int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level))
                throw new JsonException($"The story table key \"{key}\" is not a level number.");
            reader.Read();
            var row = JsonSerializer.Deserialize<StoryLevelData>(ref reader, options) ?? new StoryLevelData();
            result.Add(level, row);
        }
        return result;
    }

    public override void Write(Utf8JsonWriter writer, StoryLevelDataDictionary value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (level, row) in value)
        {
            writer.WritePropertyName(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            JsonSerializer.Serialize(writer, row, options);
        }
        writer.WriteEndObject();
    }
}
