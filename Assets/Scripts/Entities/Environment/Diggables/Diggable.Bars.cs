using Tavrel.Application.Entities.Bars;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The health bar that shows while a diggable is being dug and goes half a second after it is gone.</summary>
public partial class Diggable
{
    [NonSerialized] public Bar? currentHealthBar;
    public HealthBar? healthBarPrototype;
    // Made once, so a bar that reads them as it draws costs nothing per blow.
    [NonSerialized] private Bar.TargetParameters? healthBarTarget;

    [Partial] protected virtual void AwakeBarsPrototype() => PoolsManager.ValidatePool(healthBarPrototype);

    [Partial]
    protected virtual void OnCreateBars()
    {
        currentHealthBar?.Dispose();
        currentHealthBar = null;
    }

    [Partial] protected virtual void OnDisposeBars() => HideBars();

    [Partial]
    protected virtual void OnDamageBars()
    {
        if (!isIgnore) EnableBars();
    }

    public void EnableBars()
    {
        if (currentHealthBar is not null || !PoolsManager.ValidatePool(healthBarPrototype)) return;
        healthBarTarget ??= new Bar.TargetParameters(GetLocationHeathPosition, GetCurrentHealth, GetCurrentHealthTarget);
        var bar = PoolsManager.CreateElement<HealthBar>(healthBarPrototype);
        bar?.SetTargetParameters(healthBarTarget);
        currentHealthBar = bar;
    }

    public void DisableBars()
    {
        currentHealthBar?.Dispose();
        currentHealthBar = null;
    }

    private void HideBars()
    {
        if (currentHealthBar is not { } bar) return;
        currentHealthBar = null;
        bar.Sequence(bar.Delay(0.5f), bar.Finish(bar.Dispose));
    }

    public bool HasCurrentHealthBar() => currentHealthBar is not null;
    public Bar? GetCurrentHealthBar() => currentHealthBar;
    public bool HasHealthBarPrototype() => healthBarPrototype is not null;
    public HealthBar? GetHealthBarPrototype() => healthBarPrototype;
}
