namespace Quenzar.DialogueSystem.GraphAuthoring;

/// <summary>A node that mirrors one line: creating, duplicating and deleting it creates, copies and removes the
/// line; drawing and removing a link adds and removes the line's connection. The first link drawn is the one
/// played, since the game follows only a line's first connection.</summary>
public class DialogueEntryNode : BaseNode
{
    /// <summary>Target line id to the connection record kept in this node's line.</summary>
    public Dictionary<int, DialogueNodeConnection> connectionTable = new();
    /// <summary>The id of the mirrored line; -1 for none.</summary>
    public int dialogueNodeID = -1;
    public string dialogueText = "";
    private bool _executing;

    private DialogueGraph? DGraph => Graph as DialogueGraph;

    private Conversation? Conversation => DGraph?.conversation;

    /// <summary>The mirrored line, or none.</summary>
    public DialogueNode? DialogueNode
    {
        get
        {
            if (dialogueNodeID == -1 || DGraph is not { conversation: not null } graph) return null;
            return graph.DialogueNodeTable.GetValueOrDefault(dialogueNodeID);
        }
    }

    /// <summary>Indexes the line's connections by target line id (a line holds one connection per target).</summary>
    public void RefreshConnectionTable()
    {
        var line = DialogueNode;
        if (line == null) return;
        connectionTable = new Dictionary<int, DialogueNodeConnection>();
        foreach (var link in line.connection) connectionTable.TryAdd(link.node, link);
    }

    public override void Execute()
    {
        if (_executing) return;
        _executing = true;
        try
        {
            foreach (var link in OutConnections)
                (link.Target as BaseNode)?.Execute();
        }
        finally { _executing = false; }
    }

    protected internal override void OnNodeCreated()
    {
        base.OnNodeCreated();
        if (Conversation is not { } conversation) return;
        var line = conversation.AddDialogueNode();
        dialogueNodeID = line.id;
        DGraph!.DialogueNodeTable[line.id] = line;
        RefreshConnectionTable();
    }

    protected internal override void OnNodeDuplicated(Node original)
    {
        base.OnNodeDuplicated(original);
        if (Conversation is not { } conversation || DialogueNode is not { } source) return;
        var copy = conversation.AddDialogueNodeFromExisting(DialogueGraph.DeepCopy(source));
        dialogueNodeID = copy.id;
        DGraph!.DialogueNodeTable[copy.id] = copy;
        RefreshConnectionTable();
    }

    protected internal override void OnNodeDeleted()
    {
        if (Conversation is { } conversation && DGraph!.DialogueNodeTable.TryGetValue(dialogueNodeID, out var line))
        {
            conversation.nodes.Remove(line);
            DGraph.DialogueNodeTable.Remove(dialogueNodeID);
            DGraph.RefreshAllNodeConnection();
        }
        base.OnNodeDeleted();
    }

    protected internal override void OnNodeValidated()
    {
        if (Conversation == null) return;
        RefreshConnectionTable();
    }

    protected internal override void OnIncomingLinkAdded(Connection link)
    {
        if (Conversation == null) return;
        if (link.Source is not DialogueEntryNode source || source.connectionTable.ContainsKey(dialogueNodeID)) return;
        var record = new DialogueNodeConnection(DialogueNodeConnection.Self, dialogueNodeID);
        source.DialogueNode?.connection.Add(record);
        source.connectionTable[dialogueNodeID] = record;
    }

    protected internal override void OnIncomingLinkRemoved(Connection link)
    {
        if (Conversation == null) return;
        if (link.Source is not DialogueEntryNode source || !source.connectionTable.TryGetValue(dialogueNodeID, out var record)) return;
        source.DialogueNode?.connection.Remove(record);
        source.connectionTable.Remove(dialogueNodeID);
    }

    protected internal override void OnOutgoingLinkRemoved(Connection link)
    {
        if (Conversation == null) return;
        if (link.Target is not DialogueEntryNode target || !connectionTable.TryGetValue(target.dialogueNodeID, out var record)) return;
        DialogueNode?.connection.Remove(record);
        connectionTable.Remove(target.dialogueNodeID);
    }

    // The target's incoming-link hook records the link.
    protected internal override void OnOutgoingLinkAdded(Connection link) { }

    /// <summary>A second link to a line this node already leads to is refused.</summary>
    protected internal override bool CanLinkTo(Node? target) =>
        target is not DialogueEntryNode entry || !connectionTable.ContainsKey(entry.dialogueNodeID);
}
