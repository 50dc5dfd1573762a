using System.Collections;
using System.Reflection;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Application.Settings;
using Tavrel.Pools;
using Xunit;
using Storage = Tavrel.Application.Entities.Storage;

namespace Assets.Tests.Content;

/// <summary>
/// The rules of the shipped economy that the code takes for granted and that an edit to one content file could
/// break without any load error: the tables are single, the resources complete, and whatever is priced, paid,
/// stored or dropped has the templates that show it.
/// </summary>
public class EconomyContentTests
{
    private static readonly Type[] types = { typeof(PoolsManager), typeof(ResourcesManager) };

    private static ManagerRun Run() => new(GameContent.root, null, types);

    [Fact]
    public void UpgradeTables_OneOfEachKind()
    {
        using var run = Run();

        Assert.Single(Engine.Resources.FindAll<UpgradeInstrument>());
        Assert.Single(Engine.Resources.FindAll<UpgradeWeapon>());
        Assert.Single(Engine.Resources.FindAll<UpgradeHealth>());
    }

    [Fact]
    public void Resources_TheSevenIdsTheCodeNames_EachOnce()
    {
        using var run = Run();

        var ids = Engine.Resources.FindAll<Resource>().Select(r => r.id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(ResourcesManager.requiredIds.OrderBy(id => id), ids.OrderBy(id => id));
    }

    /// <summary>
    /// Rewards, claims, the ad break and the trader pay through flying icons that land on a counter; blows and
    /// claims float a notification and throw particles. Every resource can be paid one of these ways.
    /// </summary>
    [Fact]
    public void Resources_EachHasAPooledIconACounterANotificationAndAParticle()
    {
        using var run = Run();

        Assert.All(ResourcesManager.GetResources(), resource =>
        {
            Assert.True(PoolsManager.ValidatePool(resource.GetIconTemplate()), $"{resource.id} has no pooled icon template");
            Assert.True(resource.HasCounterTemplate(), $"{resource.id} has no counter template");
            Assert.True(resource.notification is not null, $"{resource.id} has no notification");
            Assert.True(resource.GetParticle() is not null, $"{resource.id} has no particle");
        });
    }

    /// <summary>A price line is drawn from its resource's machine or deal template: without one the price shows a gap.</summary>
    [Fact]
    public void Prices_EveryPricedResourceHasItsMachineAndDealLines()
    {
        using var run = Run();

        var priced = PricedResources().ToList();
        Assert.Contains(priced, r => r.id == ResourcesManager.KEY);
        Assert.All(priced.Distinct(), resource =>
        {
            Assert.True(resource.templates.machine is not null, $"{resource.id} is priced but has no machine line");
            Assert.True(resource.templates.deal is not null, $"{resource.id} is priced but has no deal line");
            Assert.True(resource.HasPointerTemplate(), $"{resource.id} is priced but has no pointer to its sources");
        });
    }

    [Fact]
    public void Storages_EachStoredResourceHasItsStorageBar()
    {
        using var run = Run();

        var storages = Engine.Resources.LoadAll<SceneObject>("Prefabs")
            .SelectMany(t => t.GetComponentsInChildren<Storage>(includeInactive: true)).ToList();
        Assert.NotEmpty(storages);
        Assert.All(storages, storage =>
        {
            var resource = storage.GetResource();
            Assert.True(resource is not null, $"{storage.sceneObject.name} stores nothing");
            Assert.True(resource!.templates.storage is not null, $"{resource.id} is stored but has no storage bar");
        });
    }

    /// <summary>A step's porter entry without a pooled template brings no porter, silently.</summary>
    [Fact]
    public void Warehouses_EveryPorterPlaceNamesAPooledPorter()
    {
        using var run = Run();

        var warehouses = Engine.Resources.LoadAll<Warehouse>("Prefabs").ToList();
        Assert.NotEmpty(warehouses);
        var places = warehouses.SelectMany(w => w.upgrades).SelectMany(step => step.movers).ToList();
        Assert.NotEmpty(places);
        Assert.All(places, place => Assert.True(PoolsManager.ValidatePool(place.mover), $"porter {place.id} has no pooled template"));
        Assert.Equal(places.Count, places.Select(p => p.id).Distinct().Count());
    }

    /// <summary>Producers keep their store under "generator.{id}" and storages under their own ids: two of one id would share it.</summary>
    [Fact]
    public void Producers_AndStorages_KeepTheirCountsUnderIdsOfTheirOwn()
    {
        using var run = Run();

        var producers = Engine.Resources.LoadAll<Generator>("Prefabs").Select(g => g.id).ToList();
        Assert.True(producers.Count >= 3);
        Assert.Equal(producers.Count, producers.Distinct().Count());
        Assert.All(Engine.Resources.LoadAll<Warehouse>("Prefabs"), warehouse =>
        {
            var storages = warehouse.GetComponentsInChildren<Storage>(includeInactive: true).Select(s => s.id).ToList();
            Assert.Equal(storages.Count, storages.Distinct().Count());
        });
    }

    /// <summary>Loot falls as pickups; a loot resource without a pickup template drops nothing.</summary>
    [Fact]
    public void Loot_EveryDroppedResourceHasAPickup()
    {
        using var run = Run();

        var enemies = Engine.Resources.LoadAll<Enemy>("Prefabs").ToList();
        Assert.NotEmpty(enemies);
        Assert.All(enemies.SelectMany(e => e.GetResources()), loot =>
            Assert.True(loot.GetResource().GetCollectable() is not null, $"{loot.GetResource().id} is dropped but has no pickup"));
    }

    /// <summary>Every resource named by a price anywhere in the templates and data assets.</summary>
    private static IEnumerable<Resource> PricedResources()
    {
        var found = new List<ResourcesManager.BaseCosts>();
        foreach (var asset in Engine.Resources.FindAll<Asset>()) Collect(asset, found, 0);
        foreach (var template in Engine.Resources.LoadAll<SceneObject>("Prefabs"))
            foreach (var component in template.GetComponentsInChildren<Component>(includeInactive: true))
                Collect(component, found, 0);
        Assert.NotEmpty(found);
        return found.Where(c => c is not ResourcesManager.Rewards).SelectMany(c => c.GetResources());
    }

    /// <summary>Walks the authored records of an object (not into other assets or objects) for price lists.</summary>
    private static void Collect(object? value, List<ResourcesManager.BaseCosts> found, int depth)
    {
        if (value is null || depth > 4) return;
        if (value is ResourcesManager.BaseCosts costs)
        {
            found.Add(costs);
            return;
        }
        if (value is string) return;
        if (value is IEnumerable list)
        {
            foreach (var item in list) Collect(item, found, depth + 1);
            return;
        }
        var type = value.GetType();
        if (depth > 0 && (value is Asset or Component or SceneObject || type.IsPrimitive || type.IsEnum)) return;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.FieldType.IsPrimitive && !field.FieldType.IsEnum && field.GetCustomAttribute<NonSerializedAttribute>() is null)
                Collect(field.GetValue(value), found, depth + 1);
    }
}
