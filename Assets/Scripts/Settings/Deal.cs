using Engine;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Settings;

/// <summary>
/// An offer of the trader: the player gives the consume costs and, after <see cref="duration"/> seconds,
/// receives the target. The deal keeps its own processing state in the store under its text form, so it
/// goes on while the game is closed; asset names must therefore be unique. The deal moves no resources:
/// the trader's card takes and gives them on the deal's events.
/// </summary>
public sealed partial class Deal : Asset
{
    public readonly Event ProcessStarted = new("Deal.ProcessStarted");
    public readonly Event ProcessFinished = new("Deal.ProcessFinished");
    public readonly Event ProcessCompleted = new("Deal.ProcessCompleted");

    /// <summary>Seconds of waiting.</summary>
    public int duration;
    public ResourcesManager.Costs consume = new();
    public ResourcesManager.Cost target = new();
    /// <summary>The first task, counted from 1, during which the deal is offered.</summary>
    public int taskMin;
    /// <summary>The last task, counted from 1, during which the deal is offered.</summary>
    public int taskMax;

    // The processing state, kept in the store.
    public bool isRunning;
    public bool isFinished;
    public bool isCompleted;
    /// <summary>The start of processing, milliseconds since 1970 of the local clock.</summary>
    public long time;

    public ResourcesManager.Cost GetTarget() => target;
    public ResourcesManager.Costs GetConsume() => consume;
    public Resource GetTargetResource() => target.GetResource();
    public int GetTargetResourceCount() => target.GetCount();

    public bool IsRunning() => isRunning;
    public bool IsFinished() => isFinished;
    public bool IsCompleted() => isCompleted;

    /// <summary>Whether the hero's wallet holds every consume cost; the trader asks before it enables trading.</summary>
    public bool IsPossible() => HeroManager.GetHeroWallet()?.Has(consume) ?? false;

    /// <summary>
    /// Whether the current task (0-based) lies in the deal's range. A range whose first task comes after its
    /// last holds no task, so such a deal is never offered.
    /// </summary>
    public bool IsAvailable()
    {
        var current = TasksManager.GetCurrentIndex();
        return current == Clamp(current, taskMin - 1, taskMax - 1);
    }

    /// <summary>Raises to the minimum first, then lowers to the maximum; never throws, even when they cross.</summary>
    private static int Clamp(int value, int min, int max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }
}
