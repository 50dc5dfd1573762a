namespace Tavrel.Application.Entities;

/// <summary>The stairs' two graph nodes, set by the graph manager: <see cref="node1"/> at the top, <see cref="node2"/> at the bottom.</summary>
public partial class Stairs
{
    [NonSerialized] public Navigation.Graphs.Node? node1;
    [NonSerialized] public Navigation.Graphs.Node? node2;
}
