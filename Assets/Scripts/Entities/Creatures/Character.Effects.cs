/*
 * Spawns two particle effects from pools, each parented to a node of the character. AwakeParticles
 * passes the templates to PoolsManager, and the damage and regeneration handlers later draw
 * instances from them, placed by Attach. A splash is not remembered and ends on its own timer,
 * while the regeneration instance stays in a field from its start until its stop.
 */
using Tavrel.Partial;
using Tavrel.Pools;
using ParticlesEffect = Tavrel.Application.Particles.Particles;

namespace Tavrel.Application.Entities;

/// <summary>
/// The visible reactions of a character beside its hit flash: a pooled splash plays at its damage point, and a regeneration effect runs at its regeneration point while health climbs back.
/// </summary>
public partial class Character
{
    /// <summary>Seconds a damage splash lives before it goes back to its pool.</summary>
    public const float DAMAGE_PARTICLES_TIME = 1f;
    /// <summary>Seconds the regeneration effect emits; its particles then live on.</summary>
    public const float REGENERATION_EMISSION_TIME = 2f;

    public ParticlesEffect? particlesDamage;
    public ParticlesEffect? particlesHealthRegeneration;
    [NonSerialized] public ParticlesEffect? particlesHealthRegenerationInstance;

    public CharacterBase? GetBase() => characterBase;
    public ParticlesEffect? GetParticlesDamage() => particlesDamage;
    public ParticlesEffect? GetParticlesHealthRegeneration() => particlesHealthRegeneration;
    public bool HasParticlesDamage() => particlesDamage is not null;
    public bool HasParticlesHealthRegeneration() => particlesHealthRegeneration is not null;

    [Partial]
    protected virtual void AwakeParticles()
    {
        if (particlesDamage is not null) PoolsManager.ValidatePool(particlesDamage);
        if (particlesHealthRegeneration is not null) PoolsManager.ValidatePool(particlesHealthRegeneration);
    }

    [Partial]
    protected virtual void OnDamageParticles()
    {
        // A splash needs both a template and a damage point; with either one unset the hit shows
        // none.
        if (particlesDamage is null || locationParticlesDamage is not { } location) return;
        var effect = PoolsManager.CreateElement<ParticlesEffect>(particlesDamage, p => Attach(p, location));
        // The timer runs on the effect itself, so two hits 0.4 seconds apart give two splashes,
        // each disposed 1 second after its own hit.
        effect?.Sequence(effect.Delay(DAMAGE_PARTICLES_TIME), effect.Finish(effect.Dispose));
    }

    [Partial]
    protected virtual void OnHealthRegenerationStartedParticles()
    {
        // A held instance blocks a second start, even at 3 seconds, when emission has already
        // ended at 2.
        if (particlesHealthRegeneration is null || particlesHealthRegenerationInstance is not null) return;
        // Without a regeneration point the effect hangs on the character itself instead of being
        // skipped.
        Tavrel.Entities.Node where = (Tavrel.Entities.Node?)locationParticlesHealthRegeneration ?? this;
        var effect = PoolsManager.CreateElement<ParticlesEffect>(particlesHealthRegeneration, p => Attach(p, where));
        particlesHealthRegenerationInstance = effect;
        effect?.Sequence(effect.Delay(REGENERATION_EMISSION_TIME), effect.Finish(effect.DisableEmission));
    }

    [Partial] protected virtual void OnHealthRegenerationStoppedParticles() => DisposeHealthRegenerationParticles();

    public void DisposeHealthRegenerationParticles()
    {
        particlesHealthRegenerationInstance?.Dispose();
        particlesHealthRegenerationInstance = null;
    }

    private static void Attach(ParticlesEffect effect, Tavrel.Entities.Node parent)
    {
        // A reused instance can carry an earlier local pose, so position, rotation and scale are
        // reset to match the parent exactly.
        effect.transform.SetParent(parent.transform, worldPositionStays: false);
        effect.transform.localPosition = System.Numerics.Vector3.Zero;
        effect.transform.localRotation = System.Numerics.Quaternion.Identity;
        effect.transform.localScale = System.Numerics.Vector3.One;
    }
}
