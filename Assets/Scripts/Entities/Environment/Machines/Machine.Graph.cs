namespace Tavrel.Application.Entities;

/// <summary>A place on the navigation graph: the machine's graph node, set by the graph manager at the anchor.</summary>
public partial class Machine : IGraphTargetable
{
    [NonSerialized] public Navigation.Graphs.Node? node;

    public Navigation.Graphs.Node? GetNode() => node;
}
