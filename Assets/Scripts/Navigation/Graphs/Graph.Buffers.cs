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

    // Equal distances keep the list order.
    private static int CompareDistance(DistanceKey x, DistanceKey y)
    {
        int order = x.distance.CompareTo(y.distance);
        return order != 0 ? order : x.index.CompareTo(y.index);
    }

    internal Connection TakeConnection(Node owner, Node node, Direction direction)
    {
        if (!connections.TryPop(out var connection)) connection = new Connection(node, direction);
        connection.node = node;
        connection.direction = direction;
        connection.cost = Distance(owner, node);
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
    /// Gathers the nodes <paramref name="from"/> could link to (level with it or in its column, by its own
    /// tolerances) into a heap by straight-line distance, equal distances in list order; the others would be
    /// skipped anyway. Linking takes them nearest first with <see cref="TakeNearest"/> and usually stops after
    /// a few, so only those few are ever ordered. Also counts how many are level and how many in the column.
    /// </summary>
    internal int CollectCandidates(Node from, out int level, out int column)
    {
        if (keys.Length < nodes.Count) keys = new DistanceKey[Math.Max(nodes.Count, keys.Length * 2)];
        int count = 0;
        level = column = 0;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            bool isLevel = from.IsConnectionAvailableX(node), isColumn = from.IsConnectionAvailableY(node);
            if (!isLevel && !isColumn) continue;
            if (isLevel) level++;
            if (isColumn) column++;
            keys[count++] = new DistanceKey(System.Numerics.Vector2.Distance(from.position, node.position), i);
        }
        for (int i = count / 2 - 1; i >= 0; i--) SiftDown(i, count);
        return count;
    }

    /// <summary>The nearest candidate left; <paramref name="count"/> is the number left, made one less.</summary>
    internal Node TakeNearest(ref int count)
    {
        var nearest = nodes[keys[0].index];
        keys[0] = keys[--count];
        SiftDown(0, count);
        return nearest;
    }

    private void SiftDown(int i, int count)
    {
        var key = keys[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && CompareDistance(keys[child + 1], keys[child]) < 0) child++;
            if (CompareDistance(keys[child], key) >= 0) break;
            keys[i] = keys[child];
            i = child;
        }
        keys[i] = key;
    }
}
