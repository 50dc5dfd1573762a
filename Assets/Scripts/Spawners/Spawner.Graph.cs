using Tavrel.Application.Entities;

namespace Tavrel.Application.Spawners;

/// <summary>A place on the navigation graph: the spawner's graph node, when it needs one, set by the graph manager.</summary>
public partial class Spawner : IGraphTargetable
{
    [NonSerialized] public Navigation.Graphs.Node? node;

    public Navigation.Graphs.Node? GetNode() => node;
}
