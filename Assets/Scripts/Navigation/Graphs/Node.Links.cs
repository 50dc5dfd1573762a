/*
 * Passes link queries and changes on to the node's Connections, which take or free the owner's
 * slot as links come and go. Calls here touch this node's end alone, except DropConnection, which
 * a linking pass uses to empty a neighbour's taken slot.
 */
namespace Tavrel.Application.Navigation.Graphs;

/// <summary>This node's own end of its links; <see cref="Graph.AddConnection"/> makes both ends.</summary>
public partial class Node
{
    public bool HasConnection(Direction direction) => connections.HasConnection(direction);
    public bool HasConnection(Node node) => connections.HasConnection(node);
    public bool HasConnection(Direction direction, out Connection connection) => connections.HasConnection(direction, out connection);
    public bool HasConnection(Node node, out Connection connection) => connections.HasConnection(node, out connection);
    public Connection GetConnection(Direction direction) => connections.GetConnection(direction);
    public Connection GetConnection(Node node) => connections.GetConnection(node);

    /// <summary>
    /// Throws when this node already links to that node or in that direction.
    /// </summary>
    public Connection CreateConnection(Node node, Direction direction)
    {
        var connection = graph.TakeConnection(this, node, direction);
        connections.CreateConnection(connection);
        return connection;
    }

    public bool DisposeConnection(Connection connection) => connections.DisposeConnection(connection);
    public bool DisposeConnection(Node node) => connections.DisposeConnection(node);
    public bool DisposeConnection(Direction direction) => connections.DisposeConnection(direction);
    public void DisposeConnections() => connections.DisposeConnections();

    /// <summary>Drops the link in that direction at both ends; the far node's slot stays free until it relinks.</summary>
    private void DropConnection(Direction direction)
    {
        // A taken slot may hold no link, as when a restricted node closed it.
        if (!connections.HasConnection(direction, out var connection)) return;
        // Read before disposing, which returns the connection object to the graph's pool for
        // reuse.
        var far = connection.node;
        DisposeConnection(connection);
        far.DisposeConnection(this);
        far.isRelinkNeeded = true;
    }
}
