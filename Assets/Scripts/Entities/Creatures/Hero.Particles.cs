using Tavrel.Application.Particles;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The hero's own effects: a burst that follows it at every level-up, and the bonus effects among its children,
/// which play while the golden picker runs.
/// </summary>
public partial class Hero
{
    public const float PARTICLES_LEVEL_TIME = 1f;

    /// <summary>Played at each level-up, following the hero.</summary>
    public Particles.Particles? particlesLevel;
    [NonSerialized] public ParticlesBonus[] particlesBonus = Array.Empty<ParticlesBonus>();

    [Partial]
    protected virtual void AwakeParticlesBonus()
    {
        particlesBonus = GetComponentsInChildren<ParticlesBonus>(includeInactive: true);
        if (particlesLevel is not null) Tavrel.Pools.PoolsManager.ValidatePool(particlesLevel);
    }

    [Partial]
    protected virtual void SubscribeParticles()
    {
        Events.PickerGoldenStarted += OnPickerGoldenStarted;
        Events.PickerGoldenStopped += OnPickerGoldenStopped;
    }

    [Partial]
    protected virtual void UnsubscribeParticles()
    {
        Events.PickerGoldenStarted -= OnPickerGoldenStarted;
        Events.PickerGoldenStopped -= OnPickerGoldenStopped;
    }

    /// <summary>A new hero shows no bonus until one starts; an effect authored active was never created, so it is taken down unconditionally.</summary>
    [Partial]
    protected virtual void OnCreateParticles()
    {
        foreach (var bonus in particlesBonus) bonus.Dispose(false);
    }

    protected virtual void OnPickerGoldenStarted()
    {
        foreach (var bonus in particlesBonus)
        {
            bonus.Create();
            bonus.EnableEmission();
            bonus.Play();
        }
    }

    protected virtual void OnPickerGoldenStopped()
    {
        foreach (var bonus in particlesBonus) bonus.Dispose();
    }

    [Partial]
    protected virtual void OnLevelUpdatedParticles()
    {
        if (particlesLevel is null) return;
        Particles.Particles.CreateOnce(particlesLevel, GetParticlesPosition(), PARTICLES_LEVEL_TIME, burst =>
        {
            burst.SetTarget(this);
            burst.SetScale(1f);
        });
    }

    public ParticlesBonus[] GetParticlesBonus() => particlesBonus;
}
