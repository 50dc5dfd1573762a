using System.Numerics;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities.Instruments;

/// <summary>
/// The item's effects: a pooled action effect at each attack or digging action, and a trail that hangs from the
/// item while the swing lasts and fades where it is left.
/// </summary>
public partial class Instrument
{
    public const float EFFECT_LIFETIME = 1f;

    [NonSerialized] public InstrumentLocationParticlesAction? locationParticlesAction;
    [NonSerialized] public InstrumentLocationParticlesTrail? locationParticlesTrail;
    [NonSerialized] public Particles.Particles? currentParticlesTrail;
    public Particles.Particles? particlesAction;
    public Particles.Particles? particlesTrail;

    [Partial]
    protected virtual void AwakeLocations()
    {
        locationParticlesAction = GetComponentInChildren<InstrumentLocationParticlesAction>(includeInactive: true);
        locationParticlesTrail = GetComponentInChildren<InstrumentLocationParticlesTrail>(includeInactive: true);
    }

    [Partial]
    protected virtual void AwakeProperties()
    {
        if (particlesAction is not null) PoolsManager.ValidatePool(particlesAction);
        if (particlesTrail is not null) PoolsManager.ValidatePool(particlesTrail);
    }

    [Partial]
    protected virtual void OnAttackActionParticles()
    {
        if (!IsAttackParticlesAvailable() || particlesAction is null) return;
        var effect = PoolsManager.CreateElement<Particles.Particles>(particlesAction);
        if (effect is null) return;
        Place(effect, locationParticlesAction);
        effect.Sequence(effect.Delay(EFFECT_LIFETIME), effect.Finish(effect.Dispose));
    }

    /// <summary>For a picker the holder decides (the hero refines it); a weapon always shows its effect.</summary>
    public virtual bool IsAttackParticlesAvailable() => character?.IsAttackParticlesAvailable() ?? true;

    /// <summary>A fresh pooled trail under the trail point (not the node's own trail renderer); a trail still shown goes back to its pool first.</summary>
    public new virtual void EnableTrail()
    {
        if (particlesTrail is null) return;
        currentParticlesTrail?.Dispose();
        currentParticlesTrail = PoolsManager.CreateElement<Particles.Particles>(particlesTrail);
        if (currentParticlesTrail is not null) Place(currentParticlesTrail, locationParticlesTrail);
    }

    /// <summary>Leaves the trail where it is to fade, returned to its pool a second later.</summary>
    public new virtual void DisableTrail()
    {
        if (currentParticlesTrail is not { } trail) return;
        currentParticlesTrail = null;
        trail.transform.SetParent(null, worldPositionStays: true);
        trail.Sequence(trail.Delay(EFFECT_LIFETIME), trail.Finish(trail.Dispose));
    }

    private void Place(Particles.Particles effect, InstrumentLocation? location)
    {
        effect.transform.SetParent((location is not null ? location.transform : transform), worldPositionStays: false);
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localEulerAngles = Vector3.Zero;
        effect.transform.localScale = Vector3.One;
    }

    public bool HasParticlesTrail() => particlesTrail is not null;
    public bool HasParticlesAction() => particlesAction is not null;
    public Particles.Particles? GetParticlesAction() => particlesAction;
    public Particles.Particles? GetParticlesTrail() => particlesTrail;
    public InstrumentLocationParticlesAction? GetLocationParticlesAction() => locationParticlesAction;
    public InstrumentLocationParticlesTrail? GetLocationParticlesTrail() => locationParticlesTrail;
    public Vector3 GetLocationParticlesActionPosition() => (locationParticlesAction?.transform ?? transform).position;
    public Vector3 GetLocationParticlesTrailPosition() => (locationParticlesTrail?.transform ?? transform).position;
}
