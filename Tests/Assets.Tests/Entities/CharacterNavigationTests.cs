/*
 * Checks how characters take part in the navigation graph: the node each one carries, the links it
 * gets to waypoints, and a whole walk over stairs to a mark. Each test starts a run with the graph
 * and entity managers, places colliders and waypoints, then makes the characters and runs frames
 * so that nodes follow bodies. The order matters, because waypoints come from the running graph
 * and a zombie picks its mark when it is created.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation.Graphs;
using Xunit;
using static Assets.Tests.Navigation.Graphs.GraphKit;

namespace Assets.Tests.Entities;

public class CharacterNavigationTests
{
    /// <summary>
    /// A power of 100 kills in one hit, as Standing gives 10 health.
    /// </summary>
    private static readonly Mortal.AttackParameters deadly = new() { power = 100f };

    private static ManagerRun Run(TemporaryContent content) => new(content, new[]
    {
        typeof(Tavrel.Pools.PoolsManager), typeof(Tavrel.Tweening.Configuration), typeof(BlocksManager),
        typeof(GraphManager), typeof(MortalsManager), typeof(MarksManager), typeof(EnemiesManager),
    });

    /// <summary>
    /// Gets the waypoint at a point from the current graph. Call it only after Run, because without
    /// a graph the call throws.
    /// </summary>
    private static Node At(float x, float y) => GraphManager.GetGraph()!.At(x, y);

    /// <summary>A character whose body rests on its feet: the collider sits above the body's origin.</summary>
    private static T Standing<T>(Vector3 position, Action<T>? set = null) where T : Character, new() =>
        CharacterKit.Make<T>(position, 10f, animator: false, set: character =>
        {
            // Lifts the collider before the caller's own set runs and before the character is
            // created, so its first node is already based on the raised body.
            character.sceneObject.transform.Find("Collider")!.localPosition = new Vector3(0f, 0.5f, 0f);
            set?.Invoke(character);
        });

    /// <summary>
    /// Takes the centre, so a floor's walkable top is the centre's y plus half the height.
    /// </summary>
    private static void Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.transform.position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
    }

    [Fact]
    public void Node_FollowsTheBody_NeverLinksUpOrDownToAnotherCharacter_AndGoesWithDeath()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        // The corridor is 2 units right of the lower character and the other waypoint 2 units
        // above the upper one. The characters are also 2 apart, so distance alone cannot explain
        // the missing link between them.
        var (corridor, above) = (At(2, 0), At(0, 4));
        var lower = Standing<Fighter>(new Vector3(0, 0, 0));
        var upper = Standing<Fighter>(new Vector3(0, 2, 0));
        var node = lower.GetNode()!;

        Assert.Equal(1, node.GetTag());
        AssertLinked(node, corridor, Direction.Right);
        AssertNotLinked(node, upper.GetNode()!);
        AssertLinked(upper.GetNode()!, above, Direction.Top);
        // These stairs end exactly where the two characters stand. They must get a node of their
        // own, since a character's node moves with its body and disappears at its death.
        var (stairsTop, _) = GraphManager.CreateStairsNodes(new Vector3(0, 2, 0), new Vector3(0, 0, 0));
        Assert.NotSame(upper.GetNode(), stairsTop);
        Assert.NotSame(node, stairsTop);

        lower.GetComponent<Rigidbody>()!.position = new Vector3(1, 0, 0);
        // Kinematic, so that physics leaves the body at (1, 0) and the node can be compared
        // exactly.
        lower.GetComponent<Rigidbody>()!.isKinematic = true;
        run.host.RunFrames(1);
        Assert.Equal(new Vector2(1, 0), node.position);

        lower.Damage(upper, deadly);
        Assert.Null(lower.GetNode());
        Assert.DoesNotContain(node, GraphManager.GetGraphNodes());
        // Asked from the waypoint's side, so a link left behind to the removed node would show.
        Assert.False(corridor.HasConnection(node));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Node_OverAWaypointOnTheFloorBelow_LinksDownOnlyWithNoSlabBetween(bool slab, bool linked)
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        if (slab)
        {
            var ground = new SceneObject("Slab") { layer = Layers.NameToLayer("Base") };
            // The slab reaches from y -1 to 0, so the character stands on its top and it blocks
            // the way to the waypoint at -5.
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(6, 1, 1);
        }
        var below = At(0, -5);
        var standing = Standing<Fighter>(new Vector3(0, 0, 0));

        run.host.RunFrames(1);

        Assert.Equal(linked, standing.GetNode()!.HasConnection(below));
    }

    /// <summary>
    /// A character part-way up its stairs with no path of its own to walk (the hero on the stick) keeps the
    /// climber's tolerance: its node links to no floor node a little above or below it, however far away; the
    /// same height off the stairs links to it.
    /// </summary>
    [Theory]
    [InlineData(3f, true, false)]
    [InlineData(6f, false, true)]
    public void Node_OfAClimberWithoutAPath_LinksSidewaysToNoFloorItPasses(float x, bool climbing, bool linked)
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        var stairsObject = new SceneObject("Stairs");
        // The stairs cover x 2.2 to 3.8 and y 0 to 5, so the character at x 3 is on them and the
        // one at x 6 is not.
        stairsObject.transform.position = new Vector3(3, 2.5f, 0);
        var stairsBox = stairsObject.AddComponent<BoxCollider>();
        (stairsBox.size, stairsBox.isTrigger) = (new Vector3(1.6f, 5, 1), true);
        stairsObject.AddComponent<Stairs>().Create();
        // A floor's end far along, 0.15 under the character.
        var floor = At(-20, 0.25f);
        // Kinematic holds the character at 0.4, as there is no floor to stand on and the 0.15
        // height difference must not change.
        var character = Standing<Fighter>(new Vector3(x, 0.4f, 0), c => c.GetComponent<Rigidbody>()!.isKinematic = true);

        run.host.RunFrames(1);

        Assert.Equal(climbing, character.IsClimbing());
        Assert.False(character.HasNavigationTarget());
        Assert.Equal(linked, character.GetNode()!.HasConnection(floor));
    }

    [Fact]
    public void Zombie_WalksItsPathAlongTheFloorAndUpTheStairs_ToItsMarkUpstairs()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        // Ground floor at y 0, first floor at y 2.9 with a hole over the stairs.
        Box("Ground", new Vector3(3, -0.5f, 0), new Vector3(12, 1, 1));
        // Its top is 2.4 + 0.5 = 2.9 and its left edge 7 - 3.4 = 3.6, just past the stairs, which
        // end at x 3.5.
        Box("First floor", new Vector3(7, 2.4f, 0), new Vector3(6.8f, 1, 1));
        for (int x = 0; x <= 3; x++) At(x, 0);
        for (int x = 4; x <= 6; x++) At(x, 2.9f);
        var stairsObject = new SceneObject("Stairs");
        stairsObject.transform.position = new Vector3(3, 1.5f, 0);
        var stairsBox = stairsObject.AddComponent<BoxCollider>();
        (stairsBox.size, stairsBox.isTrigger) = (new Vector3(1, 3, 1), true);
        stairsObject.AddComponent<Stairs>().Create();
        var markObject = new SceneObject("Mark");
        markObject.transform.position = new Vector3(6, 2.9f, 0);
        var mark = markObject.AddComponent<Mark>();
        // The mark is created before the zombie, which must already have it as target before any
        // frame has run.
        mark.Create();
        var zombie = Standing<Zombie>(new Vector3(0, 0, 0), z =>
        {
            // Set before Create, so the strategy is in force when the zombie chooses its first
            // target.
            z.strategy = Zombie.Strategy.MarksStop;
            z.StrategyMarksStop_targetSpeed = 3f;
        });
        Assert.Same(mark, zombie.GetNavigationTarget());

        float highest = 0f;
        // Stops when the target is cleared on arrival. The limit of 600 frames, 10 seconds at 1/60
        // s each, ends the loop if the zombie gets stuck.
        for (int frame = 0; frame < 600 && zombie.HasNavigationTarget(); frame++)
        {
            run.host.RunFrames(1);
            highest = MathF.Max(highest, zombie.GetPositionY());
        }

        Assert.False(zombie.HasNavigationTarget());
        Assert.InRange(zombie.GetPositionX(), 5.85f, 6.15f);
        Assert.InRange(zombie.GetPositionY(), 2.8f, 3.0f);
        // The peak is tracked each frame to catch an overshoot at the top of the stairs, which the
        // final height would hide: at most 0.2 above the floor at 2.9.
        Assert.InRange(highest, 2.8f, 3.1f);
        // The reservation outlasts the walk: the target is gone, but the mark stays taken.
        Assert.True(mark.IsReserved());
    }
}
