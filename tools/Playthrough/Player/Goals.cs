using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Application.Tasks;
using Collectable = Tavrel.Application.Entities.Collectables.Collectable;
using Task = Tavrel.Application.Tasks.Task;

namespace Playthrough;

/// <summary>Where a task sends the player, read from the task and the world.</summary>
public static class Goals
{
    /// <summary>A place to go to, and whether the hero should dig on towards it once the graph gives out.</summary>
    public readonly record struct Goal(Vector2 position, string what, bool dig = false);

    public static Goal? For(Task task, Hero hero)
    {
        var at = Walker.Flat(hero.GetPosition());
        switch (task)
        {
            case TaskEnemies:
                // Dummies for the dummy task, the others for the rest.
                bool dummies = task is TaskDummies;
                return Nearest(at, EnemiesManager.GetEnemies().Where(e => e.isActiveAndEnabled && e.IsAlive() && e is Dummy == dummies).Select(e => e.GetPosition()), dummies ? "dummy" : "enemy");
            case TaskResourcesStorage storage:
                return Nearest(at, StoragesManager.GetStorages().Where(s => s.isActiveAndEnabled && (storage.GetTargetResource() is null || s.resource == storage.GetTargetResource())).Select(s => s.GetPosition()), "storage");
            case TaskBlocks:
                return Block(at, hero, null);
            case TaskResource resource when task.GetTarget() is null:
                return ForResource(resource.GetTargetResource(), at, hero);
            case TaskInstrument:
                return Paying(MachineInstrument.instance, MachineInstrument.instance?.GetUpgradeCosts(), "anvil", at, hero);
            case TaskWeapon:
                return Paying(MachineWeapon.instance, MachineWeapon.instance?.GetUpgradeCosts(), "gun bench", at, hero);
            case TaskHealth:
                return Paying(MachineHealth.instance, MachineHealth.instance?.GetUpgradeCosts(), "medical bench", at, hero);
            case TaskWarehouse:
                var computer = Live<Computer>().FirstOrDefault();
                return Paying(computer, computer?.GetComponentInParent<Warehouse>(includeInactive: true)?.GetUpgradeCosts(), "terminal", at, hero);
            case TaskRepair when task.GetTarget() is { } repaired && (repaired as Machine ?? repaired.GetComponentInChildren<Machine>()) is { } bench:
                return Paying(bench, bench.GetUpgradeCosts(), bench.name, at, hero);
            // A machinist waiting to be hired is hired on its spot, wherever it has stepped since.
            case TaskMachinist when task.GetTarget() is Machinist { } machinist && machinist.GetGather() is { } spot && spot.isActiveAndEnabled:
                return new Goal(Walker.Flat(spot.transform.position), "hire spot of " + machinist.name);
            case TaskMover:
                return Nearest(at, Live<Mover>().Where(m => !m.WasCollected()).Select(m => m.transform.position), "porter to hire");
            case TaskCollectWeapon:
                return Nearest(at, Places<Tavrel.Application.Entities.Collectables.Weapon>(), "weapon pickup");
            case TaskCollectPicker:
                return Nearest(at, Places<Tavrel.Application.Entities.Collectables.Picker>(), "golden pickaxe");
            case TaskCollectable collectable when collectable.GetTargetCollectable() is { } example:
                return Nearest(at, Screen.All<Collectable>().Where(c => c.GetType() == example.GetType()).Select(c => c.transform.position), "pickup", dig: true);
            case TaskRoom room when room.GetTarget() is { } target:
                return Room(target.GetComponent<Tavrel.Application.Room>(), target, at, hero);
            case TaskDiggables when task.GetTarget() is { } target:
                return new Goal(Walker.Flat(target.GetPosition()), "diggable", dig: true);
            // Something broken is looked at from the bench that mends it (a broken pump's own contact is off).
            case TaskExplore when task.GetTarget() is { } explored && Screen.All<MachineRepair>().FirstOrDefault(m => ReferenceEquals(m.GetRepairable(), explored)) is { } bench:
                return At(bench, bench.name);
        }
        // A character's own component may be switched off while it waits to be hired: its place still counts.
        if (task.GetTarget() is { } node && (node.isActiveAndEnabled || task is TaskCharacter && node.sceneObject.activeInHierarchy))
            return new Goal(Walker.Flat(node.GetPosition()), node.name);
        return task.GetTargets().FirstOrDefault(t => t is not null && t.isActiveAndEnabled) is { } other ? new Goal(Walker.Flat(other.GetPosition()), other.name) : null;
    }

    /// <summary>A room opens when its last block goes: the nearest one the hero can break, else its middle.</summary>
    public static Goal Room(Tavrel.Application.Room? room, Component place, Vector2 at, Hero hero)
    {
        int level = hero.GetActiveInstrument()?.GetLevel() ?? 1;
        var blocks = room?.GetBlocks().Where(b => b.isActiveAndEnabled && b.GetLevel() >= 0 && b.GetLevel() <= level).Select(b => b.GetPosition());
        return Nearest(at, blocks ?? Enumerable.Empty<Vector3>(), "room's block", dig: true) ?? new Goal(Walker.Flat(place.transform.position), "room", dig: true);
    }

    /// <summary>Where more of a resource comes from: the converter that makes it, the trees, the trader, else the ground.</summary>
    public static Goal? ForResource(Resource? resource, Vector2 at, Hero hero)
    {
        var wallet = HeroManager.GetHeroWallet();
        // The node the hero gathers now is taken (by the hero): it stays there rather than walk off to the next.
        if (resource is not null && hero.GetCurrentGatherable() is Gather own && own.resource == resource && own.IsGathering() && ReferenceEquals(own.GetGatherer(), hero))
            return new Goal(Walker.Flat(own.GetPosition()), "gather");
        switch (resource?.id)
        {
            case "Currency" when wallet?.Has("Stone", 4) == true && At(Live<ConverterBolts>().FirstOrDefault(), "bolt press") is { } press:
                return press;
            // The still turns what it consumes into fuel: with too little of that, its input is what to get.
            case "Fuel" when Live<ConverterFuel>().FirstOrDefault() is { consumeResource: { } input } converter:
                return wallet?.Has(input, converter.GetConsumeRate()) == true ? At(converter, "fuel still") : ForResource(input, at, hero) is { } source ? source with { what = source.what + " for the fuel still" } : null;
            case "Seeds" when At(MachineTrader.instance, "trader's stall") is { } stall:
                return stall;
            case "Key":
                return Nearest(at, Places<Tavrel.Application.Entities.Collectables.Key>(), "key", dig: true) ?? Block(at, hero, null);
        }
        if (resource is not null && Nearest(at, GathersManager.GetAvailableGathers(resource).Select(g => g.GetPosition()), "gather") is { } gather && resource.id == "Wood")
            return gather;
        // What the porters brought in is the hero's for the taking.
        if (resource is not null && Nearest(at, StoragesManager.GetStorages(resource).Where(s => s.isActiveAndEnabled && s.GetCurrentCount() > 0).Select(s => s.GetPosition()), "storage") is { } stored)
            return stored;
        // With no block left that yields it, the resource is gathered where it grows: digging others gives none of it.
        return Block(at, hero, resource)
            ?? (resource is null ? null : Nearest(at, GathersManager.GetAvailableGathers(resource).Select(g => g.GetPosition()), "gather"))
            ?? Block(at, hero, null);
    }

    /// <summary>Blocks looked at for a dig, nearest first; beyond them the hero walks to the nearest anyway.</summary>
    public const int blocksLookedAt = 600;

    /// <summary>
    /// The nearest block the hero's instrument can break (yielding the resource, when one is named) that it can
    /// walk up to and see, as a place to dig towards; else the nearest such block at all.
    /// </summary>
    public static Goal? Block(Vector2 at, Hero hero, Resource? yielding)
    {
        int level = hero.GetActiveInstrument()?.GetLevel() ?? 1;
        var blocks = DiggablesManager.GetDiggables()
            .Where(b => b.isActiveAndEnabled && b.GetLevel() >= 0 && b.GetLevel() <= level && !b.IsIgnore())
            .Where(b => yielding is null || b.resources.Any(r => r.resource == yielding))
            .Select(b => Walker.Flat(b.GetPosition()))
            .OrderBy(p => Vector2.DistanceSquared(p, at))
            .Take(blocksLookedAt)
            .ToList();
        if (blocks.Count == 0) return null;
        float reach = hero.GetActiveInstrument()?.GetAttackDistance() ?? 2.5f;
        var places = reachable.Reachable(hero);
        foreach (var block in blocks)
            if (Walker.IsWithinReach(places, block, reach + 0.5f)) return new Goal(block, "block", dig: true);
        // Else a block in a storey the hero walks: the graph ends short of it, and the hero digs on towards it.
        foreach (var block in blocks)
            if (places.Any(p => block.Y > p.Y && block.Y < p.Y + storeyHeight)) return new Goal(block, "block", dig: true);
        return new Goal(blocks[0], "block", dig: true);
    }

    /// <summary>A storey's room above its floor: the blocks of its two rows lie within it.</summary>
    public const float storeyHeight = 4f;

    private static readonly Walker reachable = new();

    /// <summary>
    /// The machine to pay at when the hero holds its price (or its work is under way), else where the first
    /// resource it lacks comes from.
    /// </summary>
    private static Goal? Paying(Behaviour? machine, ResourcesManager.BaseCosts? costs, string what, Vector2 at, Hero hero)
    {
        if (machine is null) return null;
        bool running = machine is IMachine m && (m.IsProcessing() || m.IsUpgradeStarted());
        if (!running && costs is not null && HeroManager.GetHeroWallet() is { } wallet && wallet.Lacks(costs).FirstOrDefault() is { } lack)
            return ForResource(lack.GetResource(), at, hero) is { } source ? source with { what = source.what + " for the " + what } : null;
        return At(machine, what);
    }

    private static IEnumerable<T> Live<T>() where T : Behaviour => Screen.All<T>().Where(c => c.isActiveAndEnabled);

    private static IEnumerable<Vector3> Places<T>() where T : Behaviour => Live<T>().Select(c => c.transform.position);

    private static Goal? At(Component? component, string what) => component is not null ? new Goal(Walker.Flat(component.transform.position), what) : null;

    private static Goal? Nearest(Vector2 at, IEnumerable<Vector3> places, string what, bool dig = false)
    {
        Vector2? best = null;
        foreach (var place in places)
        {
            var p = Walker.Flat(place);
            if (best is null || Vector2.DistanceSquared(p, at) < Vector2.DistanceSquared(best.Value, at)) best = p;
        }
        return best is { } found ? new Goal(found, what, dig) : null;
    }
}
