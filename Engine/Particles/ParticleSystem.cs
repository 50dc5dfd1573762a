using System.Numerics;

namespace Engine.Particles;

public enum ParticleStopBehavior
{
    /// <summary>No new particles; the live ones finish their lives.</summary>
    StopEmitting,
    /// <summary>No new particles, and the live ones vanish.</summary>
    StopEmittingAndClear,
}

/// <summary>
/// Emits and simulates particles on the CPU in <see cref="FrameStage.Particles"/>, by the scaled frame time.
/// Settings are grouped as modules (<see cref="main"/>, <see cref="emission"/>, <see cref="shape"/> and the
/// over-lifetime ones). Randomness comes from a generator of its own, seeded from <see cref="Rng"/> when the
/// system awakes, so effects never shift the game's random sequence.
/// </summary>
/// <remarks>
/// A system plays when enabled if <see cref="ParticleMain.playOnAwake"/> is set, and stops and clears when
/// disabled. After <see cref="Stop"/> (emitting only) it goes on simulating its live particles. A system that
/// does not loop stops emitting at the end of its duration and stops playing once its last particle dies.
/// </remarks>
public sealed partial class ParticleSystem : Behaviour
{
    public ParticleMain main = new();
    public ParticleEmission emission = new();
    public ParticleShape shape = new();
    public VelocityOverLifetime velocityOverLifetime = new();
    public ColorOverLifetime colorOverLifetime = new();
    public SizeOverLifetime sizeOverLifetime = new();
    public ForceOverLifetime forceOverLifetime = new();

    private RandomSource? random;

    /// <summary>Playing: emitting, or a cycle that ended still has live particles.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Within a cycle and playing (whether or not <see cref="ParticleEmission.enabled"/> is set).</summary>
    public bool isEmitting { get; private set; }

    public bool isStopped => !isPlaying && particleCount == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => (float)cycleTime;

    /// <summary>Starts emitting from the start of a cycle, unless it already plays.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { foreach (var s in Tree()) s.PlaySelf(); }
        else PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior stopBehavior = ParticleStopBehavior.StopEmitting)
    {
        if (withChildren) { foreach (var s in Tree()) s.StopSelf(stopBehavior); }
        else StopSelf(stopBehavior);
    }

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) { foreach (var s in Tree()) s.count = 0; }
        else count = 0;
    }

    /// <summary>Whether the system plays or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren) return isPlaying || count > 0;
        foreach (var s in Tree())
            if (s.isPlaying || s.count > 0) return true;
        return false;
    }

    /// <summary>Emits particles now, whether playing or not, up to <see cref="ParticleMain.maxParticles"/>.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            if (!EmitOne()) break;
    }

    private ParticleSystem[] Tree() => GetComponentsInChildren<ParticleSystem>();

    private void PlaySelf()
    {
        if (isPlaying && isEmitting) return;
        if (!isPlaying) RestartCycle();
        isPlaying = true;
        isEmitting = true;
    }

    private void StopSelf(ParticleStopBehavior stopBehavior)
    {
        isPlaying = false;
        isEmitting = false;
        if (stopBehavior == ParticleStopBehavior.StopEmittingAndClear) count = 0;
    }

    private protected override void OnEngineAwake() => random = new RandomSource(unchecked((int)(usableEngine?.random ?? Rng.source).NextUInt()));

    private protected override void OnEngineEnable()
    {
        engine?.GetModule<ParticleSimulation>().Add(this);
        if (main.playOnAwake) PlaySelf();
    }

    private protected override void OnEngineDisable()
    {
        StopSelf(ParticleStopBehavior.StopEmittingAndClear);
        engine?.GetModule<ParticleSimulation>().Remove(this);
    }

    /// <summary>Maps particle positions to the world: the transform in local space, identity in world space.</summary>
    public Matrix4x4 simulationToWorld =>
        main.simulationSpace == ParticleSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;

    public Vector3 GetWorldPosition(in Particle particle) =>
        main.simulationSpace == ParticleSpace.Local ? transform.TransformPoint(particle.position) : particle.position;
}
