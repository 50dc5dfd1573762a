using Assets.Tests.Pointers;
using Tavrel.Application;
using Tavrel.Application.Managers;
using ResourcesPanel = Tavrel.Application.Panels.Resources;
using Xunit;
using ResourceAsset = Tavrel.Application.Resources.Resource;
using ResourceTemplate = Tavrel.Application.Templates.Resource;

namespace Assets.Tests.UI.Panels;

/// <summary>The shipped resources panel on the main screen: its row of counters, their order and their folding.</summary>
public class ResourcesPanelTests
{
    private static ResourcesPanel Panel(WorldInterface world) => world.run.Find("Resources").GetComponent<ResourcesPanel>()!;

    private static ResourceAsset Get(string id) => ResourcesManager.GetResource(id);

    /// <summary>The ids of the counters in display order.</summary>
    private static string[] Row(WorldInterface world)
    {
        var content = Panel(world).GetContent()!.transform;
        var ids = new List<string>();
        for (int i = 0; i < content.childCount; i++)
            if (content.GetChild(i).sceneObject.GetComponent<ResourceTemplate>() is { } counter && counter.sceneObject.activeSelf)
                ids.Add(counter.GetResource()!.id);
        return ids.ToArray();
    }

    /// <summary>A run whose hero holds the resources, the panel shown again so it starts from them.</summary>
    private static WorldInterface Holding(params string[] ids)
    {
        var world = new WorldInterface();
        foreach (var id in ids) HeroManager.GetHeroWallet()!.Set(id, 5);
        var panel = Panel(world);
        panel.InstantHide();
        panel.InstantShow();
        return world;
    }

    [Fact]
    public void FiveHeld_ShowsTheFirstThree_AChangeToTheFifthComesSecond_AndTheRowFolds2SecondsAfterTheLastChange()
    {
        using var world = Holding("Currency", "Stone", "Wood", "Fuel", "Key");
        Assert.Equal(new[] { "Currency", "Stone", "Wood" }, Row(world));

        HeroManager.GetHeroWallet()!.Update("Key", 1);
        Assert.Equal(new[] { "Currency", "Key", "Stone", "Wood" }, Row(world));

        // Changes less than 2 s apart never fold; the fold comes 2 s after the last one.
        world.run.host.RunSeconds(1.5f);
        HeroManager.GetHeroWallet()!.Update("Key", 1);
        world.run.host.RunSeconds(1.9f);
        Assert.Equal(4, Row(world).Length);
        world.run.host.RunSeconds(0.2f);
        Assert.Equal(new[] { "Currency", "Key", "Stone" }, Row(world));
    }

    [Fact]
    public void APropagatedResource_PulsesTwice_AndSurvivesFolding_UntilARealChangeOrTheEndOfAFocus()
    {
        using var world = Holding("Currency", "Stone", "Wood");
        var wallet = HeroManager.GetHeroWallet()!;

        wallet.Propagate(Get("Fuel"));
        var fuel = Get("Fuel").GetCurrentCounterTemplate()!;
        Assert.Equal(new[] { "Currency", "Fuel", "Stone", "Wood" }, Row(world));
        Assert.True(fuel.IsReserved());
        world.run.host.RunSeconds(0.1f);
        Assert.True(fuel.GetScaleX() > 1.15f, "the first pulse is up");
        world.run.host.RunSeconds(0.3f);
        Assert.True(fuel.GetScaleX() > 1.15f, "the second pulse is up");
        world.run.host.RunSeconds(0.3f);
        Assert.Equal(1f, fuel.GetScaleX(), 3);

        // Two new counters push Fuel to fourth place, where only a reserved counter outlives the fold.
        wallet.Update("Key", 1);
        wallet.Update("Seeds", 1);
        world.run.host.RunSeconds(2.1f);
        Assert.Equal(new[] { "Currency", "Seeds", "Key", "Fuel" }, Row(world));

        // A real change of Fuel clears its reservation.
        wallet.Update("Fuel", 1);
        world.run.host.RunSeconds(2.1f);
        Assert.Equal(new[] { "Currency", "Seeds", "Key" }, Row(world));

        // The end of a focus clears every reservation and folds at once.
        wallet.Propagate(Get("Stone"));
        wallet.Update("Wood", 1);
        wallet.Propagate(Get("Fuel"));
        Events.ResourcesFocused.Call(true);
        Assert.Equal(6, Row(world).Length);
        Events.ResourcesFocused.Call(false);
        Assert.Equal(new[] { "Currency", "Fuel", "Wood" }, Row(world));
    }

    [Fact]
    public void TheFoldingToggle_ShowsEveryCounterWhileOn_AndFoldsAtOnceWhenOff()
    {
        using var world = Holding("Stone");
        Assert.Equal(new[] { "Currency", "Stone" }, Row(world));
        try
        {
            Properties.DisableResourcesFolding.Enable();
            Properties.DisableResourcesFolding.OnChange();
            Assert.Equal(new[] { "Currency", "Stone", "Wood", "Fuel", "Key", "Seeds", "Experience" }, Row(world));
            // No fold timer while folding is off.
            HeroManager.GetHeroWallet()!.Update("Wood", 1);
            world.run.host.RunSeconds(2.5f);
            Assert.Equal(7, Row(world).Length);
        }
        finally
        {
            Properties.DisableResourcesFolding.Disable();
            Properties.DisableResourcesFolding.OnChange();
        }
        Assert.Equal(new[] { "Currency", "Stone", "Wood" }, Row(world));
    }

    [Fact]
    public void Hiding_DisposesEveryCounter()
    {
        using var world = Holding("Stone", "Wood");
        var panel = Panel(world);
        panel.InstantHide();
        Assert.Empty(Row(world));
        Assert.False(ResourceTemplateActive(Get("Stone")));
        // A hidden panel makes no counters on changes.
        HeroManager.GetHeroWallet()!.Update("Stone", 1);
        Assert.False(ResourceTemplateActive(Get("Stone")));
    }

    private static bool ResourceTemplateActive(ResourceAsset resource) => Tavrel.Pools.PoolsManager.HasActiveElements(resource.GetCounterTemplate());
}
