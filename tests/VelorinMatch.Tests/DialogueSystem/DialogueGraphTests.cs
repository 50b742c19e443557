/*
 * Tests that editing a dialogue graph keeps the conversation behind it in step: adding,
 * duplicating, linking and deleting nodes must change the lines and their connections to match.
 * The constructor registers an empty conversation with the graph before any node exists, so each
 * node made through Add has a line to write its text into. Targets reads the links from the stored
 * line and not from the graph, which is how the tests see that both sides agree.
 */
using Quenzar.DialogueSystem;
using Quenzar.DialogueSystem.GraphAuthoring;
using static VelorinMatch.Tests.DialogueSystem.DialogueFixture;

namespace VelorinMatch.Tests.DialogueSystem;

public sealed class DialogueGraphTests
{
    private readonly Conversation _conversation = new() { name = "authored" };
    private readonly DialogueGraph _graph = new();

    public DialogueGraphTests() => _graph.RegisterConversationData(_conversation);

    private DialogueEntryNode Add(string text)
    {
        var node = _graph.AddNode<DialogueEntryNode>();
        node.DialogueNode!.dialogueText = text;
        return node;
    }

    private static int[] Targets(DialogueEntryNode node) => node.DialogueNode!.connection.Select(c => c.node).ToArray();

    [Fact]
    public void CreatedNodesAddLinesAndADuplicateIsADeepCopyWithTheLinksOfItsLine()
    {
        var a = Add("a");
        var b = Add("b");
        var c = Add("c");
        _graph.Link(b, c);
        var copy = (DialogueEntryNode)_graph.DuplicateNode(b);

        Assert.Equal(4, _conversation.nodes.Select(n => n.id).Distinct().Count());
        // The first node added becomes the start node, and later additions leave it so.
        Assert.Same(a, _graph.StartNode);
        var line = copy.DialogueNode!;
        Assert.NotSame(b.DialogueNode, line);
        Assert.Equal("b", line.dialogueText);
        Assert.Equal(Targets(b), Targets(copy));
        Assert.True(copy.connectionTable.ContainsKey(c.dialogueNodeID));

        line.dialogueText = "changed";
        // Clearing the copy's list would also empty the list of b if the two lines shared it.
        line.connection.Clear();
        Assert.Equal("b", b.DialogueNode!.dialogueText);
        Assert.Equal([c.dialogueNodeID], Targets(b));
        Assert.Equal(_conversation.counter, _conversation.nodes.Max(n => n.id) + 1);
    }

    [Fact]
    public void LinksRecordSelfConnectionsAndASecondLinkToTheSameLineOrToItselfIsRefused()
    {
        var a = Add("a");
        var b = Add("b");
        var c = Add("c");
        var ab = _graph.Link(a, b);
        Assert.IsType<NodeConnection>(ab);
        // A refused link returns null and leaves the stored connections as they were, so the
        // targets below list b once.
        Assert.Null(_graph.Link(a, b));
        Assert.Null(_graph.Link(a, a));
        _graph.Link(a, c);
        Assert.Equal([b.dialogueNodeID, c.dialogueNodeID], Targets(a));
        Assert.All(a.DialogueNode!.connection, r => Assert.Equal("self", r.conversation));

        _graph.Unlink(ab!);
        Assert.Equal([c.dialogueNodeID], Targets(a));
        Assert.False(a.connectionTable.ContainsKey(b.dialogueNodeID));
        // Unlinking must also clear the connection table; an entry left there would make this
        // repeated link look like a duplicate.
        Assert.NotNull(_graph.Link(a, b));
    }

    [Fact]
    public void DeletingANodeRemovesItsLineAndTheLinksDrawnToIt()
    {
        var a = Add("a");
        var b = Add("b");
        var c = Add("c");
        _graph.Link(a, b);
        _graph.Link(c, b);
        // b has links in both directions, so its removal has to clean up its own outgoing link as
        // well as those from a and c.
        _graph.Link(b, c);
        _graph.RemoveNode(b);

        Assert.Equal(["a", "c"], _conversation.nodes.Select(n => n.dialogueText));
        Assert.Empty(Targets(a));
        Assert.Empty(Targets(c));
        Assert.Empty(a.OutConnections);
        Assert.DoesNotContain(b, _graph.Nodes);
        Assert.Null(b.Graph);
    }

    [Fact]
    public void AnotherStartNodeMovesItsLineToTheFrontOnTheNextValidation()
    {
        var a = Add("a");
        var b = Add("b");
        _graph.Link(a, b);
        _graph.StartNode = b;
        // Setting the start node alone doesn't reorder the lines; that waits for Validate. Code
        // that relies on the first line being the start must validate first.
        Assert.Equal("a", _conversation.nodes[0].dialogueText);
        _graph.Validate();
        Assert.Equal(["b", "a"], _conversation.nodes.Select(n => n.dialogueText));
        // Connections refer to ids and not to list positions, so the reordering leaves them valid.
        Assert.Equal([b.dialogueNodeID], Targets(a));
    }

    [Fact]
    public void AnOpenedConversationMirrorsItsLinesAndLinksWithoutNewLines()
    {
        var conversation = Conv("stored", "4>7", "7>4", "9");
        // The extra connection leads into another conversation, which has no node here to draw to;
        // of three stored connections the graph therefore shows two.
        conversation.nodes[1].connection.Add(new DialogueNodeConnection("elsewhere", 1));
        var graph = DialogueGraph.Open(null, conversation);
        Assert.Equal(3, graph.Nodes.Count);
        Assert.Equal(3, conversation.nodes.Count);
        Assert.Equal(2, graph.Connections.Count());
        var first = (DialogueEntryNode)graph.StartNode!;
        Assert.Equal(4, first.dialogueNodeID);
        Assert.Same(graph, conversation.authoringGraph);
        // The stored link from 4 to 7 already counts as drawn, so drawing it again is refused.
        Assert.Null(graph.Link(first, graph.Nodes[1]));
    }

    [Fact]
    public void WithoutAConversationTheHooksLeaveEverythingAlone()
    {
        var graph = new DialogueGraph();
        var a = graph.AddNode<DialogueEntryNode>();
        var b = graph.AddNode<DialogueEntryNode>();
        // With no conversation registered a node has no line, and -1 stands for its missing id.
        // Linking, validating, removing and executing must still work on the graph alone.
        Assert.Equal(-1, a.dialogueNodeID);
        Assert.Null(a.DialogueNode);
        Assert.NotNull(graph.Link(a, b));
        graph.Validate();
        graph.RemoveNode(b);
        a.Execute();
        Assert.Single(graph.Nodes);
    }
}
