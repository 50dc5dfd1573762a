using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Task = Tavrel.Application.Tasks.Task;

namespace Playthrough;

/// <summary>
/// Trips: the home car is looked at and mended at its bench; a task that names a destination sends the player to
/// the car, whose button the world actions press; at the destination the survivor's room is dug open and the hero
/// stands on the hire spot, and the drive home is the destination's car again.
/// </summary>
public sealed partial class Player
{
    /// <summary>
    /// The car's button is pressed for a car task, and for a task that names a destination until its survivor is
    /// freed: back home, while the home credits the trip, the hero still stands in the car and its button shows.
    /// </summary>
    private static bool IsCarWanted(Task? task)
    {
        if (task is TaskCar) return true;
        if (task is null || !task.HasEnvironment() || task.IsFinished()) return false;
        return task.GetTarget() is not Survivor survivor || !survivor.WasCollected();
    }

    private static Goals.Goal? TripGoal(Task task, Hero hero)
    {
        var at = Walker.Flat(hero.GetPosition());
        bool home = EnvironmentsManager.IsEnvironmentHomeRunning();
        switch (task)
        {
            // The car is looked at and repaired from its bench beside it.
            case TaskRepair when task.GetTarget() is Car && Screen.All<MachineCar>().FirstOrDefault() is { } bench:
                if (!bench.IsProcessing() && bench.GetUpgradeCosts() is { } costs && HeroManager.GetHeroWallet()?.Lacks(costs).FirstOrDefault() is { } lack)
                    return Goals.ForResource(lack.GetResource(), at, hero) is { } source ? source with { what = source.what + " for the car" } : null;
                return new Goals.Goal(Walker.Flat(bench.transform.position), "car's bench");
            case TaskExplore when task.GetTarget() is Car && Screen.All<MachineCar>().FirstOrDefault() is { } bench:
                return new Goals.Goal(Walker.Flat(bench.transform.position), "car's bench");
            // Into the car: its button is one of the world actions.
            case TaskCar when EnvironmentsManager.GetCurrentEnvironment()?.GetCar() is { } car:
                return new Goals.Goal(Walker.Flat(car.transform.position), "car");
            case TaskCharacter when home && task.HasEnvironment() && EnvironmentsManager.GetCurrentEnvironment()?.GetCar() is { } car:
                return new Goals.Goal(Walker.Flat(car.transform.position), "car to " + task.GetEnvironment().GetName());
            case TaskCharacter when !home && task.GetTarget() is Survivor survivor:
                return Survivor(survivor, hero);
        }
        return null;
    }

    /// <summary>
    /// A survivor still shut in its room is dug to, whether or not a task names the room; one that waits is freed on
    /// its hire spot.
    /// </summary>
    private static Goals.Goal? Survivor(Survivor survivor, Hero hero)
    {
        if (survivor.GetGather() is { } spot) return new Goals.Goal(Walker.Flat(spot.transform.position), "hire spot of " + survivor.name);
        if (survivor.GetComponentInParent<Tavrel.Application.Room>(includeInactive: true) is { } room && !room.IsOpened())
            return Goals.Room(room, room, Walker.Flat(hero.GetPosition()), hero);
        return survivor.isActiveAndEnabled ? new Goals.Goal(Walker.Flat(survivor.GetPosition()), survivor.name) : null;
    }
}
