/*
 * Holds the dialogue story as plain serializable objects: a database lists speakers and
 * conversations, a conversation lists its lines, and a line names its successor by conversation
 * and line id. The get-only properties repeat public fields, so they carry JsonIgnore to stay out
 * of the JSON. After the lines are in place, InitilizedDictionary must run before anyone looks a
 * line up by id. Text lookup needs no such step, as it reads the lists directly.
 */
using System.Text.Json.Serialization;
using VelorinMatch.DataSO;

namespace Quenzar.DialogueSystem;

/// <summary>Languages conversations are written in, by the names the localization hands over.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// The numbers are explicit, so adding or reordering members leaves existing values alone. An
    /// unset field holds 0, which names neither language.
    /// </summary>
    English = 10,
    Indonesian = 26,
}

/// <summary>The dialogue database: speakers and conversations.</summary>
[Serializable]
public class DialogueData
{
    public const string FileName = "DataDialogue.json";

    public List<Character> characters = new();
    public List<Conversation> conversations = new();
    public List<string> charExpressionsId = new();
    public List<string> charPosesId = new();
    public List<SystemLanguage> supportedLanguages = new();
    public string folderPath = "";

    [JsonIgnore] public List<Character> Characters => characters;
    [JsonIgnore] public List<Conversation> Conversations => conversations;
    [JsonIgnore] public List<string> CharExpressions => charExpressionsId;
    [JsonIgnore] public List<string> CharPoses => charPosesId;
}

/// <summary>One speaker; "chr_none" is the narrator.</summary>
[Serializable]
public class Character
{
    public string idCharacter = "";
    public string characterName = "";
    public TemplateRef portraitPrefab;

    [JsonIgnore] public virtual string ID => idCharacter;
    [JsonIgnore] public virtual string CharacterName => characterName;
    [JsonIgnore] public virtual TemplateRef PortraitPrefab => portraitPrefab;
}

public enum GraphMode { None = 0, OtherGraphTool = 1, GraphFramework = 2 }

/// <summary>One conversation; its id is its name. The first node is where it starts.</summary>
[Serializable]
public class Conversation
{
    public string name = "";
    public GraphMode graphMode = GraphMode.GraphFramework;
    public List<DialogueNode> nodes = new();
    /// <summary>
    /// Null until InitilizedDictionary runs, and not updated when nodes changes afterwards.
    /// </summary>
    [JsonIgnore] public Dictionary<int, DialogueNode>? nodesDictionary;
    public int counter;

    [JsonIgnore] public List<DialogueNode> Nodes => nodes;

    /// <summary>
    /// Starts from an empty index on every call, so run it again after adding, removing or
    /// renumbering lines. A repeated id does not throw: lines with ids 1, 2, 2 give two entries,
    /// and id 2 leads to the last of them.
    /// </summary>
    public void InitilizedDictionary()
    {
        nodesDictionary = new Dictionary<int, DialogueNode>();
        foreach (var node in nodes) nodesDictionary[node.id] = node;
    }
}

/// <summary>One line of a conversation.</summary>
[Serializable]
public class DialogueNode
{
    public string name = "";
    public int id;
    /// <summary>
    /// Null is allowed; the presenter then shows the line as narration, without name or portrait.
    /// </summary>
    public DialogueNodeCharacter? speaker;
    public List<DialogueNodeCharacter> conversants = new();
    public bool hideAllCharacters;
    public List<string> hideCharacters = new();
    public bool isContinueAfterDelay;
    /// <summary>
    /// The manager reads this only when isContinueAfterDelay is set, so the default of -1 has no
    /// effect on other lines.
    /// </summary>
    public float continueAfterDelay = -1;
    public bool hideUI;
    public bool isFadeInScreen;
    public bool isFadeOutScreen;
    public Engine.Color fadeColor = Engine.Color.Clear;
    public float fadeInDuration;
    public float fadeOutDuration;
    public string customImageId = "";
    public string dialogueText = "";
    /// <summary>
    /// The manager follows the first entry only; an empty list ends the conversation.
    /// </summary>
    public List<DialogueNodeConnection> connection = new();
    public List<LocalizedDialogue> localizedDialogueText = new();

    public DialogueNode() { }
    public DialogueNode(int id) => this.id = id;

    /// <summary>
    /// Scans in list order, so the first entry of a language wins. The fall-back dialogueText is
    /// used only when no entry matches: an English entry holding "" returns "", even if
    /// dialogueText is "Hi".
    /// </summary>
    public string GetLocalizedDialogueText(SystemLanguage language)
    {
        foreach (var entry in localizedDialogueText)
            if (entry.language == language) return entry.dialogueText;
        return dialogueText;
    }

    [Serializable]
    public class LocalizedDialogue
    {
        public SystemLanguage language;
        public string dialogueText = "";
    }
}

[Serializable]
public class DialogueNodeCharacter
{
    public string id = "";
    public int position;
    public string expression = "";
    public string pose = "";
    public TypeShowCharacter typeShow;
}

public enum TypeShowCharacter { Type_show_0 = 0, Type_show_1 = 1 }

/// <summary>Where a line goes next: a node of this ("self" or empty) or another conversation.</summary>
[Serializable]
public class DialogueNodeConnection
{
    public string conversation = "";
    public int node;

    public DialogueNodeConnection() { }
    public DialogueNodeConnection(string conversation, int node)
    {
        this.conversation = conversation;
        this.node = node;
    }
}
