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
