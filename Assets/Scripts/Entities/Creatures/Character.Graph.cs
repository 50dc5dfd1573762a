using Tavrel.Application.Managers;
using Tavrel.Partial;
using GraphNode = Tavrel.Application.Navigation.Graphs.Node;

namespace Tavrel.Application.Entities;

/// <summary>
/// The character's own point on the navigation graph: it follows the body every frame while the character is
/// created, enabled, standing and alive. Characters' nodes share one tag and never link up or down to one
/// another, except while one climbs in the middle of its stairs.
/// </summary>
public partial class Character : IGraphTargetable
{
    /// <summary>The tag of every character's node; boxed once, compared by value.</summary>
    public static readonly object nodeTag = 1;

    /// <summary>Half the band around the held stairs' centre in which a climber's node may link up and down to other characters'.</summary>
    public const float STAIRS_CENTRE_BAND = 0.1f;

    [NonSerialized] public GraphNode? node;

    public GraphNode? GetNode() => node;

    public GraphNode? SetNode(GraphNode? value) => node = value;

    public bool HasNode() => node is not null;

    /// <summary>Machinists make their node themselves.</summary>
    public virtual bool IsManualNodeCreation() => false;

    /// <summary>
    /// A tagged node where the body is, when the character has none of the current graph. Without a graph
    /// (before the first reset, or in a scene that has no navigation) the character goes without one.
    /// </summary>
    public virtual void CreateNode()
    {
        if (node is not null && ReferenceEquals(node.graph, GraphManager.GetGraph())) return;
        node = null;
        if (!GraphManager.HasGraph()) return;
        var created = GraphManager.CreateGraphNode();
        created.EnableDirectionsRestrictions(nodeTag, verticalDirections);
        created.SetTag(nodeTag);
        node = created;
        created.SetPosition(GetNodeSourcePosition());
    }

    public virtual void DisposeNode()
    {
        if (node is null) return;
        GraphManager.RemoveGraphNode(node);
        node = null;
    }

    /// <summary>
    /// Up and down towards other characters' nodes stay closed, except while climbing near the held stairs'
    /// centre; a climber above its stairs' foot keeps the climbing tolerance; then the node moves to the body. A node of a graph that a reset replaced is made again.
    /// </summary>
    public virtual void UpdateNodePosition()
    {
        if (node is null) return;
        if (!ReferenceEquals(node.graph, GraphManager.GetGraph()))
        {
            CreateNode();
            return;
        }
        bool closed = true;
        if (IsClimbing() && stairs is not null)
        {
            float centre = stairs.GetColliderBounds().center.X, x = GetNodeSourcePosition().X;
            closed = !(x > centre - STAIRS_CENTRE_BAND && x < centre + STAIRS_CENTRE_BAND);
        }
        node.SetDirectionRestriction(nodeTag, Direction.Bottom, closed);
        node.SetDirectionRestriction(nodeTag, Direction.Top, closed);
        // Every climber's node, whether or not it walks a path: enemies search to the hero's node as it climbs.
        UpdateNodeTolerance();
        node.SetPosition(GetNodeSourcePosition());
    }

    /// <summary>The rigid body's position, or the object's for a character without a body.</summary>
    protected System.Numerics.Vector3 GetNodeSourcePosition() => HasBody() ? GetRBPosition() : GetPosition();

    private static readonly Direction[] verticalDirections = { Direction.Bottom, Direction.Top };

    private void CreateNodeUnlessManual()
    {
        if (!IsManualNodeCreation()) CreateNode();
    }

    [Partial] protected virtual void OnCreateGraph() => CreateNodeUnlessManual();
    [Partial] protected virtual void OnDisposeGraph() => DisposeNode();

    /// <summary>Only a created character has a node: enabling a pooled one on its way into the pool makes none.</summary>
    [Partial]
    protected virtual void OnEnableGraph()
    {
        if (IsCreated()) CreateNodeUnlessManual();
    }

    [Partial] protected virtual void OnDisableGraph() => DisposeNode();
    [Partial] protected virtual void OnKnockGraph() => DisposeNode();
    [Partial] protected virtual void OnRecoverGraph() => CreateNodeUnlessManual();
    [Partial] protected virtual void OnDiedGraph() => DisposeNode();

    [Partial]
    protected virtual void UpdateGraph()
    {
        if (IsAlive() && node is not null) UpdateNodePosition();
    }
}
