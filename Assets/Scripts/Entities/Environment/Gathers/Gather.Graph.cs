namespace Tavrel.Application.Entities;

/// <summary>A place on the navigation graph: the gathering node's graph node, at its anchor, set by the graph manager.</summary>
public partial class Gather : IGraphTargetable
{
    [NonSerialized] public Navigation.Graphs.Node? node;

    public Navigation.Graphs.Node? GetNode() => node;
}
