using System.Collections;
using VelorinMatch;

namespace Quenzar.DialogueSystem;

/// <summary>
/// Runs one conversation at a time: starts it by id, hands each line to the presenter with the action that goes
/// on, walks along the first connection of each line, skips ahead to the next line that shows a fabric, continues
/// by itself after a line's delay, and tells the rest of the game through its events. It draws nothing.
/// </summary>
public class DialogueSystemManager : Behaviour
{
    public const string DuplicateActorMessage = "There is duplicate ID in actors!";
    public const string DuplicateConversationMessage = "There is duplicate ID/name in conversation!";

    private static DialogueSystemManager? _instance;

    public bool dontDestroyOnLoad = true;
    public DialogueData dialogueData = null!;
    public BaseDialogueUI? dialogueUI;
    public DialogueVariable? dialogueVariable;
    public Dictionary<string, Character> characterDictionary = new(StringComparer.Ordinal);
    public Dictionary<string, Conversation> conversationDictionary = new(StringComparer.Ordinal);
    public Transform? dialogueBackground;
    public Conversation? currentConversation;
    public DialogueNode? currentNode;
    public bool isConversationActive;
    public SystemLanguage currentLanguage = SystemLanguage.English;
    public Coroutine? continueAfterDelayRoutine;
    private Coroutine? _proceedRoutine;

#pragma warning disable CS0067 // kept for scenes that listen to it; the manager never raises it
    public event Action<DialogueNode>? onContinue;
#pragma warning restore CS0067
    public event Action<Conversation>? onConversationStart;
    /// <summary>Raised after each line was handed to the presenter.</summary>
    public event Action<DialogueNode>? onConversationLine;
    /// <summary>Raised when a conversation stops, always with the conversation that stopped.</summary>
    public event Action<Conversation>? onConversationEnd;
    public event Action<SystemLanguage>? onLanguageChanged;

    /// <summary>The registered manager; when it is gone, the first one in the loaded scenes (or none).</summary>
    public static DialogueSystemManager? Instance
    {
        get
        {
            if (EngineObject.IsAlive(_instance)) return _instance;
            _instance = EngineRuntime.Current == null ? null : FindFirstObjectByType<DialogueSystemManager>();
            return _instance;
        }
    }

    public Dictionary<string, Character> Characters => characterDictionary;
    public Dictionary<string, Conversation> Conversations => conversationDictionary;
    public int CurrentNodeID => currentNode?.id ?? -1;

    public Conversation? CurrentConversation => currentConversation;
    public DialogueNode? CurrentNode => currentNode;
    public bool IsConversationActive => isConversationActive;

    protected override void Awake() => OnCreated();

    /// <summary>The first manager wins: a later one removes its scene object. The winner indexes the database and
    /// registers the characters' name variables.</summary>
    public virtual void OnCreated()
    {
        if (EngineObject.IsAlive(_instance) && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        if (dontDestroyOnLoad) DontDestroyOnLoad(GameObject);
        dialogueData ??= DialogueData.Load();
        InitializedDictionaries();
        dialogueVariable = new DialogueVariable();
        InitializedDefaultVariables();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Characters by id and conversations by name; a repeated id or name keeps the first entry. A
    /// conversation in which two lines share an id is left out: its connections could not say which line they mean.</summary>
    public virtual void InitializedDictionaries()
    {
        characterDictionary = new Dictionary<string, Character>(StringComparer.Ordinal);
        foreach (var character in dialogueData.characters)
        {
            if (!characterDictionary.TryAdd(character.ID, character)) Debug.LogError($"{DuplicateActorMessage} ({character.ID})");
        }
        conversationDictionary = new Dictionary<string, Conversation>(StringComparer.Ordinal);
        foreach (var conversation in dialogueData.conversations)
        {
            conversation.InitilizedDictionary();
            if (conversation.FirstDuplicateId() is { } id)
            {
                Debug.LogError($"{DuplicateConversationMessage} (line id {id} twice in {conversation.name}; the conversation is left out)");
                continue;
            }
            if (!conversationDictionary.TryAdd(conversation.name, conversation))
                Debug.LogError($"{DuplicateConversationMessage} ({conversation.name})");
        }
    }

    /// <summary>"char.{id}.name" of every character, read afresh each time a line shows it.</summary>
    public virtual void InitializedDefaultVariables()
    {
        foreach (var character in dialogueData.characters)
        {
            var c = character;
            DialogueVariable.RegisterVariable("char." + c.ID + ".name", () => c.CharacterName);
        }
    }

    /// <summary>Starts a conversation at its first line; false, changing nothing, for an empty or unknown id or a
    /// conversation without lines. Starting over a running conversation ends that one first.</summary>
    public bool StartConversation(string conversationId)
    {
        if (string.IsNullOrEmpty(conversationId) || !conversationDictionary.TryGetValue(conversationId, out var conversation)) return false;
        if (conversation.nodes.Count == 0)
        {
            Debug.LogWarning($"[Dialogue] Conversation {conversationId} has no lines");
            return false;
        }
        StopWalk();
        PrepareCharacterPictures();
        if (isConversationActive && currentConversation != null) onConversationEnd?.Invoke(currentConversation);
        currentConversation = conversation;
        onConversationStart?.Invoke(conversation);
        currentNode = conversation.nodes[0];
        isConversationActive = true;
        ShowDialogue();
        return true;
    }

    private static bool _picturesAsked;

    // The characters are large pictures, and a player may never see a conversation in a run: they are drawn in the
    // background once the first one starts (what its first line shows is drawn for that frame), not at boot.
    private static void PrepareCharacterPictures()
    {
        if (_picturesAsked) return;
        _picturesAsked = true;
        StorySprites.Prepare(StorySprites.CharacterNames().Append("ui_speech_tail")).Forget("[Dialogue] pictures");
    }

    public void StopConversation()
    {
        StopWalk();
        var ended = currentConversation;
        isConversationActive = false;
        if (ended != null) onConversationEnd?.Invoke(ended);
        currentConversation = null;
        currentNode = null;
        dialogueUI?.HideDialogue();
    }

    /// <summary>Completes on the first frame check that finds no conversation running (at once when none runs).</summary>
    public Task WaitUntilConversationEnd(CancellationToken ct = default) =>
        isConversationActive ? Wait.Until(() => !isConversationActive, ct) : Task.CompletedTask;

    /// <summary>Goes on to the next line that shows a fabric, or ends the conversation when none follows.</summary>
    public void SkipDialogue()
    {
        if (!isConversationActive) return;
        var walked = currentConversation;
        currentNode = GetEndOfSkipNode(currentNode, out var conversation);
        currentConversation = conversation ?? walked;
        Proceed();
    }

    public void SetLanguage(SystemLanguage language)
    {
        currentLanguage = language;
        onLanguageChanged?.Invoke(language);
    }

    protected void ShowDialogue()
    {
        if (currentNode == null) return;
        dialogueUI?.ShowDialogue(currentNode, NextDialogue);
        onConversationLine?.Invoke(currentNode);
    }

    protected void HideDialogue() => dialogueUI?.HideDialogue();

    /// <summary>The continue action handed to the presenter with every line.</summary>
    protected void NextDialogue()
    {
        if (!isConversationActive) return;
        // The conversation that ends is the one whose last line was shown, not the empty walk past it.
        var walked = currentConversation;
        currentNode = GetConnection(currentNode, out var conversation);
        currentConversation = conversation ?? walked;
        Proceed();
    }

    /// <summary>The line the first connection of <paramref name="from"/> points at, with its conversation.</summary>
    protected DialogueNode? GetConnection(DialogueNode? from, out Conversation? conversation) =>
        Follow(from, currentConversation, out conversation);

    /// <summary>The next line after <paramref name="from"/> that shows a fabric. A walk that comes back to a line it
    /// already passed has no fabric ahead and ends, like one that runs out of lines.</summary>
    protected DialogueNode? GetEndOfSkipNode(DialogueNode? from, out Conversation? conversation)
    {
        var walking = currentConversation;
        var seen = new HashSet<(Conversation, int)>();
        var node = from;
        while (true)
        {
            var next = Follow(node, walking, out var nextConversation);
            if (next == null || nextConversation == null || !seen.Add((nextConversation, next.id)))
            {
                conversation = null;
                return null;
            }
            if (!string.IsNullOrEmpty(next.customImageId))
            {
                conversation = nextConversation;
                return next;
            }
            node = next;
            walking = nextConversation;
        }
    }

    /// <summary>"self" (any case) or empty is the conversation being walked; other ids come from the table.</summary>
    protected Conversation? GetConversation(string id) => GetConversation(id, currentConversation);

    private Conversation? GetConversation(string id, Conversation? walking) =>
        string.IsNullOrEmpty(id) || id.Equals(DialogueNodeConnection.Self, StringComparison.OrdinalIgnoreCase)
            ? walking
            : conversationDictionary.GetValueOrDefault(id);

    private DialogueNode? Follow(DialogueNode? from, Conversation? walking, out Conversation? conversation)
    {
        conversation = null;
        if (from == null || from.connection.Count == 0) return null;
        var link = from.connection[0];
        var target = GetConversation(link.conversation, walking);
        if (target == null || !target.nodesDictionary.TryGetValue(link.node, out var node))
        {
            Debug.LogWarning($"[Dialogue] Line {from.id} of {walking?.name} leads to line {link.node} of \"{link.conversation}\", which does not exist; the conversation ends");
            return null;
        }
        conversation = target;
        return node;
    }

    private void Proceed()
    {
        if (_proceedRoutine != null) StopCoroutine(_proceedRoutine);
        _proceedRoutine = StartCoroutine(ProceedCurrentNode());
    }

    // A line change waits a frame so the tap that asked for it is spent before the next line listens.
    private IEnumerator ProceedCurrentNode()
    {
        yield return null;
        _proceedRoutine = null;
        if (currentNode != null)
        {
            ShowDialogue();
            if (continueAfterDelayRoutine != null)
            {
                StopCoroutine(continueAfterDelayRoutine);
                continueAfterDelayRoutine = null;
            }
            if (currentNode.isContinueAfterDelay) continueAfterDelayRoutine = StartCoroutine(DelayedCall(currentNode.continueAfterDelay, NextDialogue));
        }
        else
        {
            StopConversation();
            dialogueUI?.HideDialogue();
        }
    }

    protected IEnumerator DelayedCall(float duration, Action? action)
    {
        yield return new WaitForSeconds(duration);
        action?.Invoke();
    }

    // A walk step or automatic continue of the conversation that is ending must not show a line of the next one.
    private void StopWalk()
    {
        if (_proceedRoutine != null) StopCoroutine(_proceedRoutine);
        _proceedRoutine = null;
        if (continueAfterDelayRoutine != null) StopCoroutine(continueAfterDelayRoutine);
        continueAfterDelayRoutine = null;
    }
}
