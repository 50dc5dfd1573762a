namespace Tavrel.Application.Navigation.Graphs;

/// <summary>Reused lists and sort keys, so that linking and searching allocate nothing once warm.</summary>
public partial class Graph
{
    private readonly Stack<List<Node>> lists = new();

    // Links come and go whenever a character moves; a dropped link is only ever held by the graph, so its
    // object serves the next one.
    private readonly Stack<Connection> connections = new();
    private DistanceKey[] keys = Array.Empty<DistanceKey>();

    private readonly record struct DistanceKey(float distance, int index);

    // Made once: sorting through a comparer object would make a delegate of it on every sort.
    private static readonly Comparison<DistanceKey> byDistance = CompareDistance;

    // Equal distances keep the list order.
    private static int CompareDistance(DistanceKey x, DistanceKey y)
    {
        int order = x.distance.CompareTo(y.distance);
        return order != 0 ? order : x.index.CompareTo(y.index);
    }

    internal Connection TakeConnection(Node node, Direction direction)
    {
        if (!connections.TryPop(out var connection)) return new Connection(node, direction);
        connection.node = node;
        connection.direction = direction;
        return connection;
    }

    internal void ReturnConnection(Connection connection) => connections.Push(connection);

    internal List<Node> RentList() => lists.TryPop(out var list) ? list : new List<Node>();

    internal void ReturnList(List<Node> list)
    {
        list.Clear();
        lists.Push(list);
    }

    /// <summary>
    /// The nodes <paramref name="from"/> could link to (level with it or in its column, by its own
    /// tolerances) by straight-line distance, nearest first; the others would be skipped anyway, and leaving
    /// them out keeps the sort to a floor and a column. Give it back with <see cref="ReturnOrder"/>.
    /// </summary>
    internal List<Node> OrderByDistance(Node from)
    {
        if (keys.Length < nodes.Count) keys = new DistanceKey[Math.Max(nodes.Count, keys.Length * 2)];
        int count = 0;
        for (int i = 0; i < nodes.Count; i++)
            if (from.IsConnectionAvailable(nodes[i])) keys[count++] = new DistanceKey(System.Numerics.Vector2.Distance(from.position, nodes[i].position), i);
        keys.AsSpan(0, count).Sort(byDistance);
        var order = RentList();
        for (int i = 0; i < count; i++) order.Add(nodes[keys[i].index]);
        return order;
    }

    internal void ReturnOrder(List<Node> order) => ReturnList(order);
}
