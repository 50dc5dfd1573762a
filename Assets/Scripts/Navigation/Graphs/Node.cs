using System.Numerics;
using Tavrel.Application.Entities;

namespace Tavrel.Application.Navigation.Graphs;

/// <summary>
/// A point of the navigation graph in the x, y plane, linked to at most one neighbour per main direction.
/// Links are made from geometry (<see cref="OnUpdated"/>); the search fields <see cref="C"/>, <see cref="G"/>
/// and <see cref="H"/> hold what the last path search recorded.
/// </summary>
public partial class Node : IGraphNode
{
    public enum State
    {
        Enabled = 0,
        Disabled = 1,
    }

    /// <summary>Limits on the links of a node: above 0, no link may span more than this in y (vertical) or x (horizontal).</summary>
    public class DistanceRestrictions
    {
        public float vertical = -1f;
        public float horizontal = -1f;
    }

    public readonly Connections connections;

    /// <summary>Slot per direction, true while free; no entry counts as free.</summary>
    public readonly Dictionary<Direction, bool> connectionsStates = new();

    private float verticalTolerance = 0.25f;
    private float horizontalTolerance = 0.05f;

    public Graph graph;

    /// <summary>The predecessor, the cost from the start and the heuristic to the goal, as the last search left them.</summary>
    public Node? C;
    public float G;
    public float H;

    public Vector2 position;

    public readonly Dictionary<Direction, bool> connectionsRestrictionsTags = new();
    public readonly Dictionary<Direction, bool> connectionsRestrictions = new();
    public bool isRestricted;
    public readonly DistanceRestrictions distanceRestrictions = new();
    public State state = State.Enabled;
    public object? tag;

    /// <summary>Made at a position its owner has not given yet: tested against the blocks where the owner first puts it.</summary>
    internal bool isPlaced = true;

    /// <summary>In the graph's list; a removed node is never linked or relinked again.</summary>
    internal bool isAdded;

    /// <summary>Something that decides its links changed since it was last linked, so an unmoved node still relinks.</summary>
    internal bool isRelinkNeeded;

    /// <summary>The nodes whose slots this node took without a link (it or they restricted): they relink when it goes or moves.</summary>
    internal List<Node>? blocked;

    internal SearchState searchState;

    public Node(Graph graph, float x, float y)
    {
        this.graph = graph;
        position = new Vector2(x, y);
        connections = new Connections(this);
    }

    /// <summary>Vertical tolerance: another node is level with this one when their y differ by less.</summary>
    public float pv
    {
        get => verticalTolerance;
        set
        {
            if (verticalTolerance == value) return;
            verticalTolerance = value;
            isRelinkNeeded = true;
        }
    }

    /// <summary>Horizontal tolerance: another node is in this one's column when their x differ by less.</summary>
    public float ph
    {
        get => horizontalTolerance;
        set
        {
            if (horizontalTolerance == value) return;
            horizontalTolerance = value;
            isRelinkNeeded = true;
        }
    }

    public float F => G + H;

    public virtual Vector2 GetPosition() => position;
    public float GetPositionX() => position.X;
    public float GetPositionY() => position.Y;
    public Graph GetGraph() => graph;
    public Connections GetConnections() => connections;

    /// <summary>
    /// Stores the place and relinks. An unmoved node whose links nothing else changed is left as it is, so
    /// characters that stand still cost nothing; the first placement of a node made without a position tests
    /// it against the blocks there.
    /// </summary>
    public void SetPosition(float x, float y)
    {
        if (isPlaced && !isRelinkNeeded && position.X == x && position.Y == y) return;
        position = new Vector2(x, y);
        if (!isPlaced)
        {
            isPlaced = true;
            graph.OnNodePlaced(this);
        }
        OnUpdated();
    }

    public void SetPosition(Vector2 position) => SetPosition(position.X, position.Y);

    public void SetPosition(Vector3 position) => SetPosition(position.X, position.Y);

    public object? GetTag() => tag;

    public void SetTag(object? tag)
    {
        if (Equals(this.tag, tag)) return;
        this.tag = tag;
        isRelinkNeeded = true;
    }

    public bool IsTagged() => tag is not null;

    /// <summary>Tags compare by value, so two boxed integers 1 are the same tag.</summary>
    public bool IsSameTag(Node node) => tag is not null && Equals(tag, node.tag);

    public bool IsRestricted() => isRestricted;

    /// <summary>A restricted node takes its neighbours' slots but is never linked: it blocks passage.</summary>
    public void SetRestricted(bool restricted)
    {
        isRestricted = restricted;
        OnUpdated();
    }

    public State GetState() => state;
    public bool IsState(State state) => this.state == state;
    public bool IsDisabled() => state == State.Disabled;

    public void Enable()
    {
        if (state == State.Enabled) return;
        state = State.Enabled;
        OnUpdated();
    }

    /// <summary>No longer linked from now on; the links it has stay.</summary>
    public void Disable() => state = State.Disabled;

    public void SetState(State state)
    {
        if (this.state == state) return;
        this.state = state;
        if (state == State.Enabled) OnUpdated();
    }

    public virtual void OnEnabled() => OnUpdated();

    public virtual void OnDisabled() { }

    public virtual bool HasConnections() => connections.HasConnections();
}
