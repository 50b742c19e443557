using System.Text.Json;

namespace Quenzar.DialogueSystem.GraphAuthoring;

/// <summary>The authoring graph of one conversation: one node per line, one link per connection, and the start
/// node always mirrors the conversation's first line. The game never walks it; it only reads the conversation.</summary>
public class DialogueGraph : Graph
{
    public DialogueData? dialogueData;
    public Conversation? conversation;
    private Dictionary<int, DialogueNode>? _dialogueNodeTable;

    public override Type BaseNodeType => typeof(BaseNode);
    public override bool RequiresStartNode => true;
    public override bool IsTree => true;
    public override bool FlowsVertically => true;

    /// <summary>Line id to line of the conversation, built on first use.</summary>
    public Dictionary<int, DialogueNode> DialogueNodeTable
    {
        get
        {
            if (_dialogueNodeTable == null) RefreshDialogueNodeTable();
            return _dialogueNodeTable ??= new Dictionary<int, DialogueNode>();
        }
    }

    /// <summary>Binds the conversation the graph edits and indexes its lines.</summary>
    public void RegisterConversationData(Conversation conv)
    {
        conversation = conv;
        conv.authoringGraph = this;
        RefreshDialogueNodeTable();
    }

    /// <summary>Opens a stored conversation: a node per line and a link per connection inside it, the first line as
    /// the start node.</summary>
    public static DialogueGraph Open(DialogueData? data, Conversation conv)
    {
        var graph = new DialogueGraph { dialogueData = data };
        graph.RegisterConversationData(conv);
        var byLine = new Dictionary<int, DialogueEntryNode>();
        for (var i = 0; i < conv.nodes.Count; i++)
        {
            var line = conv.nodes[i];
            var node = graph.AttachNode(new DialogueEntryNode { dialogueNodeID = line.id }, new Vector2(0f, i * 160f));
            node.RefreshConnectionTable();
            byLine.TryAdd(line.id, node);
        }
        foreach (var node in byLine.Values)
        {
            foreach (var link in node.DialogueNode!.connection.ToArray())
                if (link.IsSelf && byLine.TryGetValue(link.node, out var target)) graph.AttachLink(node, target);
        }
        if (conv.nodes.Count > 0) graph.StartNode = byLine[conv.nodes[0].id];
        return graph;
    }

    /// <summary>Validates, then writes the conversation as its own file into <paramref name="folder"/>.</summary>
    public string WriteConversation(string folder)
    {
        if (conversation == null) throw new InvalidOperationException("The graph has no conversation.");
        Validate();
        return ConversationFile.Write(conversation, folder);
    }

    public void RefreshAllNodeConnection()
    {
        foreach (var node in Nodes)
            if (node is DialogueEntryNode entry) entry.RefreshConnectionTable();
    }

    /// <summary>Where an owner would look for the database; the graph is given its database instead.</summary>
    public void FindDialogueDataUpward() { }

    /// <summary>A deep copy of a line through the data serializer, as the duplicate of a node needs.</summary>
    internal static DialogueNode DeepCopy(DialogueNode line) =>
        JsonSerializer.Deserialize<DialogueNode>(JsonSerializer.Serialize(line, DataAsset.JsonOptions), DataAsset.JsonOptions)!;

    protected override void OnGraphStarted() => RefreshDialogueNodeTable();

    protected override void OnGraphValidate()
    {
        base.OnGraphValidate();
        RefrehsStartNode();
    }

    private void RefreshDialogueNodeTable()
    {
        if (conversation == null) return;
        _dialogueNodeTable = new Dictionary<int, DialogueNode>();
        foreach (var line in conversation.nodes) _dialogueNodeTable[line.id] = line;
    }

    // The start node is the conversation's entry: its line moves to the front.
    private void RefrehsStartNode()
    {
        if (conversation == null || conversation.nodes.Count == 0) return;
        if (StartNode is not DialogueEntryNode { DialogueNode: { } line }) return;
        if (ReferenceEquals(conversation.nodes[0], line)) return;
        conversation.nodes.Remove(line);
        conversation.nodes.Insert(0, line);
        RefreshAllNodeConnection();
    }
}

/// <summary>The base of the dialogue graph's nodes: unlimited links both ways, never to itself, may start the graph.</summary>
public abstract class BaseNode : Node
{
    public override int MaxInConnections => -1;
    public override int MaxOutConnections => -1;
    public override bool AllowAsStart => true;
    public override bool CanSelfLink => false;
    public override bool ShowCommentsBelow => true;

    protected internal override Connection CreateOutConnection() => new NodeConnection();

    /// <summary>A walk of the graph from this node; nothing in the game runs it.</summary>
    public abstract void Execute();
}

/// <summary>The link type of dialogue graphs.</summary>
public class NodeConnection : Connection
{
}

/// <summary>A scene component that holds a dialogue graph.</summary>
public class DialogueGraphOwner : GraphOwner<DialogueGraph>
{
}
