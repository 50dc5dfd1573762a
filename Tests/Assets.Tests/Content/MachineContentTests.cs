/*
 * Checks that the machine prefabs carry the buttons, texts, icons and containers their classes
 * refer to. Each test first opens a ManagerRun over the game content with the managers in types,
 * and only then loads a prefab. Most tests go through Make, which takes a live element from the
 * pool; the shake test works on the loaded template itself.
 */
using Assets.Tests.Support;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Content;

public class MachineContentTests
{
    /// <summary>
    /// PoolsManager has to be in this list because Make creates its elements through it.
    /// </summary>
    private static readonly Type[] types = { typeof(ResourcesManager), typeof(PoolsManager), typeof(Tavrel.Tweening.Configuration) };

    /// <summary>
    /// Loads the template, has the pool validate it, then returns an element created from it. A
    /// missing asset fails with its path instead of a null reference further on.
    /// </summary>
    private static T Make<T>(string path) where T : Tavrel.Entities.Node, Tavrel.IPoolable
    {
        var template = Engine.Resources.Load<T>(path);
        Assert.True(template is not null, $"{path} is missing");
        Assert.True(PoolsManager.ValidatePool(template));
        return PoolsManager.CreateElement<T>(template)!;
    }

    /// <summary>
    /// The second value is the raw text parameter, so "{0}" is expected unfilled.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/UI/World/MachineEnable", "UPGRADE TO {0}")]
    [InlineData("Prefabs/UI/World/MachineEnableRepair", "REPAIR")]
    public void ActiveTemplates_WireTheirPriceButtonsOfferRareHintAndLevel(string path, string upgrade)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var template = Make<MachineEnable>(path);
        Assert.NotNull(template.content);
        Assert.NotNull(template.icon);
        Assert.NotNull(template.textLevel);
        Assert.NotNull(template.buttonResources);
        Assert.NotNull(template.buttonResourcesText);
        Assert.NotNull(template.buttonResourcesIcon);
        Assert.NotNull(template.resourcesRareContainer);
        Assert.NotNull(template.resourcesRareBackground);
        Assert.NotNull(template.resourcesRareIcon);
        var button = template.GetButtonUpgrade()!;
        // The enabled and the disabled look must carry the same text, or the label would change
        // with the button's state.
        Assert.All(new[] { button.GetContainerEnabled(), button.GetContainerDisabled() }, c => Assert.Equal(upgrade, c!.text!.parameter));
    }

    /// <summary>A press without the price, or a video that did not pay, shakes the button: each has something to shake.</summary>
    [Theory]
    [InlineData("Prefabs/UI/World/MachineEnable")]
    [InlineData("Prefabs/UI/World/MachineEnableRepair")]
    [InlineData("Prefabs/UI/World/ComputerOpen")]
    [InlineData("Prefabs/UI/World/ComputerUpgrade")]
    public void PriceButtons_HaveAContainerToShake(string path)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var template = Engine.Resources.Load<Engine.SceneObject>(path);
        Assert.True(template is not null, $"{path} is missing");
        // Finds the buttons by the handler name stored in their click list; a button without such
        // a list compares null with true and is left out.
        var buttons = template.GetComponentsInChildren<Tavrel.Entities.Button>(includeInactive: true)
            .Where(b => b.pointerClick?.Any(c => c.method is "OnUpgradeButtonPressed" or "OnResourceButtonPressed") == true).ToList();

        // The exact count also guards the next check, which would pass on an empty list. Renaming
        // a handler in the prefab alone makes this fail.
        Assert.Equal(2, buttons.Count);
        Assert.All(buttons, b => Assert.True(b.container is not null, $"{b.name} has no container"));
        // Nothing is asserted here: an exception thrown by Shake is what fails the test.
        foreach (var b in buttons) b.Shake();
    }

    [Fact]
    public void Bar_FindsItsFourContainersAndTheTimeText()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var bar = Make<MachineBar>("Prefabs/UI/Bars/MachineBar");
        // A missing container and a missing text both end as null, so this one line catches
        // either.
        Assert.NotNull(bar.GetContainerProgress()?.text);
        Assert.NotNull(bar.GetContainerComplete());
        Assert.NotNull(bar.GetContainerClaim());
        Assert.NotNull(bar.GetContainerSkip()?.buttonSkip);
        Assert.NotNull(bar.foreground);
    }

    [Theory]
    [InlineData("Prefabs/UI/World/MachineNormal")]
    [InlineData("Prefabs/UI/World/MachineLock")]
    public void OtherTemplates_Load(string path)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        // Both prefabs are requested as StandTemplate, so this covers loading, pool validation and
        // creation, not the wiring of their parts.
        Assert.NotNull(Make<StandTemplate>(path));
    }
}
