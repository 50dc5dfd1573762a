namespace Tavrel.Application.Navigation.Graphs;

/// <summary>
/// Links from geometry: each node links to the nearest suitable node in each main direction, and a nearer
/// node takes the slot of a farther one.
/// </summary>
public partial class Node
{
    /// <summary>Level (within <see cref="pv"/> in y) or in the same column (within <see cref="ph"/> in x).</summary>
    public bool IsConnectionAvailable(Node node) => IsConnectionAvailableX(node) || IsConnectionAvailableY(node);

    public bool IsConnectionAvailableX(Node node) => MathF.Abs(position.Y - node.position.Y) < pv;

    public bool IsConnectionAvailableY(Node node) => MathF.Abs(position.X - node.position.X) < ph;

    /// <summary>Where the node lies as seen from this one: sideways when nearer level than in column, else up or down.</summary>
    /// <exception cref="InvalidOperationException">The node is outside both tolerances.</exception>
    public Direction GetConnectionDirection(Node node)
    {
        float dx = MathF.Abs(position.X - node.position.X), dy = MathF.Abs(position.Y - node.position.Y);
        if (dy < dx)
        {
            if (dy < pv) return position.X < node.position.X ? Direction.Right : Direction.Left;
            if (dx < ph) return position.Y < node.position.Y ? Direction.Top : Direction.Bottom;
        }
        else
        {
            if (dx < ph) return position.Y < node.position.Y ? Direction.Top : Direction.Bottom;
            if (dy < pv) return position.X < node.position.X ? Direction.Right : Direction.Left;
        }
        throw new InvalidOperationException("Connection direction not found");
    }

    /// <summary>
    /// Relinks: the former neighbours drop their links to this node, it drops the rest and frees its slots,
    /// links again, then the former neighbours link again in the order they were linked. The nodes it kept
    /// from linking (it or they restricted) relink too, so a moved blocker opens what it closed.
    /// </summary>
    public virtual void OnUpdated() => Relink(true);

    /// <summary>Unlinks before removal: the former neighbours, and the nodes this node blocked, link without it.</summary>
    public void Clean()
    {
        var former = graph.RentList();
        var released = ReleaseLinks(former);
        foreach (var node in former) node.UpdateConnections(null);
        RelinkReleased(released);
        graph.ReturnList(former);
    }

    private void Relink(bool relinkReleased)
    {
        isRelinkNeeded = false;
        var former = graph.RentList();
        var released = ReleaseLinks(former);
        UpdateConnections(null);
        foreach (var node in former) node.UpdateConnections(null);
        if (relinkReleased) RelinkReleased(released);
        else if (released is not null) graph.ReturnList(released);
        graph.ReturnList(former);
    }

    /// <summary>Notes and drops every link (both ends), frees every slot; answers the nodes it had blocked.</summary>
    private List<Node>? ReleaseLinks(List<Node> former)
    {
        foreach (var connection in connections) former.Add(connection.node);
        foreach (var node in former)
        {
            node.DisposeConnection(this);
            DisposeConnection(node);
        }
        DisposeConnections();
        var released = blocked;
        blocked = null;
        return released;
    }

    // One level only: a blocked node that blocks others relinks without passing it on, so two restricted
    // nodes that block each other cannot relink each other for ever.
    private void RelinkReleased(List<Node>? released)
    {
        if (released is null) return;
        foreach (var node in released)
            if (node.isAdded) node.Relink(false);
        graph.ReturnList(released);
    }

    /// <summary>
    /// Links this node to the nearest suitable node in each free direction. Once its sideways slots are
    /// taken (or no level candidate is left) and its up and down slots too (or no candidate in its column is
    /// left), every farther candidate would be skipped, so the pass stops there.
    /// </summary>
    /// <param name="c">Not used.</param>
    public void UpdateConnections(object? c)
    {
        if (IsDisabled() || !isAdded) return;
        Span<bool> linked = stackalloc bool[4];
        // This pass only ever takes this node's slots; none is freed before it ends.
        int taken = 0;
        for (int d = 0; d < 4; d++)
            if (!IsConnectionAvailable((Direction)d)) taken |= 1 << d;
        int left = graph.CollectCandidates(this, out int level, out int column);
        while (left > 0)
        {
            bool sidewaysDone = level == 0 || (taken & SIDEWAYS) == SIDEWAYS;
            bool verticalDone = column == 0 || (taken & VERTICAL) == VERTICAL;
            if (sidewaysDone && verticalDone) break;
            var node = graph.TakeNearest(ref left);
            if (IsConnectionAvailableX(node)) level--;
            if (IsConnectionAvailableY(node)) column--;
            if (ReferenceEquals(node, this) || node.IsDisabled()) continue;
            if (!IsConnectionAvailable(node) || !node.IsConnectionAvailable(this)) continue;
            var d = GetConnectionDirection(node);
            var r = d.GetReverseDirection();
            if (linked[(int)d]) continue;
            if (!IsWithinDistanceRestrictions(node) || !node.IsWithinDistanceRestrictions(this)) continue;
            if (IsTagged() && Equals(tag, node.tag) && (IsDirectionRestricted(tag, d) || node.IsDirectionRestricted(tag, r))) continue;
            if (IsDirectionRestricted(d) || node.IsDirectionRestricted(r)) continue;
            if ((d == Direction.Top || d == Direction.Bottom) && !graph.passageTest(position, node.position)) continue;
            if ((taken & (1 << (int)d)) != 0) continue;
            if (!node.IsConnectionAvailable(r)) node.DropConnection(r);
            DisableConnection(d);
            taken |= 1 << (int)d;
            node.DisableConnection(r);
            if (isRestricted || node.isRestricted)
            {
                if (isRestricted) Block(node);
                if (node.isRestricted) node.Block(this);
                continue;
            }
            linked[(int)d] = true;
            graph.AddConnection(this, node, d, r);
        }
    }

    private const int SIDEWAYS = (1 << (int)Direction.Right) | (1 << (int)Direction.Left);
    private const int VERTICAL = (1 << (int)Direction.Top) | (1 << (int)Direction.Bottom);

    private bool IsWithinDistanceRestrictions(Node node)
    {
        float vertical = distanceRestrictions.vertical, horizontal = distanceRestrictions.horizontal;
        if (vertical > 0f && vertical < MathF.Abs(position.Y - node.position.Y)) return false;
        if (horizontal > 0f && horizontal < MathF.Abs(position.X - node.position.X)) return false;
        return true;
    }

    private void Block(Node node)
    {
        blocked ??= graph.RentList();
        if (!blocked.Contains(node)) blocked.Add(node);
    }
}
