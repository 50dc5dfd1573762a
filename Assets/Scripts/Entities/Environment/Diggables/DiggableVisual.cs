/*
 * Gathers its model children when it awakes, returns to its parent's origin when enabled, and on
 * dispose leaves a pooled particle effect at its own position, provided the template passes pool
 * validation.
 */
using System.Numerics;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>One damage stage of a diggable: its models, and the dust it leaves when it goes.</summary>
public partial class DiggableVisual : ElementPartial.Foundation
{
    [NonSerialized] public List<DiggableModel> models = new();
    public Particles.Particles? particlesDispose;

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<DiggableModel>().ToList();

    [Partial] protected virtual void AwakeParticles() => PoolsManager.ValidatePool(particlesDispose);

    [Partial] protected virtual void OnEnablePosition() => transform.localPosition = Vector3.Zero;

    [Partial]
    protected virtual void OnDisposeParticles()
    {
        if (!PoolsManager.ValidatePool(particlesDispose)) return;
        var particles = PoolsManager.CreateElement<Particles.Particles>(particlesDispose, p => p.transform.position = transform.position);
        if (particles is null) return;
        particles.Detach();
        particles.Play();
        // The effect must end its own life, since the visual keeps no reference to it: it waits
        // for its own duration, then finishes and disposes itself.
        particles.Sequence(particles.Delay(particles.GetDuration()), particles.Finish(particles.Dispose));
    }

    public List<DiggableModel> GetModels() => models;
}
