/*
 * Measures digging by playing it: a hero with a shipped pickaxe strikes one piece of shipped
 * ground, and the test reads the blows taken and the hero's wallet. Digger and Ground set up the
 * two sides inside an open ManagerRun, and a few frames then let the hero find what stands in
 * front of it. One test digs until the ground is gone; the other tries a blow on ground the
 * pickaxe cannot break and expects no damage.
 */
using System.Numerics;
using Assets.Tests.Entities.Creatures;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>
/// The shipped pickaxes on the shipped ground, swung by a hero: how many blows each kind of ground takes and
/// what digging it out pays, the figures the first minutes of play are built on.
/// </summary>
public class DiggingEconomyTests
{
    private static readonly Type[] types =
    {
        typeof(PoolsManager), typeof(Tavrel.Tweening.Configuration), typeof(ResourcesManager), typeof(DiggablesManager),
        typeof(EnemiesManager), typeof(ReviveManager),
    };

    /// <summary>A hero at the origin facing +x, holding the shipped instrument at its table level.</summary>
    private static Hero Digger(string instrument, int level)
    {
        // The hero is also stored in the static HeroManager.hero, so code that asks the manager
        // for the hero gets this one.
        var hero = HeroManager.hero = HeroKit.Make(Vector3.Zero);
        hero.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        var template = Engine.Resources.Load<Instrument>("Prefabs/Instruments/" + instrument)!;
        hero.AttachInstrument(PoolsManager.CreateElement<Instrument>(template, i => i.SetLevel(level))!);
        hero.ResetCurrentSpeedFactor();
        return hero;
    }

    /// <summary>The ground kind in front of the hero: blocks from their pools, the bush as the scene object it is.</summary>
    private static Diggable Ground(string kind)
    {
        // One unit along +x, the way Digger turns the hero, and one unit up.
        var position = new Vector3(1f, 1f, 0f);
        var path = "Prefabs/World/Blocks/" + kind;
        // Loading the path as a Block yields null for the bush, which then takes the branch below:
        // it is instantiated, placed, subscribed and created by hand, in that order, instead of
        // coming from a pool.
        if (Engine.Resources.Load<Block>(path) is { } block)
            return PoolsManager.CreateElement<Block>(block, b => b.transform.position = position)!;
        var bush = EngineObject.Instantiate(Engine.Resources.Load<Bush>(path)!);
        bush.transform.position = position;
        bush.Subscribe();
        bush.Create();
        return bush;
    }

    /// <summary>
    /// Rock shows the pattern: it takes six blows from Picker001 at level 1 and three from
    /// Picker002 at level 2, yet pays Stone 4 both times. A better pickaxe saves blows and leaves
    /// the yield unchanged.
    /// </summary>
    [Theory]
    [InlineData("Picker001", 1, "Bush", 2, "Wood 3")]
    [InlineData("Picker001", 1, "Dirt", 3, "Stone 2")]
    [InlineData("Picker001", 1, "Roots", 3, "Wood 2")]
    [InlineData("Picker001", 1, "Rock", 6, "Stone 4")]
    [InlineData("Picker002", 2, "Rock", 3, "Stone 4")]
    [InlineData("Picker002", 2, "ScrapOre", 3, "Currency 2, Stone 2")]
    [InlineData("Picker002", 2, "HardRock", 6, "Stone 6")]
    [InlineData("Picker002", 2, "BoltVein", 6, "Currency 4, Stone 2")]
    [InlineData("Picker003", 3, "Granite", 6, "Stone 10")]
    [InlineData("Picker003", 3, "Fossil", 6, "Experience 3, Stone 5")]
    public void Digging_TakesTheBlowsItsHealthAllows_AndPaysItsWholeYield(string instrument, int level, string kind, int blows, string yield)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var hero = Digger(instrument, level);
        var ground = Ground(kind);
        run.host.RunFrames(3);
        // The blows below go to whatever the hero has targeted, so the target must be this ground
        // before counting starts.
        Assert.Same(ground, hero.GetCurrentDiggable());

        int swings = 0;
        // The cap of 20 ends the loop if the ground never breaks; the count then fails against the
        // expected blows, which are 6 at most.
        while (ground.IsCreated() && swings < 20)
        {
            hero.OnDiggingAction();
            hero.OnDiggingComplete();
            swings++;
            run.host.RunSeconds(0.5f);
        }

        Assert.Equal(blows, swings);
        var wallet = hero.GetWallet();
        // Resources with nothing in the wallet are left out and the rest sorted as text, hence
        // "Currency 2, Stone 2". An unexpected extra payment therefore fails the test too.
        var paid = ResourcesManager.GetResources().Where(r => wallet.Get(r) > 0).Select(r => $"{r.id} {wallet.Get(r)}").OrderBy(s => s);
        Assert.Equal(yield, string.Join(", ", paid));
    }

    [Theory]
    [InlineData("Picker001", 1, "HardRock")]
    [InlineData("Picker002", 2, "Granite")]
    [InlineData("Picker003", 3, "Rubble")]
    public void Digging_GroundAboveThePickaxe_RefusesEveryBlow(string instrument, int level, string kind)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var hero = Digger(instrument, level);
        var ground = Ground(kind);
        run.host.RunFrames(3);

        // Predict must name a reason before the swing, and the blow is then struck anyway, so both
        // the forecast and the real outcome are checked.
        Assert.NotEqual(Diggable.DiggingRejectionReason.None, ground.Predict(hero));
        hero.OnDiggingAction();
        run.host.RunSeconds(0.5f);

        Assert.True(ground.IsCreated());
        Assert.Equal(ground.GetTargetHealth(), ground.GetCurrentHealth());
    }
}
