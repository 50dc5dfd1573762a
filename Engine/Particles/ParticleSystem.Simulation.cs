using System.Numerics;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Cycles handled in one update; a frame longer than this many durations drops the rest.</summary>
    private const int maxCyclesPerUpdate = 16;

    private Particle[] buffer = Array.Empty<Particle>();
    private int count;
    private double cycleTime;
    private double rateCarry;

    public int particleCount => count;

    /// <summary>The live particles, for drawing; valid until the next update.</summary>
    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, count);

    /// <summary>Copies the live particles into <paramref name="into"/>; answers how many were copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(count, into.Length);
        buffer.AsSpan(0, n).CopyTo(into);
        return n;
    }

    private void RestartCycle()
    {
        cycleTime = 0.0;
        rateCarry = 0.0;
    }

    /// <summary>One update: live particles age and move, then this frame's new ones are born.</summary>
    internal void Simulate(float deltaTime, Vector3 gravity)
    {
        if (deltaTime <= 0f || !float.IsFinite(deltaTime)) return;
        if (count > 0) Integrate(deltaTime, gravity);
        if (isEmitting) EmitOverTime(deltaTime);
        if (isPlaying && !isEmitting && count == 0) isPlaying = false;
    }

    private void Integrate(float dt, Vector3 gravity)
    {
        var world = main.simulationSpace == ParticleSpace.World;
        var acceleration = ToSimulation(gravity * main.gravityModifier, ParticleSpace.World, world);
        if (forceOverLifetime.enabled) acceleration += ToSimulation(forceOverLifetime.force, forceOverLifetime.space, world);
        var drift = velocityOverLifetime.enabled ? ToSimulation(velocityOverLifetime.velocity, velocityOverLifetime.space, world) : Vector3.Zero;
        bool colorOver = colorOverLifetime.enabled, sizeOver = sizeOverLifetime.enabled;

        int i = 0;
        while (i < count)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter to the simulation; the renderer sorts what it draws.
                buffer[i] = buffer[--count];
                continue;
            }
            p.velocity += acceleration * dt;
            p.position += (p.velocity + drift) * dt;
            float f = p.age / p.lifetime;
            p.color = colorOver ? p.startColor * colorOverLifetime.color.Evaluate(f) : p.startColor;
            p.size = sizeOver ? p.startSize * sizeOverLifetime.size.Evaluate(f) : p.startSize;
            i++;
        }
    }

    /// <summary>A vector authored in one space, in the space particles live in.</summary>
    private Vector3 ToSimulation(Vector3 v, ParticleSpace authored, bool simulateInWorld)
    {
        if (v == Vector3.Zero) return v;
        bool authoredInWorld = authored == ParticleSpace.World;
        if (authoredInWorld == simulateInWorld) return v;
        return simulateInWorld ? transform.TransformDirection(v) : transform.InverseTransformDirection(v);
    }

    private void EmitOverTime(float dt)
    {
        float duration = main.duration > 0f ? main.duration : 0f;
        double remaining = dt;
        for (int cycles = 0; remaining > 0.0; cycles++)
        {
            double from = cycleTime;
            double to = Math.Min(from + remaining, duration);
            remaining -= to - from;
            if (emission.enabled) EmitBetween(from, to);
            cycleTime = to;
            if (to < duration) break;
            if (!main.loop || duration <= 0f || cycles >= maxCyclesPerUpdate)
            {
                if (!main.loop || duration <= 0f) isEmitting = false;
                break;
            }
            cycleTime = 0.0;
        }
    }

    /// <summary>Births due in [from, to) of the cycle: the steady rate, then the bursts.</summary>
    private void EmitBetween(double from, double to)
    {
        rateCarry += Math.Max(0f, emission.rateOverTime) * (to - from);
        // A hair of tolerance, so 10 per second over 60 frames of 1/60 s makes 10, not 9.
        int due = (int)Math.Floor(rateCarry + 1e-6);
        if (due > 0)
        {
            rateCarry = Math.Max(0.0, rateCarry - due);
            Emit(due);
        }
        var bursts = emission.bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            long fires = BurstFires(burst, from, to);
            if (fires > 0 && burst.count > 0) Emit((int)Math.Min(fires * burst.count, int.MaxValue));
        }
    }

    /// <summary>How many of a burst's repeats fall in [from, to) of the cycle.</summary>
    private long BurstFires(ParticleBurst burst, double from, double to)
    {
        double end = Math.Min(to, main.duration);
        double interval = burst.interval;
        long cycles = burst.cycles;
        if (!(interval > 0.0))
        {
            // Without an interval every repeat lands on the burst's time.
            return burst.time >= from && burst.time < end ? Math.Max(1, cycles) : 0;
        }
        long first = Math.Max(0, (long)Math.Floor((from - burst.time) / interval));
        while (burst.time + first * interval < from) first++;
        long last = (long)Math.Ceiling((end - burst.time) / interval);
        while (last >= first && burst.time + last * interval >= end) last--;
        if (cycles > 0) last = Math.Min(last, cycles - 1);
        return Math.Max(0, last - first + 1);
    }

    private bool EmitOne()
    {
        int max = Math.Max(0, main.maxParticles);
        if (count >= max) return false;
        if (count == buffer.Length) Array.Resize(ref buffer, Math.Min(max, Math.Max(16, buffer.Length * 2)));
        var rng = random ??= new RandomSource(unchecked((int)(usableEngine?.random ?? Rng.source).NextUInt()));

        float lifetime = main.startLifetime.Pick(rng);
        if (!(lifetime > 0f)) return true;
        shape.Sample(rng, out var position, out var direction);
        var velocity = direction * main.startSpeed.Pick(rng);
        if (main.simulationSpace == ParticleSpace.World)
        {
            position = transform.TransformPoint(position);
            velocity = transform.TransformDirection(velocity);
        }
        float size = main.startSize.Pick(rng);
        var color = main.startColor.Pick(rng);
        buffer[count++] = new Particle
        {
            position = position,
            velocity = velocity,
            rotation = main.startRotation.Pick(rng),
            startSize = size,
            size = sizeOverLifetime.enabled ? size * sizeOverLifetime.size.Evaluate(0f) : size,
            startColor = color,
            color = colorOverLifetime.enabled ? color * colorOverLifetime.color.Evaluate(0f) : color,
            age = 0f,
            lifetime = lifetime,
        };
        return true;
    }
}
