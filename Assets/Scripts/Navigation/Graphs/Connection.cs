namespace Tavrel.Application.Navigation.Graphs;

/// <summary>One end of a link: the far node and where it lies as seen from the owner.</summary>
public class Connection
{
    public Direction direction;
    public Node node;

    /// <summary>The straight-line length of the link, measured when it was made (a node that moves is relinked).</summary>
    public float cost;

    public Connection(Node node, Direction direction)
    {
        this.node = node;
        this.direction = direction;
    }
}
