using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>
/// A place on the navigation graph: while the gates are closed and not yet available (their feature is off)
/// the graph manager blocks their place with a restricted node.
/// </summary>
public partial class Gates : IGraphTargetable
{
    /// <summary>The gates open for assistants and may be attacked while closed.</summary>
    [NonSerialized] public bool isAvailable;

    [NonSerialized] public Navigation.Graphs.Node? node;

    public bool IsAvailable() => isAvailable;

    public Navigation.Graphs.Node? GetNode() => node;

    public Vector3 GetGraphPosition() => transform.position;
}
