/*
 * Keeps at most a single tracked idle effect per collectable, from its creation until its pickup
 * starts or it is disposed, and plays a separate burst when a collection finishes. Both effects
 * come from pools, and an effect whose pool does not validate is skipped.
 */
using Tavrel.Partial;
using Tavrel.Pools;
using Effect = Tavrel.Application.Particles.Particles;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>The idle effect that follows a lying collectable, and the burst at its arrival.</summary>
public partial class Collectable : IParticlesTargetable
{
    public Effect? particlesNormal;
    public Effect? particlesCollect;
    [NonSerialized] public Effect? currentParticlesNormal;

    public bool HasParticlesNormal() => particlesNormal is not null;
    public bool HasParticlesCollect() => particlesCollect is not null;
    public System.Numerics.Vector3 GetParticlesPosition() => transform.position;

    public Effect? CreateParticlesNormal()
    {
        if (!PoolsManager.ValidatePool(particlesNormal)) return null;
        return currentParticlesNormal = PoolsManager.CreateElement<Effect>(particlesNormal, effect =>
        {
            effect.SetScale(1f);
            effect.transform.position = transform.position;
            effect.SetTarget(this);
        });
    }

    /// <summary>
    /// A collected pickup comes here twice, at the start of collection and at disposal. Clearing
    /// the field makes the second call do nothing, so an effect already returned to its pool is not
    /// disposed again.
    /// </summary>
    public void DisposeParticlesNormal()
    {
        currentParticlesNormal?.Dispose();
        currentParticlesNormal = null;
    }

    [Partial]
    protected virtual void AwakeParticles()
    {
        PoolsManager.ValidatePool(particlesNormal);
        PoolsManager.ValidatePool(particlesCollect);
    }

    [Partial] protected virtual void OnCreateParticles() => CreateParticlesNormal();
    [Partial] protected virtual void OnDisposeParticles() => DisposeParticlesNormal();
    [Partial] protected virtual void OnCollectionStartedParticles() => DisposeParticlesNormal();

    [Partial]
    protected virtual void OnCollectionFinishedParticles()
    {
        if (!PoolsManager.ValidatePool(particlesCollect)) return;
        var burst = PoolsManager.CreateElement<Effect>(particlesCollect, effect =>
        {
            effect.transform.position = transform.position;
            // The burst starts where the collectable arrived, then targets the hero, since the
            // collectable itself is being disposed.
            if (GetTarget() is IParticlesTargetable hero) effect.SetTarget(hero);
        });
        // The delay belongs to the burst, which returns itself after 1 s without needing the
        // collectable.
        burst?.Delay(1f, burst.Dispose);
        burst?.Sequence();
    }
}
