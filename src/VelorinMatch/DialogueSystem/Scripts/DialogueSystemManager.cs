using Engine;
using VelorinMatch.DataSO;

namespace Quenzar.DialogueSystem;

/// <summary>Runs one conversation at a time, line by line along the first connection. Presenting the lines lands
/// with the dialogue's own work; until then a conversation advances through <see cref="Continue"/>.</summary>
public sealed class DialogueSystemManager : Behaviour
{
    private static DialogueSystemManager? _instance;

    public DialogueData dialogueData = null!;
    public SystemLanguage language = SystemLanguage.English;

    private readonly Dictionary<string, Conversation> _conversations = new(StringComparer.Ordinal);

    public static DialogueSystemManager? Instance => EngineObject.IsAlive(_instance) ? _instance : null;

    public Conversation? CurrentConversation { get; private set; }
    public DialogueNode? CurrentNode { get; private set; }
    public bool IsConversationActive => CurrentConversation != null;

    public event Action<Conversation>? onConversationStart;
    public event Action<Conversation>? onConversationEnd;

    protected override void Awake()
    {
        _instance = this;
        dialogueData ??= DataAsset.Load<DialogueData>(DialogueData.FileName);
        foreach (var c in dialogueData.conversations)
        {
            c.InitilizedDictionary();
            _conversations[c.name] = c;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public bool StartConversation(string conversationId)
    {
        if (string.IsNullOrEmpty(conversationId) || !_conversations.TryGetValue(conversationId, out var conversation)) return false;
        if (conversation.nodes.Count == 0) return false;
        CurrentConversation = conversation;
        CurrentNode = conversation.nodes[0];
        onConversationStart?.Invoke(conversation);
        return true;
    }

    /// <summary>Moves to the next line, or ends the conversation after its last one.</summary>
    public void Continue()
    {
        if (CurrentConversation == null || CurrentNode == null) return;
        if (CurrentNode.connection.Count > 0)
        {
            var next = CurrentNode.connection[0];
            var target = string.IsNullOrEmpty(next.conversation) || next.conversation.Equals("self", StringComparison.OrdinalIgnoreCase)
                ? CurrentConversation
                : _conversations.GetValueOrDefault(next.conversation);
            if (target?.nodesDictionary != null && target.nodesDictionary.TryGetValue(next.node, out var node))
            {
                CurrentConversation = target;
                CurrentNode = node;
                return;
            }
        }
        StopConversation();
    }

    public void StopConversation()
    {
        var ended = CurrentConversation;
        CurrentConversation = null;
        CurrentNode = null;
        if (ended != null) onConversationEnd?.Invoke(ended);
    }

    public Task WaitUntilConversationEnd(CancellationToken ct = default) => Wait.Until(() => !IsConversationActive, ct);

    public void SetLanguage(SystemLanguage value) => language = value;
}
