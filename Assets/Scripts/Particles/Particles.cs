using System.Numerics;
using Engine;
using Engine.Particles;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Particles;

/// <summary>
/// One pooled effect made of the particle systems on its object and its children, driven all at once; it can
/// follow a target. A reused effect starts empty: every activation clears what its last use left.
/// </summary>
public partial class Particles : ElementPartial.Full, IPoolable
{
    [NonSerialized] public ParticleSystem[] particleSystems = Array.Empty<ParticleSystem>();
    [NonSerialized] public ParticleSystem? particleSystemMain;
    [NonSerialized] public IParticlesTargetable? target;

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    [Partial] protected virtual void AwakeParticleSystems() => particleSystems = GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    [Partial] protected virtual void AwakeParticleSystemMain() => particleSystemMain = particleSystems.FirstOrDefault();

    [Partial]
    protected virtual void UpdateTarget()
    {
        if (target is not null) transform.position = target.GetParticlesPosition();
    }

    /// <summary>
    /// A one-shot effect from the template's pool at a world point, playing, that goes back to its pool after
    /// <paramref name="seconds"/>; <paramref name="prepare"/> runs before it is created. None without a template or a pool.
    /// </summary>
    public static Particles? CreateOnce(Particles? template, Vector3 position, float seconds, Action<Particles>? prepare = null)
    {
        if (template is null || !Tavrel.Pools.PoolsManager.ValidatePool(template)) return null;
        var particles = Tavrel.Pools.PoolsManager.CreateElement<Particles>(template, p =>
        {
            p.transform.position = position;
            prepare?.Invoke(p);
        });
        if (particles is null) return null;
        particles.Play();
        particles.Sequence(particles.Delay(seconds), particles.Finish(particles.Dispose));
        return particles;
    }

    /// <summary>Emission on, then every system plays.</summary>
    public void Play()
    {
        SetEmissionEnabled(true);
        foreach (var system in particleSystems) system.Play(withChildren: false);
    }

    /// <summary>Emission off, then every system stops.</summary>
    public void Stop()
    {
        SetEmissionEnabled(false);
        foreach (var system in particleSystems) system.Stop(withChildren: false);
    }

    /// <summary>Every system drops its live particles.</summary>
    public virtual void Clear()
    {
        foreach (var system in particleSystems) system.Clear(withChildren: false);
    }

    /// <summary>New particles start again; those already out live on either way.</summary>
    public void EnableEmission() => SetEmissionEnabled(true);

    public void DisableEmission() => SetEmissionEnabled(false);

    public void SetEmissionEnabled(bool value)
    {
        foreach (var system in particleSystems) SetEmissionEnabled(system, value);
    }

    public void SetEmissionEnabled(ParticleSystem system, bool value) => system.emission.enabled = value;

    /// <summary>Every system's force over lifetime becomes the constant vector × value.</summary>
    public void SetForce(Vector3 vector, float value)
    {
        foreach (var system in particleSystems) system.forceOverLifetime.force = vector * value;
    }

    public void SetRadius(float value)
    {
        foreach (var system in particleSystems) system.shape.radius = value;
    }

    /// <summary>The main system's cycle in seconds; 0 for an effect without systems.</summary>
    public float GetDuration() => particleSystemMain?.main.duration ?? 0f;

    /// <summary>Moves under the live environment where it stands, so it stays put when its former parent moves or goes.</summary>
    public void Detach()
    {
        var environment = EnvironmentsManager.environment;
        transform.SetParent(environment?.transform, worldPositionStays: true);
    }

    public IParticlesTargetable? SetTarget(IParticlesTargetable? value) => target = value;
    public IParticlesTargetable? GetTarget() => target;
    public bool HasTarget() => target is not null;

    public ParticleSystem[] GetParticleSystems() => particleSystems;
    public ParticleSystem? GetMainParticleSystem() => particleSystemMain;
}
