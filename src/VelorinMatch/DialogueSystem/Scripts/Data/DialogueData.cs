using System.Text.Json.Serialization;

namespace Quenzar.DialogueSystem;

/// <summary>Languages conversations are written in, by the names the localization hands over.</summary>
public enum SystemLanguage
{
    English = 10,
    Indonesian = 26,
}

/// <summary>The dialogue database: speakers, conversations and what authors may pick from.</summary>
[Serializable]
public class DialogueData
{
    public const string FileName = "DataDialogue.json";

    public List<Character> characters = new();
    /// <summary>Conversations written into the database itself; <see cref="Load"/> adds those of <see cref="folderPath"/>.</summary>
    public List<Conversation> conversations = new();
    public List<string> charExpressionsId = new();
    public List<string> charPosesId = new();
    public List<SystemLanguage> supportedLanguages = new();
    /// <summary>The folder under Assets where conversation files live, one per conversation.</summary>
    public string folderPath = "";

    [JsonIgnore] public List<Character> Characters => characters;
    [JsonIgnore] public List<Conversation> Conversations => conversations;
    [JsonIgnore] public List<string> CharExpressions => charExpressionsId;
    [JsonIgnore] public List<string> CharPoses => charPosesId;

    /// <summary>The shipped database with every conversation file of its folder, in file-name order. A file that
    /// cannot be read is logged and left out; the rest of the story still plays.</summary>
    public static DialogueData Load()
    {
        var prefetched = Interlocked.Exchange(ref _prefetched, null);
        return prefetched != null && prefetched.Root == DataAsset.AssetsRoot ? prefetched.Read.GetAwaiter().GetResult() : ReadNow();
    }

    private sealed record Prefetched(string Root, Task<DialogueData> Read);

    private static Prefetched? _prefetched;

    /// <summary>Starts <see cref="Load"/> on a worker thread; the next call takes its result (the boot's dialogue scene
    /// comes right after the first frame).</summary>
    public static void Prefetch() => _prefetched ??= new Prefetched(DataAsset.AssetsRoot, Task.Run(ReadNow));

    private static DialogueData ReadNow()
    {
        var data = DataAsset.Load<DialogueData>(FileName);
        data.LoadConversationFiles(DataAsset.AssetPath(data.folderPath));
        return data;
    }

    /// <summary>Appends the conversations of every ".json" file in <paramref name="folder"/>.</summary>
    public void LoadConversationFiles(string folder)
    {
        if (string.IsNullOrEmpty(folderPath) || !Directory.Exists(folder))
        {
            if (!string.IsNullOrEmpty(folderPath)) Debug.LogError($"[Dialogue] No conversation folder {folder}");
            return;
        }
        var files = Directory.GetFiles(folder, "*" + ConversationFile.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                conversations.Add(ConversationFile.Read(file));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"[Dialogue] Conversation file {Path.GetFileName(file)} left out: {e.Message}");
            }
        }
    }
}

/// <summary>What the authoring tools work on: the main dialogue database.</summary>
[Serializable]
public class DialogueSettings
{
    public const string ResourceName = "DialogueSettings";

    public DialogueData mainDialogueData = new();
}

public static class DialogueSettingsUtility
{
    private static DialogueSettings? _settings;

    /// <summary>The settings the authoring tools share: the shipped database, loaded once.</summary>
    public static DialogueSettings GetOrCreateSettings() => _settings ??= new DialogueSettings { mainDialogueData = DialogueData.Load() };
}
