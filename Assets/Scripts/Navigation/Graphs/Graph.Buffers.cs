namespace Tavrel.Application.Navigation.Graphs;

/// <summary>Reused lists and sort keys, so that linking and searching allocate nothing once warm.</summary>
public partial class Graph
{
    private readonly Stack<List<Node>> lists = new();
    private DistanceKey[] keys = Array.Empty<DistanceKey>();

    private readonly record struct DistanceKey(float distance, int index);

    private sealed class DistanceOrder : IComparer<DistanceKey>
    {
        public static readonly DistanceOrder instance = new();

        // Equal distances keep the list order.
        public int Compare(DistanceKey x, DistanceKey y)
        {
            int byDistance = x.distance.CompareTo(y.distance);
            return byDistance != 0 ? byDistance : x.index.CompareTo(y.index);
        }
    }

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
        Array.Sort(keys, 0, count, DistanceOrder.instance);
        var order = RentList();
        for (int i = 0; i < count; i++) order.Add(nodes[keys[i].index]);
        return order;
    }

    internal void ReturnOrder(List<Node> order) => ReturnList(order);
}
