using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>A point of the navigation graph, as paths hold it.</summary>
public interface IGraphNode
{
    /// <summary>The point in the x, y plane; the graph has no z.</summary>
    Vector2 GetPosition();

    bool HasConnections();
}
