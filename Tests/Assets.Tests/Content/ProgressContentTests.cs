/*
 * Starts the progression managers on the shipped content and compares what their accessors return
 * with literal numbers. Each test opens its own run through Run, queries the static managers while
 * that run is alive, and disposes it on leaving. The figures are those of a fresh player, so a
 * change to the shipped balance has to be matched here.
 */
using Assets.Tests.Support;
using Tavrel.Application.Managers;
using Tavrel.Application.Skills;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>The shipped skills, upgrade tables, bonus settings and deals, read by their managers.</summary>
public class ProgressContentTests
{
    private static readonly Type[] types = { typeof(PoolsManager), typeof(SkillsManager), typeof(UpgradeManager), typeof(BonusesManager), typeof(DemandablesManager), typeof(DealsManager) };

    private static ManagerRun Run() => new(GameContent.root, null, types);

    [Fact]
    public void Skills_FiveKindsOfFiveLevels_AndAHealingLevelForEveryHealthUpgrade()
    {
        using var run = Run();

        var kinds = SkillsManager.GetElementsNormal();
        Assert.Equal(new[] { typeof(AttackCritical), typeof(Collection), typeof(HealthCapacity), typeof(HealthRestore), typeof(MovementSpeed) }, kinds.Keys.OrderBy(t => t.Name));
        Assert.All(kinds.Values, levels => Assert.Equal(5, levels.Count));
        // Ties two assets together: with five restore levels asserted above, the health table must
        // hold six items. Adding a health upgrade without another restore level fails here.
        Assert.Equal(UpgradeManager.Health.GetUpgradeItemsCount() - 1, kinds[typeof(HealthRestore)].Count);
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 1.2f, 1.5f }, kinds[typeof(MovementSpeed)].Cast<MovementSpeed>().Select(s => s.value));
        Assert.Equal(4, SkillsManager.GetProposeSkills().Count());
    }

    [Fact]
    public void UpgradeTables_PriceEachNextLevel()
    {
        using var run = Run();

        Assert.Equal("UpgradeInstrument (Tavrel.Application.Settings.UpgradeInstrument)", UpgradeManager.Instrument.GetStorageKey());
        Assert.Equal("UpgradeWeapon (Tavrel.Application.Settings.UpgradeWeapon)", UpgradeManager.Weapon.GetStorageKey());
        var picker = UpgradeManager.Instrument.GetItemNext();
        Assert.Equal((2, 20f), (picker.level, picker.costs.time));
        // Compared as a sequence, so the order of the costs counts as well as the amounts.
        Assert.Equal(new[] { ("Stone", 30), ("Wood", 10) }, picker.costs.GetCosts().Select(c => (c.GetResource().id, c.GetCount())));
        // Takes the last item of the weapon table. Other costs may stand beside the key, since
        // Contains looks for one match.
        var gun = UpgradeManager.Weapon.GetUpgradeItems()[^1];
        Assert.Contains(gun.costs.GetCosts(), c => c.GetResource().id == "Key" && c.GetCount() == 1);
        Assert.Equal((4f, 4f), (UpgradeManager.Health.GetItemNext().GetDelay(), UpgradeManager.Health.GetItemNext().GetValue()));
    }

    [Fact]
    public void Bonuses_GoldenStartsAtThirtySecondsAndThePowerPickerHoldsNoWeapon()
    {
        using var run = Run();

        // The test's name reads this 30,000 as thirty seconds, so the picker reports its duration
        // in milliseconds.
        Assert.Equal(30_000f, BonusesManager.PickerGolden.GetDuration());
        Assert.Equal(120_000f, BonusesManager.PickerGolden.GetDelay());
        Assert.True(BonusesManager.PickerGolden.HasTargetWeapon());
        Assert.False(BonusesManager.PickerPower.HasTargetWeapon());
        Assert.Equal(60f, BonusesManager.PickerGolden.GetSettings().GetTargetDuration(9));
    }

    [Fact]
    public void Deals_EightFromTheTradersArrival()
    {
        using var run = Run();

        var deals = DealsManager.GetDeals().ToList();
        Assert.Equal(8, deals.Count);
        Assert.Equal(8, deals.Select(d => d.ToString()).Distinct().Count());
        // Equal bounds are allowed, which gives a deal open at a single task index. A deal that
        // costs nothing is refused.
        Assert.All(deals, d => Assert.True(d.taskMin <= d.taskMax && d.duration > 0 && d.GetConsume().GetCosts().Any()));
        // The index is set by hand to step over the boundary: 38 offers nothing, 39 offers all
        // eight, and by 60 one deal has left its range.
        TasksManager.currentIndex = 38;
        Assert.Empty(DealsManager.GetAvailableDeals());
        TasksManager.currentIndex = 39;
        Assert.Equal(8, DealsManager.GetAvailableDeals().Count());
        TasksManager.currentIndex = 60;
        Assert.Equal(7, DealsManager.GetAvailableDeals().Count());
    }
}
