using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation.Graphs;
using Path = Tavrel.Application.Navigation.Graphs.Path;

namespace Tavrel.Application.Navigation.Navigators;

/// <summary>
/// A traveler's way to its target over the graph that <see cref="GraphManager"/> holds: the path is searched
/// again on every update, and its first node is the next point to walk to. The traveler is also a graph
/// target, whose node is its own point on the graph.
/// </summary>
public class Navigator
{
    /// <summary>Path points nearer than this to the traveler's node are already reached.</summary>
    private const float reachedDistance = 0.05f;

    public Path? path;
    public IGraphTargetable? target;
    public readonly IGraphTravelable traveler;

    // The path's list, kept from search to search so that navigating allocates nothing.
    private readonly Path buffer = new();

    public Navigator(IGraphTravelable traveler) => this.traveler = traveler;

    public void SetTarget(IGraphTargetable? target) => this.target = target;
    public IGraphTargetable? GetTarget() => target;
    public bool HasTarget() => target is not null;

    public void ResetTarget()
    {
        target = null;
        path = null;
    }

    public void Reset() => path = null;
    public void ResetPath() => path = null;
    public void SetPath(Path? path) => this.path = path;
    public Path? GetPath() => path;
    public bool HasPath() => path is not null;

    public bool IsTargetAvailable() => target?.GetNode() is not null;
    public bool IsTravelerNodeHasConnections() => GetTravelerNode()?.HasConnections() == true;
    public bool IsNavigationFindingAvailable() => IsTravelerNodeHasConnections();

    /// <summary>Searches again and tells the traveler around it; without an available target or a linked node of its own, the last path stays.</summary>
    public void Update()
    {
        if (!IsTargetAvailable() || !IsNavigationFindingAvailable()) return;
        OnNavigationStarted();
        UpdatePath();
        OnNavigationFinished();
    }

    /// <summary>
    /// The path from the traveler's node to the target's, without the traveler's own node and the points it
    /// has reached, the last point always kept; no path when there is no route or no graph.
    /// </summary>
    public void UpdatePath()
    {
        var from = GetTravelerNode();
        if (GraphManager.GetGraph() is not { } graph || from is null || !graph.FindPath(from, GetTargetNode(), buffer))
        {
            path = null;
            return;
        }
        buffer.Remove(from);
        while (buffer.Count > 1 && Vector2.Distance(from.GetPosition(), buffer[0].GetPosition()) < reachedDistance) buffer.RemoveAt(0);
        path = buffer;
    }

    /// <summary>The unit vector (x, y, 0) from the traveler's node to the next point; zero when there is none or it is reached.</summary>
    public Vector3 GetVector()
    {
        if (GetTravelerNode() is not { } from || path is not { Count: > 0 }) return Vector3.Zero;
        return Tools.GetNormalVector(GetPathNodePosition(), new Vector3(from.GetPosition(), 0f));
    }

    public IGraphNode? GetPathNode() => path is { Count: > 0 } ? path[0] : null;
    public Vector3 GetPathNodePosition() => GetPathNode() is { } node ? new Vector3(node.GetPosition(), 0f) : Vector3.Zero;
    public int GetPathNodesCount() => path?.Count ?? 0;
    public Graphs.Node? GetTravelerNode() => (traveler as IGraphTargetable)?.GetNode();
    public Vector3 GetTravelerNodePosition() => GetTravelerNode() is { } node ? new Vector3(node.GetPosition(), 0f) : Vector3.Zero;
    public Graphs.Node? GetTargetNode() => target?.GetNode();
    public Vector3 GetTargetNodePosition() => GetTargetNode() is { } node ? new Vector3(node.GetPosition(), 0f) : Vector3.Zero;
    public IGraphTravelable GetTraveler() => traveler;

    public void OnNavigationStarted() => traveler.OnNavigationStarted();
    public void OnNavigationFinished() => traveler.OnNavigationFinished();

    public void Draw() { }
    public bool IsDrawAvailable() => false;
}
