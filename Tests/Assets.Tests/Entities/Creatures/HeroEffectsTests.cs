/*
 * Checks what the player sees around a hero: the burst on a level-up, the bonus effects of the
 * golden picker, and the health bar. Unlike HeroKit, which builds its hero in code, these tests
 * instantiate one from a prefab written to temporary content, so the references to the burst and
 * the bar are resolved by loading. The managers run first, then Make loads, subscribes and creates
 * the hero. Effects are observed through their pool or through the hero's own children.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Effect = Tavrel.Application.Particles.Particles;
using Tavrel.Pools;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Storage = Tavrel.Storage;

namespace Assets.Tests.Entities.Creatures;

/// <summary>The hero's level burst, its bonus effects and its health bar, on a hero template of this test's content.</summary>
public class HeroEffectsTests
{
    private static readonly Type[] types = { typeof(PoolsManager), typeof(ResourcesManager), typeof(SkillsManager), typeof(UpgradeManager) };

    private static TemporaryContent Content()
    {
        var content = new TemporaryContent().WithResources(ResourcesManager.EXPERIENCE).WithUpgradeTables();
        content.Write("Prefabs/Effects/Burst.object.yaml", "components: [ { type: Tavrel.Application.Particles.Particles } ]\n");
        content.Write("Prefabs/UI/Bars/Bar.object.yaml", "components: [ { type: Tavrel.Application.Entities.Bars.HealthBar } ]\n");
        content.Write("Prefabs/Characters/Hero.object.yaml", """
            components:
              - type: Tavrel.Application.Entities.Hero
                targetHealth: 100
                particlesLevel: { asset: Prefabs/Effects/Burst }
                healthBarPrototype: { asset: Prefabs/UI/Bars/Bar }
            children:
              - { name: Damage, position: [0, 1, 0], components: [ { type: CharacterLocationParticlesDamage } ] }
              - { name: Health, position: [0, 2, 0], components: [ { type: MortalLocationHealth } ] }
              - { name: Aura, components: [ { type: Tavrel.Application.Particles.ParticlesBonus } ] }
            """);
        return content;
    }

    /// <summary>
    /// Subscribing comes before creation, and the hero needs it to hear the golden picker events.
    /// Anything in Storage that the hero should start with has to be set before this call.
    /// </summary>
    private static Hero Make()
    {
        var hero = EngineObject.Instantiate(Engine.Resources.Load<Hero>("Prefabs/Characters/Hero")!);
        hero.Subscribe();
        hero.Create();
        return hero;
    }

    /// <summary>
    /// A missing pool counts as no bursts, so the result is empty instead of null.
    /// </summary>
    private static Effect[] Bursts() =>
        PoolsManager.GetPool(Engine.Resources.Load<Effect>("Prefabs/Effects/Burst")!)?.activeElements.Cast<Effect>().ToArray() ?? Array.Empty<Effect>();

    /// <summary>
    /// The hero is moved after the burst starts, so matching positions two frames later prove that
    /// it follows and was not merely placed there. Just over a second later it has left the pool's
    /// active elements and is inactive.
    /// </summary>
    [Fact]
    public void LevelUp_PlaysABurstThatFollowsTheHeroForASecond_ThenGoesBackToItsPool()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();

        hero.UpdateLevel(true);
        var burst = Assert.Single(Bursts());
        Assert.Same(hero, burst.GetTarget());
        Assert.Equal(1f, burst.GetScaleX());
        hero.transform.position = new Vector3(4, 0, 0);
        run.host.RunFrames(2);
        Assert.Equal(hero.GetParticlesPosition(), burst.transform.position);

        run.host.RunSeconds(1.05f);
        Assert.Empty(Bursts());
        Assert.False(burst.IsActive());
    }

    /// <summary>
    /// The hero is disposed and created again while the picker still runs, with no stop event in
    /// between. The aura must be off regardless, so creation clears it by itself.
    /// </summary>
    [Fact]
    public void GoldenPicker_BonusEffectsShowOnlyWhileItRuns_AndANewHeroStartsWithout()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();
        var aura = Assert.Single(hero.GetParticlesBonus());
        Assert.False(aura.IsActive());

        GameEvents.PickerGoldenStarted.Call();
        Assert.True(aura.IsActive() && aura.IsCreated());

        hero.Dispose();
        hero.Create();
        Assert.False(aura.IsActive());

        GameEvents.PickerGoldenStarted.Call();
        GameEvents.PickerGoldenStopped.Call();
        Assert.False(aura.IsActive());
    }

    /// <summary>
    /// A stored 40 of 100 brings the bar up with no damage taken. A stored -1 is not a usable
    /// health, so the hero starts full at 100, as it does with a stored 100, and no bar appears.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(100f, false)]
    [InlineData(-1f, false)]
    public void Creation_ShortOfFullHealth_ShowsTheHealthBarAtOnce(float stored, bool shown)
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        Storage.SetFloat(Hero.HeroHealthStorageKey, stored);

        var hero = Make();

        Assert.Equal(shown, hero.HasHealthBar());
        Assert.Equal(shown ? 40f : 100f, hero.GetCurrentHealth());
    }

    /// <summary>
    /// Going from level 1 to 2 lifts the full health from 100 to 110 while the current health lags
    /// behind, which alone is enough to bring up the bar.
    /// </summary>
    [Fact]
    public void LevelUp_ShortOfTheNewFullHealth_ShowsTheHealthBar()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();
        Assert.False(hero.HasHealthBar());

        hero.UpdateLevel(true);

        Assert.True(hero.HasHealthBar());
        Assert.Equal(110f, hero.GetCurrentHealthTarget());
    }
}
