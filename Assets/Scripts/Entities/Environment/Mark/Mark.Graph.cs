namespace Tavrel.Application.Entities;

/// <summary>A place on the navigation graph: the mark's graph node, at its anchor; it may be a stairs end it shares, set by the graph manager.</summary>
public partial class Mark : IGraphTargetable
{
    [NonSerialized] public Navigation.Graphs.Node? node;

    public Navigation.Graphs.Node? GetNode() => node;
}
