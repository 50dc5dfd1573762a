using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>An extra velocity after a hit, added every physics step and decaying by the damping.</summary>
public partial class Creature
{
    /// <summary>The scale characters apply to the inertia of a hit.</summary>
    public float targetDampingFactor = 1f;
    [NonSerialized] public Vector3 currentInertia;
    [NonSerialized] public float currentDamping;

    [Partial]
    protected virtual void OnCreateVelocityInertia() => currentInertia = Vector3.Zero;

    public Vector3 GetCurrentInertia() => currentInertia;
    public Vector3 SetCurrentInertia(Vector3 inertia) => currentInertia = inertia;
    public virtual Vector3 GetTargetInertia() => Vector3.Zero;
    public float GetCurrentDamping() => currentDamping;
    public float SetCurrentDamping(float damping) => currentDamping = damping;
    public float GetTargetDampingFactor() => targetDampingFactor;

    /// <summary>The inertia's y never reaches the body: gravity and collisions own the vertical velocity.</summary>
    protected virtual void UpdateInertiaVelocity()
    {
        var velocity = GetVelocity();
        SetVelocityXZ(velocity.X + currentInertia.X, velocity.Z + currentInertia.Z);
        currentInertia += (GetTargetInertia() - currentInertia) * Math.Clamp(currentDamping, 0f, 1f);
    }
}
