using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Content;

public class ProducerContentTests
{
    private static readonly Type[] types = { typeof(ResourcesManager), typeof(PoolsManager), typeof(FeaturesManager), typeof(Tavrel.Tweening.Configuration) };

    /// <summary>A kit template placed as an environment places it: everything subscribed, then each world object given its creation action.</summary>
    private static SceneObject Place(string path)
    {
        var template = Engine.Resources.Load<SceneObject>(path);
        Assert.True(template is not null, $"{path} is missing");
        var placed = EngineObject.Instantiate(template);
        foreach (var element in placed.GetComponentsInChildren<ElementPartial.Base>(includeInactive: true)) element.Subscribe();
        foreach (var environmentable in placed.GetComponentsInChildren<IEnvironmentable>()) Tavrel.Application.Environment.ApplyCreationAction(environmentable);
        return placed;
    }

    [Theory]
    [InlineData("Prefabs/World/Kit/GeneratorOil", 1, "Fuel", "Broken")]
    [InlineData("Prefabs/World/Kit/ConverterFuel", 2, "Fuel", "Disable")]
    [InlineData("Prefabs/World/Kit/ConverterBolts", 3, "Currency", "Normal")]
    public void ProducerKits_HaveTheirIdsProductLooksAndTemplates_AndStartInTheirFirstState(string path, int id, string product, string state)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var generator = Place(path).GetComponent<Tavrel.Application.Entities.Generator>()!;
        Assert.Equal((id, product, state), (generator.GetId(), generator.GetTargetResource()?.id, generator.GetCurrentState()?.GetName()));
        Assert.Equal(3, generator.GetContainers().Count());
        Assert.NotNull(generator.GetTrigger());
        Assert.NotNull(generator.GetGeneratorLocationTemplates()?.GetContainer());
        Assert.Equal(3, generator.GetTemplates().Count());
        Assert.NotEmpty(generator.GetModels());
        if (generator is ConverterManual manual) Assert.True(manual.GetBar() is { isCreated: true });
    }

    [Fact]
    public void OilPump_CarriesItsRepairBench_WhichFindsThePump()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var placed = Place("Prefabs/World/Kit/GeneratorOil");
        var bench = placed.GetComponentInChildren<MachineOil>()!;
        Assert.Same(placed.GetComponent<GeneratorOil>(), bench.GetGenerator());
    }
}
