/*
 * Walks one instrument machine through a whole upgrade: created at level 1 with level 2 as its
 * target, enabled by the hero's touch, processed on its timer to Done, then claimed and enabled
 * again.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Entities.Machines;

public class MachineUpgradeTests
{
    [Fact]
    public void InstrumentMachine_ProcessesTheNextLevel_ThenWaitsForItsClaim_AndOffersNothingAtTheFirstLevel()
    {
        using var content = new TemporaryContent().WithUpgradeTables();
        using var run = new ManagerRun(content, new[] { typeof(PoolsManager), typeof(ResourcesManager), typeof(SkillsManager), typeof(UpgradeManager), typeof(Tavrel.Tweening.Configuration) });
        var hero = new SceneObject("Hero").AddComponent<Hero>();
        HeroManager.hero = hero;
        var root = new SceneObject("Anvil");
        var machine = root.AddComponent<MachineInstrument>();
        machine.Subscribe();
        machine.Create();

        Assert.Same(machine, MachineInstrument.instance);
        Assert.Equal((1, 2), (machine.GetLevelCurrent(), machine.GetLevelTarget()));
        Assert.False(machine.IsMonetizationAvailable());
        machine.OnInteractionWithHeroStarts(hero);
        Assert.True(machine.IsEnabled());

        machine.StartProcessing(true);
        // The extra 0.2 s carries the run past the end of the timer. The machine then stays in
        // Done until it is claimed, though its level is already 2.
        run.RunSeconds(machine.GetUpgradeTime() + 0.2f);
        Assert.True(machine.IsState<Machine.Done>());
        Assert.Equal(2, machine.GetLevelCurrent());
        machine.UpgradeComplete();
        machine.DeterminateState();
        Assert.True(machine.IsEnabled());
        // HeroManager holds the hero statically, so the reference is cleared to keep it out of
        // later tests.
        HeroManager.hero = null;
    }
}
