using System.Text.Json.Serialization;

namespace Quenzar.DialogueSystem;

/// <summary>One line of a conversation: who speaks and who else stands by, how it is shown, its text per language,
/// and the line that follows (only the first connection is ever followed).</summary>
[Serializable]
public class DialogueNode
{
    public string name = "";
    public int id;
    public DialogueNodeCharacter? speaker;
    public List<DialogueNodeCharacter> conversants = new();
    public bool hideAllCharacters;
    public List<string> hideCharacters = new();
    public bool isContinueAfterDelay;
    public float continueAfterDelay = -1;
    public bool hideUI;
    public bool isFadeInScreen;
    public bool isFadeOutScreen;
    public Color fadeColor = Color.Clear;
    public float fadeInDuration;
    public float fadeOutDuration;
    /// <summary>A fabric id: the line shows that fabric in the fabric popup.</summary>
    public string customImageId = "";
    /// <summary>The text in the fall-back language.</summary>
    public string dialogueText = "";
    public List<DialogueNodeConnection> connection = new();
    public List<LocalizedDialogue> localizedDialogueText = new();
    private Dictionary<SystemLanguage, LocalizedDialogue>? _localizedDialogueTextTable;

    /// <summary>For the JSON reader; lines made in code take an id.</summary>
    public DialogueNode() { }

    public DialogueNode(int id) => this.id = id;

    [JsonIgnore] public string Name => name;
    [JsonIgnore] public int ID => id;
    [JsonIgnore] public DialogueNodeCharacter? Speaker => speaker;
    [JsonIgnore] public List<DialogueNodeCharacter> Conversants => conversants;
    [JsonIgnore] public bool HideAllCharacters => hideAllCharacters;
    [JsonIgnore] public List<string> HideCharacters => hideCharacters;
    [JsonIgnore] public bool HideUI => hideUI;
    [JsonIgnore] public bool IsContinueAfterDelay => isContinueAfterDelay;
    [JsonIgnore] public float ContinueAfterDelay => continueAfterDelay;
    [JsonIgnore] public bool IsFadeInScreen => isFadeInScreen;
    [JsonIgnore] public bool IsFadeOutScreen => isFadeOutScreen;
    [JsonIgnore] public float FadeInDuration => fadeInDuration;
    [JsonIgnore] public float FadeOutDuration => fadeOutDuration;
    [JsonIgnore] public Color FadeColor => fadeColor;
    [JsonIgnore] public string CustomImageId => customImageId;
    [JsonIgnore] public List<DialogueNodeConnection> Connection => connection;
    [JsonIgnore] public string DialogueText { get => dialogueText; set => dialogueText = value; }

    /// <summary>The texts by language, built from the list on first use. Two entries of one language are a
    /// writing mistake; the first one counts.</summary>
    [JsonIgnore]
    public Dictionary<SystemLanguage, LocalizedDialogue> LocalizedDialogueTextTable
    {
        get
        {
            localizedDialogueText ??= new List<LocalizedDialogue>();
            if (_localizedDialogueTextTable == null)
            {
                _localizedDialogueTextTable = new Dictionary<SystemLanguage, LocalizedDialogue>();
                foreach (var entry in localizedDialogueText) _localizedDialogueTextTable.TryAdd(entry.language, entry);
            }
            return _localizedDialogueTextTable;
        }
    }

    public void ChangeID(int newID) => id = newID;

    /// <summary>The text of <paramref name="language"/>, else the fall-back text; an entry with an empty text is empty.</summary>
    public string GetLocalizedDialogueText(SystemLanguage language) =>
        LocalizedDialogueTextTable.TryGetValue(language, out var entry) ? entry.dialogueText ?? "" : dialogueText ?? "";

    /// <summary>Sets the text of one language (and forgets the index so it is built again).</summary>
    public void SetLocalizedDialogueText(SystemLanguage language, string text)
    {
        var entry = localizedDialogueText.Find(e => e.language == language);
        if (entry == null) localizedDialogueText.Add(new LocalizedDialogue { language = language, dialogueText = text });
        else entry.dialogueText = text;
        _localizedDialogueTextTable = null;
    }

    [Serializable]
    public class LocalizedDialogue
    {
        public SystemLanguage language;
        public string dialogueText = "";
    }
}

/// <summary>A character on a line: where it stands, its expression (an animator trigger; blank keeps the current
/// one), a pose kept for authors, and how a new portrait enters.</summary>
[Serializable]
public class DialogueNodeCharacter
{
    public string id = "";
    public int position;
    public string expression = "";
    public string pose = "";
    public TypeShowCharacter typeShow;

    [JsonIgnore] public string ID => id;
    [JsonIgnore] public int Position => position;
    [JsonIgnore] public string Expression => expression;
    [JsonIgnore] public string Pose => pose;
    [JsonIgnore] public TypeShowCharacter TypeShow => typeShow;
}

/// <summary>How a new portrait comes in: at once, or rising into place.</summary>
public enum TypeShowCharacter { Type_show_0 = 0, Type_show_1 = 1 }

/// <summary>Where a line goes next: line <see cref="node"/> of a conversation ("self" or empty: the one being walked).</summary>
[Serializable]
public class DialogueNodeConnection
{
    public const string Self = "self";

    public string conversation = "";
    public int node;

    public DialogueNodeConnection() { }

    public DialogueNodeConnection(string conversation, int node)
    {
        this.conversation = conversation;
        this.node = node;
    }

    [JsonIgnore] public string Conversation => conversation;
    [JsonIgnore] public int Node => node;

    /// <summary>True when the target lies in the conversation being walked.</summary>
    [JsonIgnore] public bool IsSelf => string.IsNullOrEmpty(conversation) || conversation.Equals(Self, StringComparison.OrdinalIgnoreCase);
}
