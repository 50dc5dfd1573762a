using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Health: the full health captured at the last reset and the current health, which is clamped to the full
/// health but not at 0 (a hit may leave it below).
/// </summary>
public partial class Mortal
{
    /// <summary>The full health of this kind of mortal.</summary>
    public float targetHealth;
    [NonSerialized] public float currentHealthTarget;
    [NonSerialized] public float currentHealth;

    public virtual bool IsAlive() => currentHealth > 0f;

    /// <summary>Whether damage changes health and a bar may show.</summary>
    public virtual bool IsHealthAvailable() => true;

    public virtual bool IsDamagingAvailable() => true;

    public virtual float GetTargetHealth() => targetHealth;

    [Partial]
    protected virtual void OnCreateHealth() => ResetHealth();

    public virtual void ResetHealth()
    {
        currentHealthTarget = GetTargetHealth();
        currentHealth = Math.Min(GetTargetHealth(), currentHealthTarget);
        OnUpdateHealth();
    }

    public void SetCurrentHealth(float health)
    {
        currentHealth = Math.Min(health, currentHealthTarget);
        OnUpdateHealth();
    }

    public void RestoreHealth()
    {
        currentHealth = currentHealthTarget;
        OnUpdateHealth();
    }

    /// <summary>Sets the full health alone: the current health stays and no update runs.</summary>
    public void SetTargetHealth(float health) => currentHealthTarget = health;

    /// <summary>Takes health from a living mortal, without a floor.</summary>
    public void RemoveHealth(float health)
    {
        if (!IsAlive()) return;
        currentHealth -= health;
        OnUpdateHealth();
    }

    public float GetCurrentHealth() => currentHealth;

    public float GetCurrentHealthTarget() => currentHealthTarget;

    /// <summary>The current health over the full health, not clamped.</summary>
    public float GetCurrentHealthProgress() => currentHealth / currentHealthTarget;

    public bool IsFullHealth() => Approximately(currentHealth, currentHealthTarget);

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    [Delegate]
    public virtual void OnUpdateHealth() => Delegate(nameof(OnUpdateHealth));
}
