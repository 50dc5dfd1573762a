namespace Tavrel.Application.Navigation.Graphs;

/// <summary>
/// A node's links in the order they were made, filed by far node (<see cref="a"/>) and by direction
/// (<see cref="b"/>): at most one link per direction and one per far node. Making or dropping a link takes
/// or frees the owner's slot in its direction.
/// </summary>
public class Connections : List<Connection>
{
    public readonly Dictionary<Node, Connection> a = new();
    public readonly Dictionary<Direction, Connection> b = new();
    public readonly Node node;

    public Connections(Node node) => this.node = node;

    /// <exception cref="InvalidOperationException">A programming error: the owner already has a link to that node or in that direction.</exception>
    public bool CreateConnection(Connection connection)
    {
        if (a.ContainsKey(connection.node) || b.ContainsKey(connection.direction))
            throw new InvalidOperationException($"The node at {node.GetPosition()} already has a link to the node at {connection.node.GetPosition()} or {connection.direction}.");
        Add(connection);
        a.Add(connection.node, connection);
        b.Add(connection.direction, connection);
        OnConnectionCreate(connection);
        return true;
    }

    /// <summary>Frees the owner's slot in the link's direction, then forgets the link; whether it was there.</summary>
    public bool DisposeConnection(Connection connection)
    {
        OnConnectionDispose(connection);
        if (!Remove(connection)) return false;
        a.Remove(connection.node);
        b.Remove(connection.direction);
        node.graph.ReturnConnection(connection);
        return true;
    }

    public bool DisposeConnection(Direction direction) => b.TryGetValue(direction, out var connection) && DisposeConnection(connection);

    public bool DisposeConnection(Node far) => a.TryGetValue(far, out var connection) && DisposeConnection(connection);

    /// <summary>Frees every slot of the owner and forgets every link.</summary>
    public void DisposeConnections()
    {
        node.ClearConnectionsStates();
        foreach (var connection in this) node.graph.ReturnConnection(connection);
        Clear();
        a.Clear();
        b.Clear();
    }

    public bool HasConnections() => Count > 0;
    public bool HasConnection(Direction direction) => b.ContainsKey(direction);
    public bool HasConnection(Node far) => a.ContainsKey(far);
    public bool HasConnection(Direction direction, out Connection connection) => b.TryGetValue(direction, out connection!);
    public bool HasConnection(Node far, out Connection connection) => a.TryGetValue(far, out connection!);

    /// <exception cref="KeyNotFoundException">There is no link in that direction.</exception>
    public Connection GetConnection(Direction direction) => b[direction];

    /// <exception cref="KeyNotFoundException">There is no link to that node.</exception>
    public Connection GetConnection(Node far) => a[far];

    protected virtual void OnConnectionCreate(Connection connection) => node.DisableConnection(connection.direction);

    protected virtual void OnConnectionDispose(Connection connection) => node.EnableConnection(connection.direction);
}
