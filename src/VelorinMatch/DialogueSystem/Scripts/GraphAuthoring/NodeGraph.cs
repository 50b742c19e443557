namespace Quenzar.DialogueSystem.GraphAuthoring;

/// <summary>
/// A small node graph without a canvas: nodes, the links between them and a start node. Editing goes through the
/// graph's operations (add, duplicate, remove, link, unlink, validate), which call the nodes' hooks the way an
/// editor would, so subclasses keep their own data in step with what an author does.
/// </summary>
public abstract class Graph
{
    private readonly List<Node> _nodes = new();
    private Node? _startNode;

    /// <summary>The type every node of this graph derives from.</summary>
    public virtual Type BaseNodeType => typeof(Node);
    public virtual bool RequiresStartNode => true;
    public virtual bool IsTree => false;
    public virtual bool FlowsVertically => false;
    /// <summary>Features the graph does not use: an owning agent, overridden and dropped shared variables.</summary>
    public virtual bool UsesAgent => false;
    public virtual bool OverridesSharedVariables => false;
    public virtual bool DropsVariables => false;

    public IReadOnlyList<Node> Nodes => _nodes;

    public bool IsRunning { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Where the graph begins; with a start node required, the first node that may be one takes the place.</summary>
    public Node? StartNode
    {
        get => _startNode;
        set
        {
            if (value != null && (!_nodes.Contains(value) || !value.AllowAsStart))
                throw new ArgumentException("The start node must be a node of this graph that may start it.", nameof(value));
            _startNode = value;
        }
    }

    public IEnumerable<Connection> Connections
    {
        get
        {
            foreach (var node in _nodes)
                foreach (var link in node.OutConnections) yield return link;
        }
    }

    /// <summary>A new node, as when an author places one: added, then told it was created.</summary>
    public T AddNode<T>(Vector2 position = default) where T : Node, new()
    {
        var node = new T();
        Attach(node, position);
        node.OnNodeCreated();
        return node;
    }

    /// <summary>A stored node brought back, as when a graph is opened: no creation hook runs.</summary>
    public T AttachNode<T>(T node, Vector2 position = default) where T : Node
    {
        Attach(node, position);
        return node;
    }

    /// <summary>A copy of <paramref name="original"/> beside it (without its links), then told it was duplicated.</summary>
    public Node DuplicateNode(Node original)
    {
        if (original.Graph != this) throw new ArgumentException("The node is not in this graph.", nameof(original));
        var copy = original.CloneForDuplicate();
        Attach(copy, original.Position + new Vector2(40f, 40f));
        copy.OnNodeDuplicated(original);
        return copy;
    }

    /// <summary>Deletes a node as an author would: the node's own hook runs, which ends with its links going.</summary>
    public void RemoveNode(Node node)
    {
        if (node.Graph != this) return;
        node.OnNodeDeleted();
    }

    /// <summary>Draws a link from <paramref name="source"/> to <paramref name="target"/>; null when it is refused (a
    /// node to itself where that is not allowed, a full side, or the source's own rule).</summary>
    public Connection? Link(Node source, Node target)
    {
        if (source.Graph != this || target.Graph != this) return null;
        if (ReferenceEquals(source, target) && !source.CanSelfLink) return null;
        if (source.MaxOutConnections >= 0 && source.OutConnections.Count >= source.MaxOutConnections) return null;
        if (target.MaxInConnections >= 0 && target.InConnections.Count >= target.MaxInConnections) return null;
        if (!source.CanLinkTo(target)) return null;
        var link = source.CreateOutConnection();
        link.Source = source;
        link.Target = target;
        source.OutList.Add(link);
        target.InList.Add(link);
        target.OnIncomingLinkAdded(link);
        source.OnOutgoingLinkAdded(link);
        return link;
    }

    /// <summary>A stored link brought back, as when a graph is opened: no rule is asked and no hook runs.</summary>
    public Connection AttachLink(Node source, Node target)
    {
        var link = source.CreateOutConnection();
        link.Source = source;
        link.Target = target;
        source.OutList.Add(link);
        target.InList.Add(link);
        return link;
    }

    public void Unlink(Connection link)
    {
        if (!link.Source.OutList.Remove(link)) return;
        link.Target.InList.Remove(link);
        link.Target.OnIncomingLinkRemoved(link);
        link.Source.OnOutgoingLinkRemoved(link);
    }

    /// <summary>Checks the graph: every node validates, and a required start node is chosen when missing.</summary>
    public void Validate() => OnGraphValidate();

    protected virtual void OnGraphValidate()
    {
        if (_startNode != null && !_nodes.Contains(_startNode)) _startNode = null;
        if (RequiresStartNode && _startNode == null) _startNode = _nodes.Find(n => n.AllowAsStart);
        foreach (var node in _nodes.ToArray()) node.OnNodeValidated();
    }

    public void StartGraph()
    {
        IsRunning = true;
        IsPaused = false;
        OnGraphStarted();
        foreach (var node in _nodes) node.OnGraphStarted();
    }

    public void StopGraph()
    {
        IsRunning = false;
        IsPaused = false;
        foreach (var node in _nodes) node.OnGraphStopped();
    }

    public void PauseGraph()
    {
        IsPaused = true;
        foreach (var node in _nodes) node.OnGraphPaused();
    }

    public void ResumeGraph()
    {
        IsPaused = false;
        foreach (var node in _nodes) node.OnGraphResumed();
    }

    protected virtual void OnGraphStarted() { }

    /// <summary>The graph's own part of deleting a node: its links go (through the unlink hooks), then the node.</summary>
    internal void Detach(Node node)
    {
        foreach (var link in node.InList.ToArray()) Unlink(link);
        foreach (var link in node.OutList.ToArray()) Unlink(link);
        _nodes.Remove(node);
        if (ReferenceEquals(_startNode, node)) _startNode = RequiresStartNode ? _nodes.Find(n => n.AllowAsStart) : null;
        node.Graph = null;
    }

    private void Attach(Node node, Vector2 position)
    {
        if (!BaseNodeType.IsInstanceOfType(node))
            throw new ArgumentException($"A {node.GetType().Name} cannot be placed in a graph of {BaseNodeType.Name} nodes.", nameof(node));
        node.Graph = this;
        node.Position = position;
        _nodes.Add(node);
        if (RequiresStartNode && _startNode == null && node.AllowAsStart) _startNode = node;
    }
}

/// <summary>One node of a <see cref="Graph"/>: its links in and out and the hooks the graph calls.</summary>
public abstract class Node
{
    internal List<Connection> InList = new();
    internal List<Connection> OutList = new();

    public Graph? Graph { get; internal set; }
    public Vector2 Position { get; set; }
    public string comment = "";

    public IReadOnlyList<Connection> InConnections => InList;
    public IReadOnlyList<Connection> OutConnections => OutList;

    /// <summary>Links in and out a node takes; -1 for any number.</summary>
    public virtual int MaxInConnections => -1;
    public virtual int MaxOutConnections => -1;
    public virtual bool AllowAsStart => true;
    public virtual bool CanSelfLink => false;
    public virtual bool ShowCommentsBelow => true;

    /// <summary>The link type this node draws to its children.</summary>
    protected internal virtual Connection CreateOutConnection() => new Connection();

    protected internal virtual void OnNodeCreated() { }

    protected internal virtual void OnNodeDuplicated(Node original) { }

    /// <summary>Deleting the node; overrides do their part first and end with the base, which removes it.</summary>
    protected internal virtual void OnNodeDeleted() => Graph?.Detach(this);

    protected internal virtual void OnNodeValidated() { }

    protected internal virtual void OnIncomingLinkAdded(Connection link) { }

    protected internal virtual void OnIncomingLinkRemoved(Connection link) { }

    protected internal virtual void OnOutgoingLinkAdded(Connection link) { }

    protected internal virtual void OnOutgoingLinkRemoved(Connection link) { }

    /// <summary>Whether a link from this node to <paramref name="target"/> may be drawn.</summary>
    protected internal virtual bool CanLinkTo(Node? target) => true;

    protected internal virtual void OnGraphStarted() { }

    protected internal virtual void OnGraphStopped() { }

    protected internal virtual void OnGraphPaused() { }

    protected internal virtual void OnGraphResumed() { }

    /// <summary>A copy of this node's own fields, without the graph or any link.</summary>
    internal Node CloneForDuplicate()
    {
        var copy = (Node)MemberwiseClone();
        copy.InList = new List<Connection>();
        copy.OutList = new List<Connection>();
        copy.Graph = null;
        return copy;
    }
}

/// <summary>A drawn link from one node to another.</summary>
public class Connection
{
    public Node Source { get; internal set; } = null!;
    public Node Target { get; internal set; } = null!;
}

/// <summary>A scene component that holds a graph.</summary>
public abstract class GraphOwner<T> : Behaviour where T : Graph
{
    public T? graph;
}
