/*
 * Looks up one active car below the environment and caches it, so GetCar returns null when none
 * was found.
 */
using Tavrel.Application.Entities;
using Tavrel.Partial;

namespace Tavrel.Application;

public partial class Environment
{
    /// <summary>The first car among the active children.</summary>
    [NonSerialized] public Car? car;

    [Partial] protected virtual void AwakeCar() => car = Tavrel.Application.Tasks.Targets.GetActiveBelow<Car>(this).FirstOrDefault();

    public Car? GetCar() => car;
}
