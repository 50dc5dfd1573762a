using System.Numerics;
using Engine;

namespace Tavrel.Application.Navigation.Graphs;

/// <summary>
/// The debugging view: white points and links, and per node a short stub in each main direction, yellow
/// where the slot is open, red where the node has no link there because the direction or the node is
/// restricted. <see cref="Draw"/> refills <see cref="gizmos"/> for a host that shows them.
/// </summary>
public partial class Graph
{
    public readonly record struct Gizmo(Vector3 from, Vector3 to, float radius, Color color);

    private static readonly Color freeColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Direction[] mainDirections = { Direction.Top, Direction.Right, Direction.Bottom, Direction.Left };

    public readonly List<Gizmo> gizmos = new();

    public void Draw()
    {
        gizmos.Clear();
        foreach (var node in nodes)
        {
            var at = new Vector3(node.position, 0f);
            gizmos.Add(new Gizmo(at, at, 0.05f, Color.white));
            foreach (var connection in node.connections) gizmos.Add(new Gizmo(at, new Vector3(connection.node.position, 0f), 0f, Color.white));
            foreach (var direction in mainDirections)
            {
                var stub = new Gizmo(at, at + new Vector3(direction.GetTranslateVector() * 0.1f, 0f), 0f, Color.white);
                bool isClosed = node.IsDirectionRestricted(direction) || node.IsRestricted();
                if (node.IsConnectionAvailable(direction) && !isClosed) gizmos.Add(stub with { color = freeColor });
                else if (!node.HasConnection(direction) && isClosed) gizmos.Add(stub with { color = Color.red });
            }
        }
    }
}
