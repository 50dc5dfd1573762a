/*
 * Places the producer kits and checks their wiring and the state they are in right after
 * placement. Each test opens a ManagerRun with the managers listed in KitContent before calling
 * Place, which subscribes the elements and then applies the creation actions. No time is run
 * afterwards, so the tests see the kits before any production.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Content.KitContent;

namespace Assets.Tests.Content;

public class ProducerContentTests
{
    [Theory]
    [InlineData("Prefabs/World/Kit/GeneratorOil", 1, "Fuel", "Broken")]
    [InlineData("Prefabs/World/Kit/ConverterFuel", 2, "Fuel", "Disable")]
    [InlineData("Prefabs/World/Kit/ConverterBolts", 3, "Currency", "Normal")]
    public void ProducerKits_HaveTheirIdsProductLooksAndTemplates_AndStartInTheirFirstState(string path, int id, string product, string state)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var generator = Place(path).GetComponent<Tavrel.Application.Entities.Generator>()!;
        // Compared as one tuple, so a failure shows all three values; a missing product or state
        // becomes null and does not match.
        Assert.Equal((id, product, state), (generator.GetId(), generator.GetTargetResource()?.id, generator.GetCurrentState()?.GetName()));
        Assert.Equal(3, generator.GetContainers().Count());
        Assert.NotNull(generator.GetTrigger());
        Assert.NotNull(generator.GetGeneratorLocationTemplates()?.GetContainer());
        Assert.Equal(3, generator.GetTemplates().Count());
        Assert.NotEmpty(generator.GetModels());
        // Only a hand-worked converter has its bar checked; for other generators this line does
        // nothing.
        if (generator is ConverterManual manual) Assert.True(manual.GetBar() is { isCreated: true });
    }

    /// <summary>Between batches the press runs no cycle: what it shows while the hero is away tells no time left.</summary>
    [Fact]
    public void BoltPress_Idle_ShowsItsNormalTemplateWithoutATimeLeft()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var press = Place("Prefabs/World/Kit/ConverterBolts").GetComponent<ConverterBolts>()!;

        var shown = Assert.IsType<GeneratorTemplateNormal>(press.currentTemplate);
        Assert.True(shown.isCreated);
        // Inactive children are searched too, so even a hidden progress template fails the test.
        Assert.Empty(shown.GetComponentsInChildren<GeneratorTemplateProgress>(includeInactive: true));
        // Text objects may exist in the template, but none may be active in the hierarchy.
        Assert.DoesNotContain(shown.GetComponentsInChildren<Tavrel.Entities.Text>(includeInactive: true), t => t.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void OilPump_CarriesItsRepairBench_WhichFindsThePump()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var placed = Place("Prefabs/World/Kit/GeneratorOil");
        var bench = placed.GetComponentInChildren<MachineOil>()!;
        // Requires the very pump on the kit's root, not merely some generator of the same type.
        Assert.Same(placed.GetComponent<GeneratorOil>(), bench.GetGenerator());
    }
}
