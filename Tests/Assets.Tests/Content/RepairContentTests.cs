/*
 * Places the repairable structure kits and the detonator kit in a running set of managers and
 * checks that their parts are wired together. The list of managers and Place come from KitContent
 * through the static import. One test looks at the kits as they first appear, another plays a
 * whole gate repair from payment to closed gates, and the last reads the detonator's settings.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Content.KitContent;

namespace Assets.Tests.Content;

public class RepairContentTests
{
    [Theory]
    [InlineData("Prefabs/World/Kit/Gates", typeof(MachineGates), "Closed")]
    [InlineData("Prefabs/World/Kit/Tower", typeof(MachineTower), "None")]
    [InlineData("Prefabs/World/Kit/Greenhouse", typeof(MachineGreenhouse), "Broken")]
    public void StructureKits_ShowTheirFirstLook_AndTheirBenchFindsThemAndEveryPart(string path, Type bench, string look)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var placed = Place(path);
        // Single fails when the kit has no bench of this exact type or more than one, and the cast
        // fails when the bench is not a repair machine.
        var machine = (MachineRepair)placed.GetComponentsInChildren<Machine>().Single(m => m.GetType() == bench);

        Assert.NotNull(machine.GetRepairable());
        Assert.Equal(6, machine.GetContainers().Count());
        Assert.NotNull(machine.GetTrigger());
        Assert.NotNull(machine.GetBar());
        Assert.NotNull(machine.GetTemplateNormal());
        Assert.NotNull(machine.GetTemplateEnable());
        Assert.True(machine.GetUpgradeCosts()!.GetCosts().Any());
        Assert.True(machine.IsDisabled());
        // Inactive containers are left out by the search, and those under a machine belong to the
        // bench. What remains is the look the structure itself shows, which must be exactly one.
        var active = placed.GetComponentsInChildren<StructureContainer>().Where(c => c.GetComponentInParent<Machine>() is null).ToArray();
        Assert.Equal(look, Assert.Single(active).sceneObject.name);
        Assert.NotEmpty(Assert.Single(active).GetModels());
    }

    [Fact]
    public void GatesKit_BrokenGatesAndTheirBench_TheRepairPaidAtTheBenchClosesThemWithFullHealth()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var body = new SceneObject("Hero");
        // The hero is assembled by hand instead of loaded, with a Body child that carries the
        // damage particle location.
        new SceneObject("Body").transform.SetParent(body.transform, worldPositionStays: false);
        body.transform.Find("Body")!.sceneObject.AddComponent<MortalLocationParticlesDamage>();
        var hero = body.AddComponent<Hero>();
        HeroManager.hero = hero;
        // Stored before the kit is placed, so that the gates come up broken, as asserted below.
        Tavrel.Storage.SetBool("gates.0", false);
        var placed = Place("Prefabs/World/Kit/Gates");
        var gates = placed.GetComponent<Gates>()!;
        var machine = placed.GetComponentInChildren<MachineGates>()!;
        Assert.True(gates.IsBroken() && machine.IsState<Machine.Normal>());
        Assert.Equal(2, machine.costs.Length);

        // Fills the wallet with exactly the price, cost by cost, so the repair can be paid with
        // nothing to spare.
        foreach (var cost in machine.GetUpgradeCosts()!.GetCosts()) hero.GetWallet().Update(cost.GetResource(), cost.GetCount());
        // The hero has to be at the bench before the button is pressed, because the press carries
        // no hero of its own.
        machine.OnInteractionWithHeroStarts(hero);
        ((MachineEnable)machine.GetTemplateEnable()!).OnUpgradeButtonPressed();
        // Runs slightly past the upgrade time so that the completion has been handled before the
        // gates are checked.
        run.RunSeconds(machine.GetUpgradeTime() + 0.3f);

        Assert.True(gates.IsClosed() && machine.IsDisabled());
        Assert.Equal(150f, gates.GetCurrentHealth());
        // The hero is static state, so it is cleared to keep it out of later tests.
        HeroManager.hero = null;
    }

    [Fact]
    public void DetonatorKit_OffersItsThreeSecondGathering()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var detonator = Place("Prefabs/World/Kit/Detonator").GetComponent<Detonator>()!;
        Assert.Equal(3f, detonator.GetGather()!.gatheringTime);
        Assert.NotEmpty(detonator.GetModels());
    }
}
