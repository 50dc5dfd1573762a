using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Entities;

namespace Tavrel.Application.Navigation;

/// <summary>
/// An authored point of the navigation graph: it owns one graph node where it stands while it is created
/// and enabled. The node stays where it was made; the component does not follow later moves.
/// </summary>
public class Node : Entity, IGraphTargetable
{
    [NonSerialized] public Graphs.Node? node;

    protected override void OnCreate()
    {
        base.OnCreate();
        CreateNode();
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        DisposeNode();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CreateNode();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DisposeNode();
    }

    public Graphs.Node? GetNode() => node;

    protected virtual void OnNodeCreated() { }

    protected virtual void OnNodeDisposed() => node = null;

    /// <summary>
    /// A node from the graph manager at this x, y, unless it holds one of the current graph. Before the
    /// first reset there is no graph yet; the creation that follows makes the node.
    /// </summary>
    protected virtual void CreateNode()
    {
        if (!GraphManager.HasGraph() || (node is not null && ReferenceEquals(node.graph, GraphManager.GetGraph()))) return;
        node = GraphManager.CreateGraphNode();
        node.SetPosition(GetPositionX(), GetPositionY());
        OnNodeCreated();
    }

    protected virtual void DisposeNode()
    {
        if (node is null) return;
        GraphManager.RemoveGraphNode(node);
        OnNodeDisposed();
    }
}
