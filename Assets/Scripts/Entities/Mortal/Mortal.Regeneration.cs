using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Health regeneration: two timers on the mortal, 113 the whole duration and 114 the health climbing to full.
/// The callback given at the start runs exactly once, whether the regeneration ends or is cut short.
/// </summary>
public partial class Mortal
{
    public const int TWEEN_REGENERATION = 113;
    public const int TWEEN_REGENERATION_HEALTH = 114;

    private Action? currentHealthRegenerationAction;
    [NonSerialized] public bool isHealthRegenerationRunning;

    [Partial]
    protected virtual void OnCreateHealthRegeneration() => StopHealthRegeneration();

    [Partial]
    protected virtual void OnKnockHealthRegeneration() => StopHealthRegeneration();

    [Partial]
    protected virtual void OnDiedHealthRegeneration() => StopHealthRegeneration();

    /// <summary>
    /// Climbs to full health at <paramref name="speed"/> health per second. Ignored while one runs, and for a speed
    /// that is not above 0: no regeneration rather than one that never ends.
    /// </summary>
    public void StartHealthRegeneration(float speed, Action? action)
    {
        if (isHealthRegenerationRunning || !(speed > 0f) || float.IsInfinity(speed)) return;
        currentHealthRegenerationAction = action;
        OnHealthRegenerationStarted();
        isHealthRegenerationRunning = true;
        var time = (currentHealthTarget - currentHealth) / speed;
        Sequence(Id(TWEEN_REGENERATION), Delay(time), Finish(() => { }));
        Sequence(Id(TWEEN_REGENERATION_HEALTH),
            Value(time, currentHealth, currentHealthTarget, value =>
            {
                currentHealth = Math.Min(value, currentHealthTarget);
                OnUpdateHealth();
            }),
            Finish(StopHealthRegeneration));
    }

    public void StopHealthRegeneration()
    {
        var action = currentHealthRegenerationAction;
        currentHealthRegenerationAction = null;
        action?.Invoke();
        OnHealthRegenerationStopped();
        isHealthRegenerationRunning = false;
        StopTween(TWEEN_REGENERATION);
        StopTween(TWEEN_REGENERATION_HEALTH);
    }

    public bool IsHealthRegenerationRunning() => isHealthRegenerationRunning;

    public bool IsHealthRegenerationAvailable() => !IsFullHealth();

    [Delegate]
    public virtual void OnHealthRegenerationStarted() => Delegate(nameof(OnHealthRegenerationStarted));

    [Delegate]
    public virtual void OnHealthRegenerationStopped() => Delegate(nameof(OnHealthRegenerationStopped));
}
