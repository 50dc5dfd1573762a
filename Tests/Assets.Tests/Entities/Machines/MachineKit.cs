/*
 * Supplies what the machine tests stand on: Bench, a machine whose upgrade answers are plain
 * fields and whose upgrade steps are counted, and MachineRun, which holds content, managers, hero
 * and captured advertisements for one test. The constructor writes the content files first, then
 * starts the managers that read them, then makes the hero. Make and MakeMachine build a machine
 * under a switched-off root, fill it in, wake it, and then subscribe and create it. Hero and
 * advertisement callback are set in static members, so a run must be disposed before the next one
 * begins.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;

namespace Assets.Tests.Entities.Machines;

/// <summary>A machine of a set price and time that records the steps of its upgrades.</summary>
internal class Bench : Machine
{
    /// <summary>
    /// Handed out as it stands by GetUpgradeCosts; a new instance unless Make or a test replaces
    /// it.
    /// </summary>
    public UpgradeManager.UpgradeCosts costs = new();
    public bool hasUpgrade = true;
    /// <summary>
    /// True sends a finished upgrade to Done, where it waits to be claimed; false makes the machine
    /// determine its state again as soon as the timer ends, as a repair does.
    /// </summary>
    public bool claimable = true;
    /// <summary>
    /// The progress of the upgrade as the machine reads it back through the IsUpgrade methods; the
    /// step methods below change it.
    /// </summary>
    public bool started, finished, completed;
    /// <summary>
    /// How often each step ran, so that a test can tell a step taken twice from one taken once,
    /// which the flags cannot show.
    /// </summary>
    public int starts, finishes, completions, proceeds;
    /// <summary>Run inside the finish, as a repaired object that calls its machine back would.</summary>
    public Action? onFinish;

    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts() => costs;
    public override string GetTag() => "bench";
    public override bool HasUpgrade() => hasUpgrade;
    public override bool IsUpgradeStarted() => started;
    public override bool IsUpgradeFinished() => finished;
    public override bool IsUpgradeCompleted() => completed;
    public override bool IsUpgradeClaimable() => claimable;
    public override bool IsUpgradeSkippable() => true;
    public override bool IsEnclosingAvailable() => false;
    public override int GetLevelCurrent() => 1;

    public override void UpgradeStart()
    {
        starts++;
        started = true;
        // Clears the mark of an earlier finish, so a second upgrade does not look finished from
        // its start.
        finished = false;
    }

    public override void UpgradeFinish()
    {
        finishes++;
        // Set before the callback runs, so code that calls the machine back from there already
        // sees the upgrade as finished. The started flag stays set until completion.
        finished = true;
        onFinish?.Invoke();
    }

    public override void UpgradeComplete()
    {
        completions++;
        completed = true;
        // Returns both flags to rest, leaving only completed, so the machine can offer an upgrade
        // again.
        started = finished = false;
    }

    public override void UpgradeProceed()
    {
        proceeds++;
        // Leaves the flags alone and only lets the machine choose its state anew, from whether an
        // upgrade remains and the hero is there.
        DeterminateState();
    }
}

/// <summary>A run with two resources, the machine templates and bar, and the hero.</summary>
internal sealed class MachineRun : IDisposable
{
    public readonly TemporaryContent content = new();
    public readonly ManagerRun run;
    public readonly Hero hero;
    /// <summary>
    /// Answers still owed to the advertisements asked for, in order and level with tags. Nothing is
    /// answered until a test calls one, with true for a reward.
    /// </summary>
    public readonly List<Action<bool>> answers = new();
    /// <summary>The placement tags of the rewarded advertisements asked for.</summary>
    public readonly List<string?> tags = new();

    public MachineRun(params Type[] managers) : this(null, managers) { }

    /// <param name="write">Further content, written before the run starts.</param>
    public MachineRun(Action<TemporaryContent>? write, params Type[] managers)
    {
        content.Write("Data/Resources/Wood.asset.yaml", "type: Tavrel.Application.Resources.Resource\nid: Wood\nisOfferable: true\n");
        content.Write("Data/Resources/Stone.asset.yaml", "type: Tavrel.Application.Resources.Resource\nid: Stone\nisOfferable: true\n");
        // Keys and Seeds leave out isOfferable, so they can stand in a price without being
        // expected in an offer.
        content.Write("Data/Resources/Keys.asset.yaml", "type: Tavrel.Application.Resources.Resource\nid: Keys\n");
        content.Write("Data/Resources/Seeds.asset.yaml", "type: Tavrel.Application.Resources.Resource\nid: Seeds\n");
        content.Write("Prefabs/World/GatherEntities/Detonator.object.yaml", "components: [ { type: GatherEntity, gatheringTime: 3 } ]\n");
        content.Write("Prefabs/UI/World/MachineNormal.object.yaml", "components: [ { type: MachineNormal }, { type: CanvasGroup } ]\n");
        // The refs name children of this prefab by path, so renaming a child means changing its
        // ref as well.
        content.Write("Prefabs/UI/World/MachineEnable.object.yaml", """
            components:
              - { type: MachineEnable, buttonUpgrade: { ref: Upgrade }, buttonResources: { ref: Offer } }
              - { type: CanvasGroup }
            children:
              - { name: Upgrade, components: [ { type: Tavrel.Packages.UI.ButtonState, container: { ref: Upgrade/Box } } ], children: [ { name: Box, components: [ { type: Tavrel.Entities.Node } ] } ] }
              - { name: Offer, components: [ { type: Tavrel.Entities.Button } ] }
            """);
        content.Write("Prefabs/UI/Bars/MachineBar.object.yaml", """
            components: [ { type: MachineBar }, { type: CanvasGroup } ]
            children:
              - { name: Progress, components: [ { type: MachineBarContainerProgress, text: { ref: Progress } }, { type: UIText }, { type: Tavrel.Entities.Text, parameter: "{0}" } ] }
              - { name: Complete, components: [ { type: MachineBarContainerComplete } ] }
              - { name: Claim, components: [ { type: MachineBarContainerClaim } ] }
              - { name: Skip, components: [ { type: MachineBarContainerSkip } ] }
            """);
        // Last chance to add or replace files, as the managers are started on this content right
        // below.
        write?.Invoke(content);
        // The three managers a machine needs come first, followed by those the test asks for.
        run = new ManagerRun(content, new[] { typeof(ResourcesManager), typeof(Tavrel.Pools.PoolsManager), typeof(Tavrel.Tweening.Configuration) }.Concat(managers).ToArray());
        hero = new SceneObject("Hero").AddComponent<Hero>();
        HeroManager.hero = hero;
        // Takes the place of a real advertisement: the request is only noted, and the test decides
        // when and how it is answered.
        Tavrel.Ad.Incentivized.show = (tag, answer) =>
        {
            tags.Add(tag);
            answers.Add(answer!);
        };
    }

    public static Resource Wood => ResourcesManager.GetResource("Wood");
    public static Resource Stone => ResourcesManager.GetResource("Stone");

    public void RunSeconds(float seconds) => run.RunSeconds(seconds);

    /// <summary>A bench with its six looks, a trigger, both templates and the bar, created.</summary>
    public T Make<T>(float time = 10f, Action<T>? set = null, params (Resource resource, int count)[] price) where T : Bench, new() =>
        MakeMachine<T>(null, bench =>
        {
            // Set before the caller's own changes, so that these can still replace the costs.
            bench.costs = Costs(time, price);
            set?.Invoke(bench);
        });

    /// <summary>
    /// Turns pairs into cost lines: (Wood, 4), (Stone, 2) gives two lines in that order, and no
    /// pairs give an empty price.
    /// </summary>
    public static UpgradeManager.UpgradeCosts Costs(float time, params (Resource resource, int count)[] price) => new()
    {
        cost = price.Select(p => new UpgradeManager.UpgradeCost { resource = p.resource, count = p.count }).ToArray(),
        time = time,
    };

    /// <summary>
    /// A machine with its six looks, a trigger, both templates and the bar, set, subscribed and created; under
    /// a parent it stands in (which is woken with it, and created and subscribed first).
    /// </summary>
    public T MakeMachine<T>(Tavrel.Partial.ElementPartial.Foundation? parent, Action<T>? set = null) where T : Machine, new()
    {
        var root = new SceneObject(typeof(T).Name);
        // Switched off while it is put together, so that no component wakes before looks, trigger,
        // templates and bar are in place.
        root.SetActive(false);
        if (parent is not null) root.transform.SetParent(parent.transform, worldPositionStays: false);
        foreach (var (name, type) in new[] { ("Lock", typeof(MachineContainerLock)), ("Enclose", typeof(MachineContainerEnclose)), ("Normal", typeof(MachineContainerNormal)),
                     ("Enable", typeof(MachineContainerEnable)), ("Disable", typeof(MachineContainerDisable)), ("Process", typeof(MachineContainerProcess)) })
            Child(name, root).AddComponent(type);
        Child("Trigger", root).AddComponent<MachineTrigger>();
        var machine = root.AddComponent<T>();
        machine.templateNormal = Engine.Resources.Load<MachineNormal>("Prefabs/UI/World/MachineNormal");
        machine.templateEnable = Engine.Resources.Load<MachineEnable>("Prefabs/UI/World/MachineEnable");
        machine.bar = Engine.Resources.Load<MachineBar>("Prefabs/UI/Bars/MachineBar");
        // Runs before waking and creation, so a value such as hasUpgrade = false already counts
        // when the first state is chosen.
        set?.Invoke(machine);
        // Wakes the machine, unless its parent is still switched off; in that case it wakes with
        // the parent below.
        root.SetActive(true);
        if (parent is not null)
        {
            parent.sceneObject.SetActive(true);
            parent.Subscribe();
            parent.Create();
        }
        machine.Subscribe();
        machine.Create();
        return machine;
    }

    public static SceneObject Child(string name, SceneObject parent)
    {
        var child = new SceneObject(name);
        // Keeps the child's local position, so it sits at its parent instead of holding its place
        // in the world.
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        return child;
    }

    public void Dispose()
    {
        // Static members outlive this object; left set, they would hand this run's hero and answer
        // lists to the next test.
        Tavrel.Ad.Incentivized.show = null;
        HeroManager.hero = null;
        // Taken down in reverse order of construction, so the content files outlast the managers
        // that were started on them.
        run.Dispose();
        content.Dispose();
    }
}
