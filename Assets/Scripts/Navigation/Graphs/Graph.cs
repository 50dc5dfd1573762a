using System.Numerics;

namespace Tavrel.Application.Navigation.Graphs;

/// <summary>
/// The navigation graph: a flat list of nodes in the x, y plane, linked from geometry. Every linking pass
/// and every search walks <see cref="nodes"/> in the order the nodes were added.
/// </summary>
public partial class Graph
{
    public readonly List<Node> nodes = new();

    /// <summary>A node at the position (z dropped), tested against the blocks there and linked.</summary>
    public static Node CreateNode(Graph graph, Vector3 position) => graph.OnNodeCreated(new Node(graph, position.X, position.Y));

    /// <summary>
    /// A node at (0, 0) that its owner places at once: it is neither linked nor tested against the blocks
    /// until its first <see cref="Node.SetPosition(float, float)"/>, so the origin decides nothing about it.
    /// </summary>
    public static Node CreateNode(Graph graph)
    {
        var node = new Node(graph, 0f, 0f) { isPlaced = false };
        graph.AddNode(node);
        return node;
    }

    /// <summary>Adds the node; one inside a live block starts disabled and unlinked, any other is linked.</summary>
    public Node OnNodeCreated(Node node)
    {
        AddNode(node);
        OnNodePlaced(node);
        if (!node.IsDisabled()) node.OnUpdated();
        return node;
    }

    internal void OnNodePlaced(Node node)
    {
        if (blockTest(node.position)) node.state = Node.State.Disabled;
    }

    public void AddNode(Node node)
    {
        nodes.Add(node);
        node.isAdded = true;
    }

    /// <summary>Removes the node and unlinks it; nothing when given none.</summary>
    public void RemoveNode(Node? node)
    {
        if (node is null || !nodes.Remove(node)) return;
        node.isAdded = false;
        node.Clean();
    }

    /// <summary>Relinks every node in list order.</summary>
    public void UpdateNodes()
    {
        for (int i = 0; i < nodes.Count; i++) nodes[i].OnUpdated();
    }

    public List<Node> GetNodes() => nodes;

    public int GetNodesCount() => nodes.Count;

    /// <summary>Links A to B in <paramref name="direction1"/> and B to A in <paramref name="direction2"/>, each unless already linked to the other.</summary>
    /// <exception cref="InvalidOperationException">A programming error: both are the same node.</exception>
    public void AddConnection(Node nodeA, Node nodeB, Direction direction1, Direction direction2)
    {
        if (IsSameNodes(nodeA, nodeB)) throw new InvalidOperationException("Cannot connect a node to itself");
        if (!nodeA.HasConnection(nodeB)) nodeA.CreateConnection(nodeB, direction1);
        if (!nodeB.HasConnection(nodeA)) nodeB.CreateConnection(nodeA, direction2);
    }

    public static bool IsSameNodes(Node nodeA, Node nodeB) => ReferenceEquals(nodeA, nodeB);

    /// <summary>Drops both ends of the link between the two; each keeps its slot free until it relinks.</summary>
    public void RemoveConnection(Node nodeA, Node nodeB)
    {
        if (nodeA.DisposeConnection(nodeB)) nodeA.isRelinkNeeded = true;
        if (nodeB.DisposeConnection(nodeA)) nodeB.isRelinkNeeded = true;
    }

    /// <summary>Every node drops its link to <paramref name="remove"/>.</summary>
    public void RemoveConnections(Node remove)
    {
        foreach (var node in nodes)
            if (node.DisposeConnection(remove)) node.isRelinkNeeded = true;
    }
}
