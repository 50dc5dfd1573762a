using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using GraphNode = Tavrel.Application.Navigation.Graphs.Node;

namespace Playthrough;

/// <summary>
/// Finds the way to a place on the navigation graph, reading it only: the cheapest route from the hero's own
/// node to the node nearest the place that the hero can reach. Ladders are links up and down. Where the graph
/// ends short of the place (ground still to dig), the hero pushes straight on from there and digs.
/// </summary>
public sealed class Walker
{
    /// <summary>Further than this above or below, a point is climbed to; nearer, it is on the hero's floor.</summary>
    public const float climbSlack = 0.2f;

    /// <summary>
    /// Closer than this on x the hero climbs straight instead of edging sideways: inside the band round the
    /// stairs' centre where a climber's node links up and down, so the way on is found from the ladder too.
    /// </summary>
    public const float ladderSlack = Character.STAIRS_CENTRE_BAND * 0.9f;

    private readonly Dictionary<GraphNode, float> cost = new();
    private readonly Dictionary<GraphNode, GraphNode> parent = new();
    private readonly PriorityQueue<GraphNode, float> open = new();
    private readonly List<GraphNode> route = new();

    /// <summary>The points of the last route, for pictures and messages.</summary>
    public IReadOnlyList<GraphNode> lastRoute => route;

    /// <summary>The stick direction that takes the hero towards the goal.</summary>
    public Vector2 Toward(Hero hero, Vector2 goal)
    {
        var position = Flat(hero.GetPosition());
        var next = NextPoint(hero, position, goal);
        // On a ladder the hero climbs on to the end it was climbing to: a node at its height far along a floor
        // (another ladder's top, say) is no way off a ladder.
        if (hero.IsClimbing() && held is { } end && IsLadderEnd(end, position) && next is { } side && !IsLadderEnd(side, position)) next = end;
        if (next is null && hero.IsStairInteractionInProgress() && hero.stairs is { } stairs)
        {
            // Off the stairs' centre the hero's node links nowhere: with a climb still ahead it lines up with the
            // ladder, climbing on the way it was going (at the height of its point it just steps off), and keeps
            // to the point it was going to.
            var kept = held is { } point && Vector2.Distance(point, position) > 0.3f ? point : goal;
            float centre = stairs.GetColliderBounds().center.X;
            if (MathF.Abs(centre - position.X) > ladderSlack && MathF.Abs(kept.Y - position.Y) > climbSlack)
                return new Vector2(MathF.Sign(centre - position.X), MathF.Sign(kept.Y - position.Y));
            if (held is not null) next = kept;
        }
        held = next;
        return Steer(position, next ?? goal);
    }

    private Vector2? held;

    /// <summary>A point straight above or below, on the ladder the hero is on.</summary>
    private static bool IsLadderEnd(Vector2 point, Vector2 at) => MathF.Abs(point.X - at.X) < ladderHalfWidth && MathF.Abs(point.Y - at.Y) > 0.3f;

    /// <summary>Half a ladder's width: points further to the side are off it.</summary>
    public const float ladderHalfWidth = 0.5f;

    private Vector2? NextPoint(Hero hero, Vector2 position, Vector2 goal)
    {
        route.Clear();
        if (hero.GetNode() is not GraphNode start) return null;
        Search(start);
        // The reachable node nearest the goal that sees it with no floor or wall between (ground still to dig
        // is no wall); among equally near ones the cheaper way. Where none sees it, the nearest.
        GraphNode? best = null;
        float bestDistance = float.MaxValue;
        bool bestSees = false;
        foreach (var (node, c) in cost)
        {
            var from = ReferenceEquals(node, start) ? position : node.position;
            float d = Vector2.Distance(from, goal);
            bool sees = Sees(from, goal);
            if (best is null || (sees && !bestSees) || (sees == bestSees && (d < bestDistance - 0.05f || (MathF.Abs(d - bestDistance) <= 0.05f && c < cost[best]))))
            {
                best = node;
                bestDistance = d;
                bestSees = sees;
            }
        }
        best ??= start;
        for (var node = best; !ReferenceEquals(node, start); node = parent[node]) route.Add(node);
        route.Reverse();
        // Skip the points the hero already stands on, and a last one on its floor that it has gone past towards
        // the goal (the graph ends short of ground still to dig): from there it pushes on, never back.
        foreach (var node in route)
        {
            bool level = MathF.Abs(node.position.Y - position.Y) <= 0.3f;
            if (level && ReferenceEquals(node, route[^1]) && Vector2.Distance(position, goal) < Vector2.Distance(node.position, goal)) return null;
            if (MathF.Abs(node.position.X - position.X) > ladderSlack || !level) return node.position;
        }
        return null;
    }

    /// <summary>The places the hero can walk to now: its own and every node the graph links it to.</summary>
    public List<Vector2> Reachable(Hero hero)
    {
        var places = new List<Vector2> { Flat(hero.GetPosition()) };
        if (hero.GetNode() is not GraphNode start) return places;
        Search(start);
        foreach (var node in cost.Keys) if (!ReferenceEquals(node, start)) places.Add(node.position);
        return places;
    }

    /// <summary>Whether the hero could stand somewhere it can walk to and see the goal within that distance.</summary>
    public static bool IsWithinReach(IReadOnlyList<Vector2> places, Vector2 goal, float distance)
    {
        foreach (var place in places)
            if (Vector2.DistanceSquared(place + new Vector2(0f, chestHeight), goal) <= distance * distance && Sees(place, goal)) return true;
        return false;
    }

    private void Search(GraphNode start)
    {
        cost.Clear();
        parent.Clear();
        open.Clear();
        cost[start] = 0f;
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var node, out var c))
        {
            if (c > cost[node]) continue;
            foreach (var link in node.GetConnections())
            {
                var far = link.node;
                if (far.IsDisabled()) continue;
                float next = c + Vector2.Distance(node.position, far.position);
                if (cost.TryGetValue(far, out var known) && known <= next) continue;
                cost[far] = next;
                parent[far] = node;
                open.Enqueue(far, next);
            }
        }
    }

    private static readonly int wallMask = Layers.GetMask("Base");

    /// <summary>No floor or wall between a character standing at a place (seen from its chest) and the goal.</summary>
    public static bool Sees(Vector2 standing, Vector2 goal)
    {
        var from = new Vector3(standing.X, standing.Y + chestHeight, 0f);
        // A goal on a floor lies on the slab's surface: look a little above it.
        var direction = new Vector3(goal.X, goal.Y + goalLift, 0f) - from;
        float length = direction.Length();
        return length < 1e-4f || !Physics.Raycast(from, direction / length, length, wallMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>How far above a goal the sight aims, so a goal on a floor's surface is not hidden by the floor.</summary>
    public const float goalLift = 0.3f;

    /// <summary>Where the hero's sight starts above its feet.</summary>
    public const float chestHeight = 1.1f;

    /// <summary>Along a floor: left or right. To a point above or below (a ladder): up or down, edging onto it first.</summary>
    public static Vector2 Steer(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // A point well above or below is climbed to; one a little above, right over the hero, is the last step off the stairs.
        if (MathF.Abs(d.Y) > 0.5f || (MathF.Abs(d.Y) > climbSlack && MathF.Abs(d.X) <= ladderSlack))
        {
            float x = MathF.Abs(d.X) > ladderSlack ? MathF.Sign(d.X) : 0f;
            return new Vector2(x, MathF.Sign(d.Y));
        }
        return new Vector2(MathF.Sign(d.X), 0f);
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
