/*
 * Sets up a small game around one warehouse so that tests can build, upgrade and unload it. The
 * WarehouseRun constructor writes resources, bars, cards and the warehouse template into temporary
 * content, starts a ManagerRun on that content, then places a hero and captures advertisement
 * requests in a list. A test stores the level and counts it wants, calls Make to get a subscribed
 * and created copy, and drives it with Give, Touch, Leave and RunSeconds. The hero and the
 * advertisement hook are static, so a run must be disposed before the next one is made.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Entities;
using Tavrel.Pools;

namespace Assets.Tests.Entities.Warehouses;

/// <summary>A source of a resource that is not a diggable block, as a tree or a rock is for the passive rule.</summary>
internal sealed class Source : IDroppable
{
    public Resource? resource;
    public Resource? GetResource() => resource;
    public Vector3 GetPointerPosition() => Vector3.Zero;
}

/// <summary>
/// A run with Stone, Wood and Key, a mover template, the machine bar, the terminal's four cards, price lines and
/// storage bars, and a warehouse template of three steps (30, 60, 120 per storage; one mover each, ids 1 to 3)
/// holding a Stone and a Wood storage with four boxes each. The store's level and counts are set before
/// <see cref="Make"/>; the hero stands wherever a test puts it.
/// </summary>
internal sealed class WarehouseRun : IDisposable
{
    public readonly TemporaryContent content = new();
    public readonly ManagerRun run;
    public readonly Hero hero;
    /// <summary>
    /// Advertisement requests in the order they came. The callback is kept and not called, so an
    /// advertisement stays open until a test invokes answer with true for watched or false for not
    /// watched.
    /// </summary>
    public readonly List<(string tag, Action<bool> answer)> answers = new();

    /// <summary>
    /// The id goes into the template, and the tests find the stored level under the matching key,
    /// such as warehouse.1 for the default. A steps text replaces the three default steps as a
    /// whole and must carry the same indentation as steps3, because it is pasted into the template
    /// unchanged.
    /// </summary>
    public WarehouseRun(int id = 1, string? steps = null)
    {
        content.Write("Data/Resources/Stone.asset.yaml", "type: Tavrel.Application.Resources.Resource\nid: Stone\nisOfferable: true\ntemplates: { machine: { asset: Prefabs/UI/Price }, storage: { asset: Prefabs/UI/StorageBar } }\n");
        content.Write("Data/Resources/Wood.asset.yaml", "type: Tavrel.Application.Resources.Resource\nid: Wood\nisOfferable: true\ntemplates: { machine: { asset: Prefabs/UI/Price }, storage: { asset: Prefabs/UI/StorageBar } }\n");
        // Key has no storage template, unlike Stone and Wood: it occurs here as a price in the
        // third step and no storage holds it.
        content.Write("Data/Resources/Key.asset.yaml", "type: Tavrel.Application.Resources.Resource\nid: Key\nisRare: true\ntemplates: { machine: { asset: Prefabs/UI/Price } }\n");
        content.Write("Prefabs/UI/Price.object.yaml", "components: [ { type: Tavrel.Application.Templates.Resource } ]\n");
        content.Write("Prefabs/UI/StorageBar.object.yaml", "components: [ { type: ResourceStorageProgress } ]\n");
        content.Write("Prefabs/Characters/Porter.object.yaml", "components: [ { type: Mover } ]\nchildren: [ { name: Visual, components: [ { type: CharacterVisual } ] } ]\n");
        // References are paths from the prefab's root, which is why the Progress child reaches its
        // own text as Progress/Time.
        content.Write("Prefabs/UI/Bars/MachineBar.object.yaml", """
            components: [ { type: MachineBar }, { type: CanvasGroup } ]
            children:
              - name: Progress
                components: [ { type: MachineBarContainerProgress, text: { ref: Progress/Time } } ]
                children: [ { name: Time, components: [ { type: UIText }, { type: Tavrel.Entities.Text, parameter: "{0}" } ] } ]
              - { name: Complete, components: [ { type: MachineBarContainerComplete } ] }
              - { name: Claim, components: [ { type: MachineBarContainerClaim } ] }
              - { name: Skip, components: [ { type: MachineBarContainerSkip } ] }
            """);
        content.Write("Prefabs/UI/World/StorageProgress.object.yaml", "components: [ { type: StorageProgress } ]\n");
        content.Write("Prefabs/UI/World/ComputerEnclose.object.yaml", "components: [ { type: ComputerEnclose }, { type: CanvasGroup } ]\n");
        content.Write("Prefabs/UI/World/ComputerNormal.object.yaml", """
            components: [ { type: ComputerNormal, content: { ref: Content }, notification: { ref: Full } }, { type: CanvasGroup } ]
            children: [ { name: Content, components: [ { type: Tavrel.Entities.Node } ] }, { name: Full, components: [ { type: Tavrel.Entities.Node } ] } ]
            """);
        // Both cards share one layout and differ in their component type. With two dollar signs
        // the doubled braces are filled in, while the single braces stay as YAML.
        foreach (var card in new[] { "ComputerOpen", "ComputerUpgrade" })
            content.Write($"Prefabs/UI/World/{card}.object.yaml", $$"""
                components:
                  - { type: {{card}}, buttonUpgrade: { ref: Upgrade }, buttonResources: { ref: Offer }, content: { ref: Price } }
                  - { type: CanvasGroup }
                children:
                  - { name: Upgrade, components: [ { type: Tavrel.Packages.UI.ButtonState, container: { ref: Upgrade/Box } } ], children: [ { name: Box, components: [ { type: Tavrel.Entities.Node } ] } ] }
                  - { name: Offer, components: [ { type: Tavrel.Entities.Button, container: { ref: Offer/Box } } ], children: [ { name: Box, components: [ { type: Tavrel.Entities.Node } ] } ] }
                  - { name: Price, components: [ { type: Tavrel.Entities.Node } ] }
                """);
        content.Write("Prefabs/World/Warehouse.object.yaml", WarehouseTemplate(id, steps ?? steps3));
        // HeroManager is not among the started types, so the hero is made and assigned by hand
        // below.
        run = new ManagerRun(content, new[] { typeof(ResourcesManager), typeof(PoolsManager), typeof(StoragesManager), typeof(DroppablesManager), typeof(Tavrel.Tweening.Configuration) });
        hero = new SceneObject("Hero").AddComponent<Hero>();
        // The template's parts lie between x 0 and 5, so at 100 the hero is far from the terminal
        // and the storages until a test moves it.
        hero.transform.position = new Vector3(100f, 0f, 0f);
        HeroManager.hero = hero;
        // Assigned with = and not +=, so it replaces whatever handler was there and a request
        // reaches this list alone.
        Tavrel.Ad.Incentivized.show = (tag, answer) => answers.Add((tag!, answer!));
    }

    /// <summary>Three steps: 40 Stone + 20 Wood in 20 s to 30 each; 120 Stone + 60 Wood in 60 s to 60; 300 Stone + 1 Key in 180 s to 120.</summary>
    public const string steps3 = """
              - { time: 20, capacity: 30, cost: [ { resource: { asset: Data/Resources/Stone }, count: 40 }, { resource: { asset: Data/Resources/Wood }, count: 20 } ], movers: [ { id: 1, mover: { asset: Prefabs/Characters/Porter }, transform: { ref: Places/Place1 } } ] }
              - { time: 60, capacity: 60, cost: [ { resource: { asset: Data/Resources/Stone }, count: 120 }, { resource: { asset: Data/Resources/Wood }, count: 60 } ], movers: [ { id: 2, mover: { asset: Prefabs/Characters/Porter }, transform: { ref: Places/Place2 } } ] }
              - { time: 180, capacity: 120, cost: [ { resource: { asset: Data/Resources/Stone }, count: 300 }, { resource: { asset: Data/Resources/Key }, count: 1 } ], movers: [ { id: 3, mover: { asset: Prefabs/Characters/Porter }, transform: { ref: Places/Place3 } } ] }
        """;

    /// <summary>
    /// The steps text stands at column zero because steps3 keeps six spaces of its own once the raw
    /// string's margin is cut; that puts its items under upgrades, which sits at four. The storages
    /// have the fixed ids 1 and 2, which tests use in keys such as 1.storage.count.
    /// </summary>
    private static string WarehouseTemplate(int id, string steps) => $$"""
        components:
          - type: Warehouse
            id: {{id}}
            upgrades:
        {{steps}}
        children:
          - name: Computer
            components:
              - type: Computer
                bar: { asset: Prefabs/UI/Bars/MachineBar }
                templateNormal: { asset: Prefabs/UI/World/ComputerNormal }
                templateEnclose: { asset: Prefabs/UI/World/ComputerEnclose }
                templateOpen: { asset: Prefabs/UI/World/ComputerOpen }
                templateUpgrade: { asset: Prefabs/UI/World/ComputerUpgrade }
            children:
              - { name: Look, components: [ { type: ComputerContainer } ] }
              - { name: Trigger, components: [ { type: ComputerTrigger } ] }
              - { name: Near, position: [0, 2, 0], components: [ { type: ComputerLocationTemplates1 } ] }
              - { name: Far, position: [0, 4, 0], components: [ { type: ComputerLocationTemplates2 } ] }
          - name: Normal
            components: [ { type: WarehouseContainerNormal } ]
            children:
              - { name: Stone, position: [3, 0, 0], components: [ { type: Tavrel.Application.Entities.Storage, id: 1, resource: { asset: Data/Resources/Stone }, gatheringTime: 1.5, passiveFactor: 20, progress: { asset: Prefabs/UI/World/StorageProgress } } ], children: {{Storage()}} }
              - { name: Wood, position: [5, 0, 0], components: [ { type: Tavrel.Application.Entities.Storage, id: 2, resource: { asset: Data/Resources/Wood }, gatheringTime: 1.5, passiveFactor: 20, progress: { asset: Prefabs/UI/World/StorageProgress } } ], children: {{Storage()}} }
          - { name: Enclose, components: [ { type: WarehouseContainerEnclose } ] }
          - name: Places
            children:
              - { name: Place1, position: [1, 0, 0] }
              - { name: Place2, position: [2, 0, 0], scale: [-1, 1, 1] }
              - { name: Place3, position: [3, 0, 0] }
        """;

    /// <summary>
    /// Gives the children of one storage as a single line of flow YAML, since it is inserted inside
    /// a braced entry. Only the interpolated part doubles its braces; it yields Box1 to Box4, each
    /// with a Content child.
    /// </summary>
    private static string Storage() =>
        "[ { name: Look, components: [ { type: StorageContainerNormal } ] }, { name: Delay, components: [ { type: StorageContainerDelay } ] }, { name: Trigger, components: [ { type: StorageTrigger } ] }, "
        + string.Join(", ", Enumerable.Range(1, 4).Select(i => $"{{ name: Box{i}, components: [ {{ type: Box }} ], children: [ {{ name: Content, components: [ {{ type: BoxContent }} ] }} ] }}")) + " ]";

    /// <summary>
    /// Looked up on each use and not cached, so a test gets the resource of the run that is live
    /// now, which must already exist.
    /// </summary>
    public static Resource Stone => ResourcesManager.GetResource("Stone");
    public static Resource Wood => ResourcesManager.GetResource("Wood");
    public static Resource Key => ResourcesManager.GetResource("Key");

    /// <summary>Resources other than diggable blocks yield Stone and Wood, so time away changes their storages.</summary>
    public static void AddSources()
    {
        DroppablesManager.AddDroppable(new Source { resource = Stone });
        DroppablesManager.AddDroppable(new Source { resource = Wood });
    }

    /// <summary>A copy of the warehouse, subscribed and created as an environment creates it, and stepped to its first frame.</summary>
    public Warehouse Make()
    {
        var template = Engine.Resources.Load<Warehouse>("Prefabs/World/Warehouse")!;
        var warehouse = EngineObject.Instantiate(template);
        // Inactive nodes are subscribed too, so a part that starts hidden can still react later.
        // This comes before the creation actions, so the nodes already listen when those run.
        foreach (var node in warehouse.GetComponentsInChildren<Tavrel.Partial.ElementPartial.Base>(includeInactive: true)) node.Subscribe();
        foreach (var environmentable in warehouse.GetComponentsInChildren<IEnvironmentable>()) Tavrel.Application.Environment.ApplyCreationAction(environmentable);
        // A short step lets the first frame pass, so callers see the warehouse after its start and
        // not halfway through it.
        run.RunSeconds(0.05f);
        return warehouse;
    }

    public void Give(Resource resource, int count) => hero.GetWallet().Update(resource, count);

    public void RunSeconds(float seconds) => run.RunSeconds(seconds);

    /// <summary>The hero steps to the terminal (or away from it).</summary>
    public void Touch(Computer computer) => computer.OnInteractionWithHeroStarts(hero);
    /// <summary>
    /// Like Touch, it calls the terminal's handler directly and leaves the hero's position alone; a
    /// test that depends on distance has to move the hero as well.
    /// </summary>
    public void Leave(Computer computer) => computer.OnInteractionWithHeroEnds(hero);

    /// <summary>
    /// Clears the static hook and hero before the run closes, so neither outlives the test, then
    /// ends the run before the content it was started on.
    /// </summary>
    public void Dispose()
    {
        Tavrel.Ad.Incentivized.show = null;
        HeroManager.hero = null;
        run.Dispose();
        content.Dispose();
    }
}
