using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Entities;

/// <summary>The destination's car: usable 20 s after the destination starts, or as soon as a car task starts.</summary>
public partial class CarTravel : Car
{
    public const float TRIGGER_DELAY = 20f;

    protected override void OnCreateTrigger()
    {
        OnDeactivateTrigger();
        Delay(TRIGGER_DELAY, ActivateTrigger);
        Sequence();
    }

    [Partial] protected virtual void SubscribeTrigger() => Events.TaskCarStarted += OnTaskCarStarted;
    [Partial] protected virtual void UnsubscribeTrigger() => Events.TaskCarStarted -= OnTaskCarStarted;

    protected virtual void OnTaskCarStarted(Task task) => ActivateTrigger();
}
