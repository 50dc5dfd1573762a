using Tavrel.Application.Entities.Bars;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The pooled health bar that floats over a hurt mortal: made by a hit, returned to its pool once health has
/// stayed full for a while, hidden half a second after a knock-down or death.
/// </summary>
public partial class Mortal
{
    public const float HEALTH_BAR_HIDE_DELAY = 0.5f;

    /// <summary>The health bar over it, or none.</summary>
    [NonSerialized] public Bar? currentHealthBar;
    /// <summary>How long health must stay full before the bar goes back to its pool.</summary>
    public float healthBarDisposeTimeTarget = 2f;
    [NonSerialized] public float healthBarDisposeTimeCurrent;
    /// <summary>The bar's template; without one the mortal never shows a bar.</summary>
    public HealthBar? healthBarPrototype;

    [Partial]
    protected virtual void AwakeBarsPrototype()
    {
        if (healthBarPrototype is not null) PoolsManager.ValidatePool(healthBarPrototype);
    }

    [Partial]
    protected virtual void OnDisposeBars() => DisposeHealthBar();

    [Partial]
    protected virtual void OnDamageBars() => CreateHealthBar();

    [Partial]
    protected virtual void OnKnockBars() => HideHealthBar();

    [Partial]
    protected virtual void OnDiedBars() => HideHealthBar();

    [Partial]
    protected virtual void OnUpdateHealthHealthBar() => healthBarDisposeTimeCurrent = 0f;

    [Partial]
    protected virtual void LateUpdateHealthBar()
    {
        if (IsConstantHealthBar() || currentHealthBar is null || !IsFullHealth()) return;
        healthBarDisposeTimeCurrent += Engine.Time.deltaTime;
        if (healthBarDisposeTimeCurrent >= healthBarDisposeTimeTarget) DisposeHealthBar();
    }

    /// <summary>A constant bar is never removed for being full.</summary>
    public virtual bool IsConstantHealthBar() => false;

    public void CreateHealthBar()
    {
        if (!IsHealthAvailable() || currentHealthBar is not null || healthBarPrototype is null) return;
        currentHealthBar = PoolsManager.CreateElement<HealthBar>(healthBarPrototype);
        if (currentHealthBar is null) return;
        currentHealthBar.targetParameters = new Bar.TargetParameters
        {
            position = GetMortalLocationHeathPosition,
            current = GetCurrentHealth,
            target = GetCurrentHealthTarget,
        };
    }

    public void HideHealthBar()
    {
        if (currentHealthBar is not { } bar) return;
        bar.Sequence(bar.Delay(HEALTH_BAR_HIDE_DELAY), bar.Finish(DisposeHealthBar));
    }

    public void DisposeHealthBar()
    {
        var bar = currentHealthBar;
        currentHealthBar = null;
        bar?.Dispose();
    }

    public void EnableBars() => CreateHealthBar();
    public void DisableBars() => DisposeHealthBar();
    public bool HasHealthBar() => currentHealthBar is not null;
    public Bar? GetHealthBar() => currentHealthBar;
    public HealthBar? GetHealthBarPrototype() => healthBarPrototype;
    public bool HasHealthBarPrototype() => healthBarPrototype is not null;
}
