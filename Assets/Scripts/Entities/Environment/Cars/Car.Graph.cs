namespace Tavrel.Application.Entities;

/// <summary>A place on the navigation graph: the car's graph node, set by the graph manager.</summary>
public partial class Car : IGraphTargetable
{
    [NonSerialized] public Navigation.Graphs.Node? node;

    public Navigation.Graphs.Node? GetNode() => node;
}
