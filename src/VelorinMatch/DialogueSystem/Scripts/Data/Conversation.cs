using System.Text.Json.Serialization;
using Quenzar.DialogueSystem.GraphAuthoring;

namespace Quenzar.DialogueSystem;

/// <summary>Which authoring graph edits a conversation.</summary>
public enum GraphMode { None = 0, OtherGraphTool = 1, GraphFramework = 2 }

/// <summary>One conversation; its id is its name. The first line of <see cref="nodes"/> is where it starts, and
/// lines point at each other by id, never by place, so they can be reordered.</summary>
[Serializable]
public class Conversation
{
    public string name = "";
    public GraphMode graphMode = GraphMode.GraphFramework;
    public List<DialogueNode> nodes = new();
    /// <summary>The graph that mirrors the lines while an author edits them.</summary>
    [JsonIgnore] public DialogueGraph? authoringGraph;
    /// <summary>Line id to line, built when the dialogue manager loads the conversation.</summary>
    [JsonIgnore] public Dictionary<int, DialogueNode> nodesDictionary = new();
    /// <summary>The next free line id.</summary>
    public int counter;

    [JsonIgnore] public List<DialogueNode> Nodes => nodes;

    /// <summary>Derives the next free id again from the lines: the largest id plus one (1 without lines).</summary>
    public int RefreshCounter()
    {
        counter = 0;
        foreach (var node in nodes)
            if (node.id > counter) counter = node.id;
        counter += 1;
        return counter;
    }

    public DialogueNode AddDialogueNode()
    {
        var node = new DialogueNode(counter);
        counter++;
        nodes.Add(node);
        return node;
    }

    /// <summary>Adds a copied line under the next free id.</summary>
    public DialogueNode AddDialogueNodeFromExisting(DialogueNode newNode)
    {
        newNode.ChangeID(counter);
        counter++;
        nodes.Add(newNode);
        return newNode;
    }

    /// <summary>Rebuilds the id index in list order; a later line with an id already present replaces the earlier.</summary>
    public void InitilizedDictionary()
    {
        nodesDictionary = new Dictionary<int, DialogueNode>(nodes.Count);
        foreach (var node in nodes) nodesDictionary[node.id] = node;
    }

    /// <summary>The first id that two lines share, or null when every id is unique.</summary>
    public int? FirstDuplicateId()
    {
        var seen = new HashSet<int>();
        foreach (var node in nodes)
            if (!seen.Add(node.id)) return node.id;
        return null;
    }
}
