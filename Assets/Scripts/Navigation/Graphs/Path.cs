using Tavrel.Application.Entities;

namespace Tavrel.Application.Navigation.Graphs;

/// <summary>A route over the graph, from its start to its goal.</summary>
public class Path : List<IGraphNode>
{
}
