namespace Tavrel.Application.Entities;

/// <summary>A place on the navigation graph: the restricted node that cuts the passage while the doors are closed, set by the graph manager.</summary>
public partial class Doors : IGraphTargetable
{
    [NonSerialized] public Navigation.Graphs.Node? node;

    public Navigation.Graphs.Node? GetNode() => node;
}
