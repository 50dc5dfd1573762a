/*
 * Exercises the Zombie's strategies: standing, hunting the player, gathering from nodes,
 * patrolling between two marks and stopping at one mark. Each test starts a manager run, places
 * marks and resource nodes in the world, then builds a zombie, whose strategy picks its target and
 * reserves marks as it is created. Marks must therefore exist before the zombie that should find
 * them. The zombie's body is kinematic and stays where the test puts it, so arrival is produced by
 * placing it on a mark and running a short time. The navigator's target, the reservations and the
 * current strategy show the outcome.
 */
using System.Numerics;
using Assets.Tests.Entities.WorldObjects;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation.Graphs;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Creatures;

public class ZombieTests
{
    /// <summary>
    /// One graph serves the nodes of all marks here; they are built directly on it, without a
    /// GraphManager in the run.
    /// </summary>
    private static readonly Graph graph = new();

    /// <summary>A run with the registries zombies read, resources, pools and linear tweens.</summary>
    private static ManagerRun Run(TemporaryContent content) => new(content.WithResources("Wood", "Stone"), new[]
    {
        typeof(ResourcesManager), typeof(Tavrel.Pools.PoolsManager), typeof(Tavrel.Tweening.Configuration),
        typeof(MortalsManager), typeof(MarksManager), typeof(EnemiesManager),
    });

    /// <summary>A zombie held where it is put (no floor here), so the tests say where it stands.</summary>
    private static Zombie Zombie(Zombie.Strategy strategy, Vector3 position = default, Action<Zombie>? set = null)
    {
        var made = CharacterKit.Make<Zombie>(position, 10f, animator: false, set: zombie =>
        {
            zombie.strategy = strategy;
            zombie.targetAggressionDistance = 3f;
            // The strategies get different speeds, so the current speed alone tells which one was
            // entered.
            zombie.StrategyPlayer_targetSpeed = 4f;
            zombie.StrategyGathers_targetSpeed = 3f;
            zombie.StrategyGathers_targetAttackInterval = 2f;
            zombie.StrategyMarks_targetSpeed = 2f;
            // Equal minimum and maximum leave one possible delay, exactly 1 s, which the patrol
            // timings rely on.
            zombie.StrategyMarks_targetDelayMin = zombie.StrategyMarks_targetDelayMax = 1f;
            zombie.StrategyMarksStop_targetSpeed = 1f;
            // Runs last, so a test can override any of the values above as well as add marks or a
            // weapon.
            set?.Invoke(zombie);
        });
        made.GetComponent<Rigidbody>()!.isKinematic = true;
        return made;
    }

    /// <summary>A created mark with its graph node where it stands, under a resource node when given one.</summary>
    private static Mark Mark(float x, float y = 0f, Component? parent = null)
    {
        var obj = new SceneObject("Mark");
        if (parent is not null) obj.transform.SetParent(parent.transform, worldPositionStays: false);
        // The world position is set after parenting, so x and y mean the same place whether or not
        // the mark has a parent.
        obj.transform.position = new Vector3(x, y, 0f);
        var mark = obj.AddComponent<Mark>();
        mark.Create();
        mark.node = new Node(graph, x, y);
        return mark;
    }

    /// <summary>
    /// A single unit makes the node finish after one round of gathering, a little over a second in
    /// these tests.
    /// </summary>
    private static Gather NodeAt(float x)
    {
        var node = WorldRun.Node(count: 1, value: 1, delay: 1);
        node.transform.position = new Vector3(x, 0f, 0f);
        return node;
    }

    /// <summary>
    /// The impact factor of 0.5 is what a hit zombie then reports as its speed factor.
    /// </summary>
    private static Mortal.AttackParameters Blow => new() { power = 1f, impactFactor = 0.5f, impactDuration = 0.5f };

    /// <summary>
    /// No marks or nodes exist here, so the mark and gather strategies are entered at their own
    /// speed but have nowhere to go. Player is left out of the target check. Disposing must clear
    /// the current strategy.
    /// </summary>
    [Theory]
    [InlineData(Tavrel.Application.Entities.Zombie.Strategy.None, typeof(Zombie.None), 0f)]
    [InlineData(Tavrel.Application.Entities.Zombie.Strategy.Player, typeof(Zombie.Player), 4f)]
    [InlineData(Tavrel.Application.Entities.Zombie.Strategy.Gathers, typeof(Zombie.Gathers), 3f)]
    [InlineData(Tavrel.Application.Entities.Zombie.Strategy.Marks, typeof(Zombie.Marks), 2f)]
    [InlineData(Tavrel.Application.Entities.Zombie.Strategy.MarksStop, typeof(Zombie.MarksStop), 1f)]
    public void Create_AuthoredStrategy_EntersItAtItsSpeed_AndWithoutMarksStandsWithoutTarget(Zombie.Strategy strategy, Type expected, float speed)
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        var zombie = Zombie(strategy);

        Assert.Equal(expected, zombie.currentStrategy);
        Assert.Equal(speed, zombie.GetCurrentSpeed());
        if (strategy != Tavrel.Application.Entities.Zombie.Strategy.Player) Assert.False(zombie.GetNavigator().HasTarget());

        zombie.Dispose();
        Assert.Null(zombie.currentStrategy);
    }

    /// <summary>
    /// Auto needs an environment to choose by and throws without one. At a plain Environment it
    /// takes Player in all ten draws, although two free marks would be enough for a patrol.
    /// </summary>
    [Fact]
    public void Create_Auto_AtATravelDestinationHunts_AndWithNoEnvironmentFails()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        Assert.Contains("No strategy found", Assert.Throws<InvalidOperationException>(() => Zombie(Tavrel.Application.Entities.Zombie.Strategy.Auto)).Message);

        EnvironmentsManager.environment = new SceneObject("Destination").AddComponent<Tavrel.Application.Environment>();
        Mark(1f);
        Mark(2f);
        for (int i = 0; i < 10; i++) Assert.True(Zombie(Tavrel.Application.Entities.Zombie.Strategy.Auto).IsCurrentStrategyPlayer());
    }

    /// <summary>
    /// With one mark and no resource node, a patrol lacks its second end and gathering lacks a
    /// node, which leaves Player and MarksStop. The draw is repeated 60 times and the set of
    /// results compared, so both a missing and a forbidden strategy fail the test.
    /// </summary>
    [Fact]
    public void Create_AutoAtHome_DrawsOnlyAvailableStrategies()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        EnvironmentsManager.environment = new SceneObject("Home").AddComponent<Tavrel.Application.EnvironmentHome>();
        Mark(1f);
        var drawn = new HashSet<Type>();
        for (int i = 0; i < 60; i++)
        {
            var zombie = Zombie(Tavrel.Application.Entities.Zombie.Strategy.Auto);
            drawn.Add(zombie.currentStrategy!);
            zombie.Dispose();
            // The only mark is given back before the next draw, since a zombie still holding it
            // would leave none free for MarksStop.
            zombie.ReleaseReservedMark();
        }

        // One free mark without a node: never a patrol, never gathering.
        Assert.Equal(new HashSet<Type> { typeof(Zombie.Player), typeof(Zombie.MarksStop) }, drawn);
    }

    /// <summary>
    /// The aggression distance is 3. The patrol at -5 is 2 away from the hit zombie at -3 and joins
    /// the hunt; the one at 0 is exactly 3 away and does not, so the limit itself is outside.
    /// </summary>
    [Fact]
    public void Aggression_HitOnANearbyEnemy_StopsThePatrolFreesItsMarksAndHunts_OneAtTheDistanceStays()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        var first = Mark(-5f);
        var second = Mark(5f);
        var patrol = Zombie(Tavrel.Application.Entities.Zombie.Strategy.Marks, new Vector3(-5f, 0f, 0f),
            z => { z.StrategyMarks_targetMark1 = first; z.StrategyMarks_targetMark2 = second; });
        var hit = Zombie(Tavrel.Application.Entities.Zombie.Strategy.None, new Vector3(-3f, 0f, 0f));
        var atTheEdge = Zombie(Tavrel.Application.Entities.Zombie.Strategy.None, new Vector3(0f, 0f, 0f));
        // Gives the patrol time to reach the mark it stands on and start its waiting tween, so
        // that there is a tween to be stopped.
        run.RunSeconds(0.1f);
        Assert.NotNull(patrol.GetTween(Tavrel.Application.Entities.Zombie.TWEEN_PATROL));
        Assert.True(first.IsReserved() && second.IsReserved());

        hit.Damage(CharacterKit.Make<Fighter>(new Vector3(-2f, 0f, 0f), 10f), Blow);

        Assert.True(hit.IsCurrentStrategyPlayer());
        Assert.True(patrol.IsCurrentStrategyPlayer());
        Assert.True(atTheEdge.IsCurrentStrategy<Zombie.None>());
        // Both ends must be freed, or other zombies could not use them while this one hunts.
        Assert.False(first.IsReserved() || second.IsReserved());
        Assert.Null(patrol.GetTween(Tavrel.Application.Entities.Zombie.TWEEN_PATROL));
        Assert.Equal(0.5f, hit.GetCurrentSpeedFactor());
    }

    /// <summary>
    /// It starts on the first mark, so it arrives almost at once and waits 1 s: no target at 0.9 s,
    /// the second mark at 1.1 s. The same wait is then checked at the other end.
    /// </summary>
    [Fact]
    public void Patrol_WaitsItsDelayAtEachEnd_ThenHeadsForTheOtherEnd()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        var first = Mark(-5f);
        var second = Mark(5f);
        var zombie = Zombie(Tavrel.Application.Entities.Zombie.Strategy.Marks, new Vector3(-5f, 0f, 0f),
            z => { z.StrategyMarks_targetMark1 = first; z.StrategyMarks_targetMark2 = second; });
        var navigator = zombie.GetNavigator();
        Assert.Same(first, navigator.GetTarget());

        run.RunSeconds(0.9f);
        Assert.False(navigator.HasTarget());
        run.RunSeconds(0.2f);
        Assert.Same(second, navigator.GetTarget());

        // The body is put on the second mark by hand in place of the walk of 10 units; the
        // position check confirms that it stayed there.
        zombie.GetComponent<Rigidbody>()!.position = new Vector3(5f, 0f, 0f);
        run.RunSeconds(0.1f);
        Assert.Equal(new Vector3(5f, 0f, 0f), zombie.GetPosition());
        Assert.False(navigator.HasTarget());
        run.RunSeconds(1f);
        Assert.Same(first, navigator.GetTarget());
    }

    /// <summary>
    /// The zombie is still 6 units away when a fighter starts on its node. It must react to that at
    /// once, with no time run, by giving up gathering; the attack interval of 2 that belongs to
    /// Gathers falls back to 0 with it.
    /// </summary>
    [Fact]
    public void Gathers_TheNodeItWalksToIsTaken_Hunts()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        var node = NodeAt(6f);
        var mark = Mark(6f, parent: node);
        var zombie = Zombie(Tavrel.Application.Entities.Zombie.Strategy.Gathers);
        Assert.Same(mark, zombie.GetNavigator().GetTarget());
        Assert.Same(mark, zombie.GetCurrentReservedMark());
        Assert.Equal(2f, zombie.GetCurrentAttackInterval());

        node.StartGathering(CharacterKit.Make<Fighter>(new Vector3(6f, 0f, 0f), 10f), null);

        Assert.True(zombie.IsCurrentStrategyPlayer());
        Assert.Equal(0f, zombie.GetCurrentAttackInterval());
    }

    [Fact]
    public void Gathers_FinishedNode_MovesToTheNearestFreeOne_AndNeverReturnsToTheFinishedOne()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        var near = NodeAt(0f);
        var nearMark = Mark(0f, parent: near);
        var zombie = Zombie(Tavrel.Application.Entities.Zombie.Strategy.Gathers);
        // The far node is added only after the zombie has chosen, so the first target can only be
        // the near one.
        var far = NodeAt(8f);
        var farMark = Mark(8f, parent: far);
        Assert.Same(nearMark, zombie.GetNavigator().GetTarget());

        // The zombie already stands on the mark, so a short run is enough for it to arrive and
        // begin gathering.
        run.RunSeconds(0.1f);
        Assert.True(zombie.IsGathering());
        Assert.Same(zombie, near.character);
        run.RunSeconds(1.1f);

        Assert.True(near.IsGatheringFinished());
        Assert.Same(farMark, zombie.GetNavigator().GetTarget());
        Assert.False(nearMark.IsReserved());
        // Long past the finished node's rest, on the way to the far one.
        run.RunSeconds(5f);
        Assert.False(near.IsGathering());
        Assert.False(zombie.IsGathering());
    }

    /// <summary>
    /// The same rule without another node to go to: having no alternative must not send the zombie
    /// back to the one it has finished.
    /// </summary>
    [Fact]
    public void Gathers_TheOnlyNodeFinished_IsNotGatheredAgainAfterItsRest()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        var node = NodeAt(0f);
        Mark(0f, parent: node);
        var zombie = Zombie(Tavrel.Application.Entities.Zombie.Strategy.Gathers);
        run.RunSeconds(1.2f);
        Assert.True(node.IsGatheringFinished());

        run.RunSeconds(5f);

        Assert.False(node.IsGathering());
        Assert.False(zombie.IsGathering());
    }

    /// <summary>
    /// Arrival drops the target and switches movement off, while the reservation stays. It is kept
    /// even after a change to Player, unlike the marks of a patrol, which are freed when it starts
    /// to hunt.
    /// </summary>
    [Fact]
    public void MarksStop_ReachesItsMark_AndStaysThere_HoldingIt()
    {
        using var content = new TemporaryContent();
        using var run = Run(content);
        var mark = Mark(0f);
        var zombie = Zombie(Tavrel.Application.Entities.Zombie.Strategy.MarksStop);
        Assert.Same(mark, zombie.GetNavigator().GetTarget());
        run.RunSeconds(0.1f);
        Assert.False(zombie.GetNavigator().HasTarget());
        Assert.False(zombie.IsMovementAvailable());

        zombie.ChangeCurrentStrategy<Zombie.Player>();
        Assert.True(mark.IsReserved());
    }

    /// <summary>
    /// The claws aim up to 7 and reach 1.3. A victim at 3 is seen but out of reach, so the zombie
    /// may move; one at 1 is within reach, so it stands. The victim is the attack target in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(1f, false)]
    public void Fighting_ATargetInSightButOutOfReach_IsWalkedUpTo_OneInReachIsFoughtStanding(float distance, bool walks)
    {
        using var content = new TemporaryContent()
            .WithItem("Weapons/Claws", "attackDistance: 1.3\n    aimDistance: 7\n    attackInterval: 1.2", "Tavrel.Application.Entities.Weapons.Weapon");
        using var run = Run(content);
        // A mark at 10 gives the zombie somewhere to walk, so standing still in the near case
        // comes from the fight and not from a lack of target.
        Mark(10f);
        var zombie = Zombie(Tavrel.Application.Entities.Zombie.Strategy.MarksStop, set: z =>
            z.targetWeapon = Engine.Resources.Load<Tavrel.Application.Entities.Weapons.Weapon>("Prefabs/Weapons/Claws"));
        var victim = CharacterKit.Make<Fighter>(new Vector3(distance, 0f, 0f), 10f);

        run.RunSeconds(0.05f);

        Assert.Same(victim, zombie.GetAttackTarget());
        Assert.Equal(walks, zombie.IsMovementAvailable());
    }
}
