using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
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
                return Nearest(at, EnemiesManager.GetEnemies().Where(e => e.isActiveAndEnabled && e.IsAlive()).Select(e => e.GetPosition()), "enemy");
            case TaskResourcesStorage storage:
                return Nearest(at, StoragesManager.GetStorages().Where(s => s.isActiveAndEnabled && (storage.GetTargetResource() is null || s.resource == storage.GetTargetResource())).Select(s => s.GetPosition()), "storage");
            case TaskBlocks:
            case TaskResource when task.GetTarget() is null:
                return Block(at, hero);
            case TaskInstrument:
                return At(MachineInstrument.instance, "anvil");
            case TaskWeapon:
                return At(MachineWeapon.instance, "gun bench");
            case TaskHealth:
                return At(MachineHealth.instance, "medical bench");
            case TaskWarehouse:
                return At(SceneObject.FindAll<Computer>(includeInactive: false).FirstOrDefault(), "terminal");
            case TaskRoom room when room.GetTarget() is { } target:
                return new Goal(Walker.Flat(target.GetPosition()), "room", dig: true);
            case TaskDiggables when task.GetTarget() is { } target:
                return new Goal(Walker.Flat(target.GetPosition()), "diggable", dig: true);
        }
        if (task.GetTarget() is { } node && node.isActiveAndEnabled) return new Goal(Walker.Flat(node.GetPosition()), node.name);
        return task.GetTargets().FirstOrDefault(t => t is not null && t.isActiveAndEnabled) is { } other ? new Goal(Walker.Flat(other.GetPosition()), other.name) : null;
    }

    /// <summary>The nearest block the hero's instrument can break, as a place to dig towards.</summary>
    public static Goal? Block(Vector2 at, Hero hero)
    {
        int level = hero.GetActiveInstrument()?.GetLevel() ?? 1;
        return Nearest(at, DiggablesManager.GetDiggables().Where(b => b.isActiveAndEnabled && b.GetLevel() >= 0 && b.GetLevel() <= level && !b.IsIgnore()).Select(b => b.GetPosition()), "block", dig: true);
    }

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
