/*
 * Checks how a warehouse follows its stored level: which step it offers next, what capacity, look
 * and movers it has, and what it does with stored values that fit no step. The tests put the level
 * under warehouse.1 before Make, because the copy takes its state from there as it is created. An
 * upgrade has two halves, OnUpgradeStarted, which stores the new level, and OnUpgradeFinished,
 * which applies the gains, and the tests call them directly without waiting for the step's time.
 */
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;

namespace Assets.Tests.Entities.Warehouses;

public class WarehouseTests
{
    [Fact]
    public void FreshGame_IsNotBuilt_WithTheUnbuiltLook_NoCapacity_NoMovers_AndTheFirstStepForSale()
    {
        using var run = new WarehouseRun();
        var warehouse = run.Make();

        Assert.Equal(0, warehouse.GetLevel());
        Assert.True(warehouse.IsEnclose());
        Assert.True(warehouse.GetContainerEnclose()!.sceneObject.activeSelf);
        Assert.False(warehouse.GetContainerNormal()!.sceneObject.activeSelf);
        Assert.Equal(0, warehouse.GetCurrentCapacity());
        Assert.Empty(warehouse.GetMovers());
        // The template holds two storages, yet none is registered with the manager before the
        // first build.
        Assert.Empty(StoragesManager.GetStorages());
        Assert.True(warehouse.HasUpgrade());
        // The level is the index of the next step: level 0 offers the first, with its 20 s.
        Assert.Same(warehouse.GetUpgrades()[0], warehouse.GetUpgrade());
        Assert.Equal(20f, warehouse.GetUpgradeTime());
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 30)]
    [InlineData(2, true, 60)]
    [InlineData(3, false, 120)]
    public void Levels_OfThreeSteps_SellAnUpgradeUpToTheLast_AndGrantTheirCapacity(int level, bool hasUpgrade, int capacity)
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", level);
        var warehouse = run.Make();

        Assert.Equal(hasUpgrade, warehouse.HasUpgrade());
        // One less than the three steps at every level tested, as the first step builds the
        // warehouse.
        Assert.Equal(2, warehouse.GetUpgradesCount());
        // Level n has the capacity of the n-th step, so level 2 gives 60 and still sells the third
        // step.
        Assert.Equal(capacity, warehouse.GetCurrentCapacity());
        // Passes on an empty list, so for level 0 the count on the next line is the real check.
        Assert.All(StoragesManager.GetStorages(), s => Assert.Equal(capacity, s.GetCurrentCapacity()));
        Assert.Equal(level == 0 ? 0 : 2, StoragesManager.GetStorages().Count());
    }

    [Fact]
    public void Restart_AtLevelTwo_CreatesTheMoversOfTheHigherLevelFirst_AtTheirPlaces()
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 2);
        var warehouse = run.Make();

        // A restart creates movers from the current level downwards; an upgrade during play
        // appends instead, giving 1, 2.
        Assert.Equal(new[] { 2, 1 }, warehouse.GetMovers().Select(m => m.GetId()));
        var second = warehouse.GetMovers()[0];
        Assert.Equal(2f, second.transform.position.X);
        Assert.Equal(-1f, second.GetVisual()!.transform.localScale.X);
        Assert.Equal(1f, warehouse.GetMovers()[1].GetVisual()!.transform.localScale.X);
    }

    [Fact]
    public void Upgrade_StoresTheLevelAsItStarts_AndAppliesCapacityLookAndMoversAsItFinishes()
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 1);
        // Both storages start full at level 1, 30 of 30 each, so space can come only from the
        // higher capacity.
        Tavrel.Storage.SetInt("1.storage.count", 30);
        Tavrel.Storage.SetInt("2.storage.count", 30);
        var warehouse = run.Make();
        int levelAtStart = -1;
        Tavrel.Application.Events.WarehouseUpgradeStarted += w => levelAtStart = w.GetLevel();

        warehouse.OnUpgradeStarted();
        Assert.Equal(2, levelAtStart);
        Assert.Equal(2, Tavrel.Storage.GetInt("warehouse.1", -1));
        // The level is already 2, but the gains are still those of level 1 until the upgrade
        // finishes.
        Assert.Equal(30, warehouse.GetCurrentCapacity());
        Assert.Single(warehouse.GetMovers());
        Assert.False(warehouse.HasSpace());

        warehouse.OnUpgradeFinished();
        Assert.Equal(60, warehouse.GetCurrentCapacity());
        Assert.All(warehouse.GetStorages(), s => Assert.Equal(60, s.GetCurrentCapacity()));
        Assert.Equal(new[] { 1, 2 }, warehouse.GetMovers().Select(m => m.GetId()));
        Assert.True(warehouse.HasSpace());
    }

    [Fact]
    public void FirstBuild_SwitchesToTheBuiltLook_AndCreatesTheStoragesAtTheFirstCapacity()
    {
        using var run = new WarehouseRun();
        var warehouse = run.Make();

        warehouse.OnUpgradeStarted();
        warehouse.OnUpgradeFinished();

        Assert.True(warehouse.GetContainerNormal()!.sceneObject.activeSelf);
        Assert.False(warehouse.GetContainerEnclose()!.sceneObject.activeSelf);
        Assert.Equal(2, StoragesManager.GetStorages().Count());
        Assert.All(StoragesManager.GetStorages(), s => Assert.Equal(30, s.GetCurrentCapacity()));
        Assert.Equal(new[] { 1 }, warehouse.GetMovers().Select(m => m.GetId()));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void StoredLevel_BeyondTheSteps_KeepsTheLastGains_BringsNoFurtherMovers_AndIsKept(int stored)
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", stored);
        var warehouse = run.Make();

        Assert.Equal(stored, warehouse.GetLevel());
        Assert.False(warehouse.HasUpgrade());
        Assert.Null(warehouse.GetUpgrade());
        Assert.Equal(120, warehouse.GetCurrentCapacity());
        Assert.Equal(new[] { 3, 2, 1 }, warehouse.GetMovers().Select(m => m.GetId()));
        // Finishing again at such a level must not add a fourth mover or rewrite the stored
        // number.
        warehouse.OnUpgradeFinished();
        Assert.Equal(3, warehouse.GetMovers().Count);
        Assert.Equal(stored, Tavrel.Storage.GetInt("warehouse.1", -1));
        Assert.Contains(run.run.Logged(LogKind.Warning), e => e.message.Contains("\"warehouse.1\"") && e.message.Contains("beyond"));
    }

    [Theory]
    [InlineData("many")]
    [InlineData("-2")]
    public void StoredLevel_ThatIsNoLevel_CountsAsNotBuilt_IsReported_AndIsKept(string stored)
    {
        using var run = new WarehouseRun();
        // Stores the value in the type it stands for: -2 goes in as an integer, while many fails
        // to parse, leaves number at 0 and goes in as a string.
        if (int.TryParse(stored, out int number)) Tavrel.Storage.SetInt("warehouse.1", number);
        else Tavrel.Storage.SetString("warehouse.1", stored);
        var warehouse = run.Make();

        Assert.Equal(0, warehouse.GetLevel());
        Assert.True(warehouse.IsEnclose());
        Assert.Same(warehouse.GetUpgrades()[0], warehouse.GetUpgrade());
        Assert.Contains(run.run.Logged(LogKind.Warning), e => e.message.Contains("\"warehouse.1\""));
        // The sign of number tells which type was stored. The fallback differs from the stored
        // value, so a key that was removed or overwritten would fail here.
        Assert.Equal(stored, number < 0 ? Tavrel.Storage.GetInt("warehouse.1", 0).ToString() : Tavrel.Storage.GetString("warehouse.1", ""));
    }

    [Fact]
    public void HasSpace_EndsWhenTheCountsFillTheCapacities_HoweverTheyAreSpread()
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 1);
        var warehouse = run.Make();
        var (stone, wood) = (warehouse.GetStorages()[0], warehouse.GetStorages()[1]);

        stone.SetCurrentCount(30);
        // 59 of 60 in total: one storage is full, but the other has room for one.
        wood.SetCurrentCount(29);
        Assert.True(warehouse.HasSpace());
        wood.SetCurrentCount(30);
        Assert.False(warehouse.HasSpace());
        Assert.Equal((60, 60), (warehouse.GetTotalCount(), warehouse.GetTotalCapacity()));
    }

    [Fact]
    public void SceneUnload_ReturnsTheMoversCardsAndBarsToTheirPools_SoNothingFollowsAGoneWarehouse()
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 2);
        var warehouse = run.Make();
        var computer = warehouse.GetComputer()!;
        // Collected before the unload, since the warehouse's own mover list is empty afterwards.
        var held = warehouse.GetMovers().Cast<Tavrel.Entities.Node>()
            .Concat(computer.GetTemplates()).Append(computer.GetBar()!)
            .Concat(warehouse.GetStorages().Select(s => (Tavrel.Entities.Node)s.GetProgress()!)).ToList();
        // Two movers, four cards, one machine bar and two storage bars, nine in all.
        Assert.Equal(2 + 4 + 1 + 2, held.Count);
        Assert.All(held, node => Assert.True(node.isCreated));

        Engine.EngineObject.DestroyImmediate(warehouse.sceneObject);

        // A pooled node counts as not created once it is back in its pool.
        Assert.All(held, node => Assert.False(node.isCreated));
        Assert.Empty(warehouse.GetMovers());
    }
}
