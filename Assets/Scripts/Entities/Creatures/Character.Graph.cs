namespace Tavrel.Application.Entities;

/// <summary>Characters are navigation targets (a zombie walks to the hero) at the graph node they are given.</summary>
public partial class Character : IGraphTargetable
{
    [NonSerialized] public Navigation.Graphs.Node? node;

    public Navigation.Graphs.Node? GetNode() => node;

    public Navigation.Graphs.Node? SetNode(Navigation.Graphs.Node? value) => node = value;
}
