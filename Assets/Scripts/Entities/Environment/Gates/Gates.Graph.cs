using System.Numerics;
using Tavrel.Partial;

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

    public void SetAvailable(bool value) => isAvailable = value;

    /// <summary>Available exactly while the feature is on.</summary>
    public bool ResetAvailable() => isAvailable = IsFeatureEnabled();

    /// <summary>
    /// Before the machine's first state: entering Closed decides from availability whether the gates block
    /// the graph and may be attacked, so gates loaded with the feature already on must know it by then.
    /// </summary>
    [Partial] protected virtual void OnCreateAvailable() => ResetAvailable();

    public Navigation.Graphs.Node? GetNode() => node;

    public Vector3 GetGraphPosition() => transform.position;
}
