/*
 * Holds what a linking pass consults before it joins two nodes: directions closed to all
 * neighbours, directions closed only between nodes of equal tag, distance limits, and the slots
 * already taken. UpdateConnections checks the closures and limits from both nodes, the far one in
 * the reverse direction, so either can refuse the link. Changing a closure or limit only sets
 * isRelinkNeeded and leaves existing links in place; writing a slot does not even set that.
 */
namespace Tavrel.Application.Navigation.Graphs;

/// <summary>
/// Closed directions and distance limits. They bind from the next linking of this node or of a neighbour;
/// changing one marks the node for relinking even where it has not moved.
/// </summary>
public partial class Node
{
    public void EnableDirectionsRestriction(Direction direction) => SetDirectionRestriction(direction, true);

    public void EnableDirectionsRestrictions(IEnumerable<Direction> directions)
    {
        foreach (var direction in directions) SetDirectionRestriction(direction, true);
    }

    public void DisableDirectionsRestriction(Direction direction) => SetDirectionRestriction(direction, false);

    public void DisableDirectionsRestrictions(IEnumerable<Direction> directions)
    {
        foreach (var direction in directions) SetDirectionRestriction(direction, false);
    }

    public void SetDirectionRestriction(Direction direction, bool state) => SetRestriction(connectionsRestrictions, direction, state);

    public bool IsDirectionRestricted(Direction direction) => IsSet(connectionsRestrictions, direction);

    // Towards nodes of this node's own tag: the tag given here is not kept, this node's tag decides.

    public void EnableDirectionsRestriction(object? tag, Direction direction) => SetDirectionRestriction(tag, direction, true);

    public void EnableDirectionsRestrictions(object? tag, IEnumerable<Direction> directions)
    {
        foreach (var direction in directions) SetDirectionRestriction(tag, direction, true);
    }

    public void DisableDirectionsRestriction(object? tag, Direction direction) => SetDirectionRestriction(tag, direction, false);

    public void DisableDirectionsRestrictions(object? tag, IEnumerable<Direction> directions)
    {
        foreach (var direction in directions) SetDirectionRestriction(tag, direction, false);
    }

    public void SetDirectionRestriction(object? tag, Direction direction, bool state) => SetRestriction(connectionsRestrictionsTags, direction, state);

    /// <summary>
    /// The linking pass asks this only after finding both nodes' tags equal, so the lookup goes by
    /// direction alone.
    /// </summary>
    public bool IsDirectionRestricted(object? tag, Direction direction) => IsSet(connectionsRestrictionsTags, direction);

    public float GetVerticalDistanceRestriction() => distanceRestrictions.vertical;
    public float GetHorizontalDistanceRestriction() => distanceRestrictions.horizontal;
    /// <summary>
    /// Zero or less means no limit. The limit itself is still allowed: with 3, a node 3 away in y
    /// passes and one 3.5 away does not, even for a sideways link.
    /// </summary>
    public bool IsVerticalDistanceRestricted() => distanceRestrictions.vertical > 0f;
    public bool IsHorizontalDistanceRestricted() => distanceRestrictions.horizontal > 0f;

    public void SetVerticalDistanceRestriction(float distance)
    {
        if (distanceRestrictions.vertical == distance) return;
        distanceRestrictions.vertical = distance;
        isRelinkNeeded = true;
    }

    public void SetHorizontalDistanceRestriction(float distance)
    {
        if (distanceRestrictions.horizontal == distance) return;
        distanceRestrictions.horizontal = distance;
        isRelinkNeeded = true;
    }

    // Slots -----------------------------------------------------------------------------------------------

    public bool IsConnectionAvailable(Direction direction) => !connectionsStates.TryGetValue(direction, out var free) || free;

    public void SetConnectionAvailable(Direction direction, bool state) => connectionsStates[direction] = state;

    public void EnableConnection(Direction direction) => connectionsStates[direction] = true;

    /// <summary>
    /// Connections call this for each new link. The linking pass also calls it for a pair with a
    /// restricted node, which takes both slots without a link, so that pass cannot link past the
    /// blocker to a farther node.
    /// </summary>
    public void DisableConnection(Direction direction) => connectionsStates[direction] = false;

    /// <summary>
    /// A missing entry counts as free, so clearing opens all directions, including slots taken
    /// without a link that disposing links one by one would miss.
    /// </summary>
    public void ClearConnectionsStates() => connectionsStates.Clear();

    private void SetRestriction(Dictionary<Direction, bool> restrictions, Direction direction, bool state)
    {
        // A missing entry reads as not closed, so reopening a direction that was never closed
        // changes nothing and asks for no relink.
        if (IsSet(restrictions, direction) == state) return;
        restrictions[direction] = state;
        isRelinkNeeded = true;
    }

    private static bool IsSet(Dictionary<Direction, bool> restrictions, Direction direction) => restrictions.TryGetValue(direction, out var set) && set;
}
