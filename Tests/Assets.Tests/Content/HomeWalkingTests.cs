using System.Numerics;
using Assets.Tests.Interface;
using Engine;
using Tavrel.Application.Managers;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>The home's ladders, climbed with the stick as a thumb holds it: seldom quite straight.</summary>
public class HomeLaddersTests
{
    /// <summary>Ladder A's shaft is 1 wide (x 6.5 to 7.5) under the yard; its top at y 0.</summary>
    [Theory]
    [InlineData(5.6f, Key.Right)]
    [InlineData(8.4f, Key.Left)]
    [InlineData(7.15f, Key.Left)]
    [InlineData(6.85f, Key.Right)]
    [InlineData(7f, Key.None)]
    public void LadderA_FromItsTop_ADiagonalStickTakesTheHeroDownToTheFirstFloor(float x, Key side)
    {
        using var run = new InterfaceRun();
        var hero = HeroManager.GetHero()!;
        hero.transform.position = new Vector3(x, 0.05f, 0f);
        run.host.RunFrames(2);

        run.host.SetKey(Key.Down, true);
        if (side != Key.None) run.host.SetKey(side, true);
        Assert.True(run.host.RunUntil(() => hero.GetPosition().Y < -4f, 180), $"the hero hangs at {hero.GetPosition()} on the ladder");
    }
}

/// <summary>The hero against the home's walls.</summary>
public class HomeWallsTests
{
    /// <summary>Falling beside a wall with the stick held into it (down a dug shaft, off a ledge), the hero lands below.</summary>
    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Left)]
    public void Hero_FallingWithTheStickHeldIntoAWall_SlidesDownItToTheGround(Key into)
    {
        using var run = new InterfaceRun();
        float side = into == Key.Right ? 1f : -1f;
        var wall = new SceneObject("Wall") { layer = Layers.NameToLayer("Base") };
        wall.transform.position = new Vector3(1f + side * 1f, 3.5f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 5f, 4f);
        var hero = HeroManager.GetHero()!;
        // Its capsule (0.35 round) touches the wall's face.
        hero.transform.position = new Vector3(1f + side * 0.15f, 4f, 0f);
        run.host.RunFrames(2);

        run.host.SetKey(into, true);
        Assert.True(run.host.RunUntil(() => hero.GetPosition().Y < 0.2f, 120), $"the hero hangs on the wall at {hero.GetPosition()}");
    }
}

/// <summary>The home's people, met on the way: the hero walks through them.</summary>
public class HomeCharactersTests
{
    [Fact]
    public void Hero_WalkingIntoAPorterWaitingForHire_PassesThroughIt_AndLeavesItOnItsHireSpot()
    {
        using var run = new InterfaceRun();
        var hero = HeroManager.GetHero()!;
        hero.transform.position = new Vector3(-4f, 0f, 0f);
        var porter = Tavrel.Pools.PoolsManager.CreateElement<Tavrel.Application.Entities.Mover>(
            Engine.Resources.Load<Tavrel.Application.Entities.Mover>("Prefabs/Characters/Mover")!, m => m.transform.position = new Vector3(-2f, 0f, 0f))!;
        run.host.RunFrames(5);
        Assert.True(porter.IsFrightened());
        var spot = porter.GetGather()!.transform.position.X;

        run.host.SetKey(Key.Right, true);
        Assert.True(run.host.RunUntil(() => hero.GetPosition().X > 0f, 120), $"the hero stopped at {hero.GetPosition()}, the porter at {porter.GetPosition()}");
        run.host.SetKey(Key.Right, false);

        Assert.InRange(porter.GetPosition().X, spot - 0.05f, spot + 0.05f);
    }
}

/// <summary>The ground of the home's first floor, against what the chain asks of it.</summary>
public class HomeGroundTests
{
    /// <summary>
    /// Before the cellar hatch opens floor 2 (task 16), "Dig 20 blocks" (task 12) is dug on floor 1. The stone the
    /// anvil, the storeroom door and the warehouse cost there, less the stone the tasks reward, comes from floor 1's
    /// blocks too: dug at their average yield, it must leave the task its 20 blocks. The storeroom's blocks go by
    /// themselves when its door opens.
    /// </summary>
    [Fact]
    public void FloorOne_AfterTheStoneOfTheFirstTasks_StillHoldsTheBlocksOfDigTwentyBlocks()
    {
        using var run = new InterfaceRun();
        var home = EnvironmentsManager.GetCurrentEnvironment()!;
        var stone = ResourcesManager.GetResource("Stone");
        int Stone(IEnumerable<ResourcesManager.Cost> costs) => costs.Where(c => c.resource == stone).Sum(c => c.count);

        var tasks = home.GetComponentInChildren<Tavrel.Application.Tasks.Tasks>(includeInactive: true)!.GetComponentsInChildren<Tavrel.Application.Tasks.Task>(includeInactive: true);
        var digging = Assert.IsType<Tavrel.Application.Tasks.TaskBlocks>(tasks[12]);
        var door = Assert.IsType<Tavrel.Application.Tasks.TaskDoors>(tasks[7]).GetTarget()!.GetComponent<Tavrel.Application.Entities.Doors>()!;
        var warehouse = home.GetComponentInChildren<Tavrel.Application.Entities.Warehouse>(includeInactive: true)!;
        int spent = Stone(home.GetComponentInChildren<Tavrel.Application.Entities.MachineInstrument>(includeInactive: true)!.GetUpgradeCosts()!.GetCosts())
            + Stone(door.GetCosts().GetCosts()) + Stone(warehouse.upgrades[0].GetCosts());
        int rewarded = tasks.Take(12).Sum(t => Stone(t.reward.GetCosts()));

        var blocks = DiggablesManager.GetDiggables().OfType<Tavrel.Application.Entities.Block>()
            .Where(b => b.GetPosition().Y is > -5f and < 0f && b.GetRoom()?.name != "Storeroom").ToList();
        float yield = blocks.Average(b => b.GetResources().Where(r => r.resource == stone).Sum(r => 1f / r.rate));
        int dugForStone = (int)MathF.Ceiling((spent - rewarded) / yield);

        Assert.True(blocks.Count - dugForStone >= digging.GetTargetCount(),
            $"floor 1 holds {blocks.Count} blocks at {yield:0.0} stone each; {spent - rewarded} stone digs {dugForStone}, leaving {blocks.Count - dugForStone} of {digging.GetTargetCount()}");
    }
}

/// <summary>The home's closed cellar hatch, on the navigation graph.</summary>
public class HomeHatchTests
{
    [Fact]
    public void ClosedHatch_CutsTheWayDownLadderB_ButNotTheWayAlongFloorOnePastIt()
    {
        using var run = new InterfaceRun();
        foreach (var block in BlocksManager.GetBlocks().ToList()) block.DigForce();
        run.host.RunSeconds(1f);
        var graph = GraphManager.GetGraph()!;
        var start = HeroManager.GetHero()!.GetNode()!;
        bool Leads(Vector3 to)
        {
            var probe = GraphManager.CreateSingleNode(to);
            bool found = graph.FindPath(start, probe) is not null;
            GraphManager.RemoveGraphNode(probe);
            return found;
        }

        Assert.True(Leads(new Vector3(-30f, -5f, 0f)), "the closed hatch cuts floor 1 west of it off");
        Assert.False(Leads(new Vector3(-19f, -10f, 0f)), "a way leads down past the closed hatch");
    }
}
