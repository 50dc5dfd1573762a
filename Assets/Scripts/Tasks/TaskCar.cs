/*
 * Turns a car request into the finish of the task, and announces start and finish on the car
 * events once the base handling has run.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Finishes when a car is asked to drive.</summary>
public partial class TaskCar : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.CarRequested += OnCarRequested;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.CarRequested -= OnCarRequested;
    }

    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskCarStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskCarFinished.Call(this);
    }

    protected virtual void OnCarRequested(Entities.Car car)
    {
        // The car is not compared with the target, so a request for any car will do, even before
        // the start if isAutoAvailable is set.
        if (IsAvailable()) OnTaskFinished();
    }
}
