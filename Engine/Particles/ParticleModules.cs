using System.Numerics;

namespace Engine.Particles;

public enum ParticleSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the system moves.</summary>
    World,
}

/// <summary>The settings every particle system has: timing and the values particles start with.</summary>
public sealed class ParticleMain
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;

    /// <summary>Whether emission starts a new cycle at the end of each one.</summary>
    public bool loop = true;

    /// <summary>Play whenever the system is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds a particle lives.</summary>
    public ParticleRange startLifetime = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public ParticleRange startSpeed = 5f;

    public ParticleRange startSize = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public ParticleRange startRotation = 0f;

    public ParticleColorRange startColor = Color.white;

    /// <summary>Multiplies the engine's gravity; 0 ignores it.</summary>
    public float gravityModifier;

    public ParticleSpace simulationSpace = ParticleSpace.Local;

    /// <summary>Emission stops while this many particles live.</summary>
    public int maxParticles = 1000;
}

/// <summary>Particles emitted at a moment of each cycle, optionally repeated.</summary>
public sealed class ParticleBurst
{
    public ParticleBurst() { }

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycles = cycles;
        this.interval = interval;
    }

    /// <summary>Seconds into the cycle.</summary>
    public float time;

    public int count = 30;

    /// <summary>How many times it fires per cycle; 0 repeats it every interval until the cycle ends.</summary>
    public int cycles = 1;

    /// <summary>Seconds between repeats.</summary>
    public float interval = 0.01f;
}

/// <summary>How many particles are born: a steady rate and bursts, both switched by <see cref="enabled"/>.</summary>
public sealed class ParticleEmission
{
    /// <summary>Off stops new particles (but not <see cref="ParticleSystem.Emit"/>); live ones finish their lives.</summary>
    public bool enabled = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;

    public List<ParticleBurst> bursts = new();
}

public enum ParticleShapeType
{
    /// <summary>From the centre, in every direction.</summary>
    Point,
    /// <summary>From a disc in the XY plane, outwards in that plane.</summary>
    Circle,
    /// <summary>From inside a ball, outwards.</summary>
    Sphere,
    /// <summary>From a disc in the XY plane, along +z spread up to the angle (more towards the rim).</summary>
    Cone,
    /// <summary>From inside a box, along +z.</summary>
    Box,
    /// <summary>From the surface of <see cref="ParticleShape.mesh"/>, along its normal there.</summary>
    Mesh,
}

/// <summary>Where particles are born and which way they start, in the system's local space.</summary>
public sealed partial class ParticleShape
{
    /// <summary>Off emits from the centre along +z.</summary>
    public bool enabled = true;

    public ParticleShapeType type = ParticleShapeType.Cone;

    public float radius = 1f;

    /// <summary>The cone's half-angle in degrees, 0 to 90.</summary>
    public float angle = 25f;

    /// <summary>The box's size.</summary>
    public Vector3 boxSize = Vector3.One;

    /// <summary>The mesh a <see cref="ParticleShapeType.Mesh"/> shape emits from; none emits from the centre along +z.</summary>
    public Mesh? mesh;

    /// <summary>Picks a birth position and a unit direction.</summary>
    public void Sample(RandomSource random, out Vector3 position, out Vector3 direction)
    {
        if (!enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (type)
        {
            case ParticleShapeType.Point:
                position = Vector3.Zero;
                direction = random.OnUnitSphere();
                return;
            case ParticleShapeType.Circle:
            {
                var p = random.InsideUnitCircle() * radius;
                position = new Vector3(p, 0f);
                var outward = p.LengthSquared() > 1e-12f ? Vector2.Normalize(p) : OnUnitCircle(random);
                direction = new Vector3(outward, 0f);
                return;
            }
            case ParticleShapeType.Sphere:
            {
                position = random.InsideUnitSphere() * radius;
                direction = position.LengthSquared() > 1e-12f ? Vector3.Normalize(position) : random.OnUnitSphere();
                return;
            }
            case ParticleShapeType.Cone:
            {
                var spread = random.InsideUnitCircle();
                float a = Math.Clamp(angle, 0f, 90f) * Rotation.deg2Rad;
                position = new Vector3(spread * radius, 0f);
                direction = Vector3.Normalize(new Vector3(spread * MathF.Sin(a), MathF.Cos(a)));
                return;
            }
            case ParticleShapeType.Mesh:
                SampleMesh(random, out position, out direction);
                return;
            default:
                position = new Vector3((random.NextFloat() - 0.5f) * boxSize.X, (random.NextFloat() - 0.5f) * boxSize.Y, (random.NextFloat() - 0.5f) * boxSize.Z);
                direction = Vector3.UnitZ;
                return;
        }
    }

    private static Vector2 OnUnitCircle(RandomSource random)
    {
        float a = random.NextFloat() * MathF.Tau;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}

/// <summary>A velocity added to every particle's own, in local or world space.</summary>
public sealed class VelocityOverLifetime
{
    public bool enabled;
    public Vector3 velocity;
    public ParticleSpace space = ParticleSpace.Local;
}

/// <summary>Multiplies each particle's start colour over its life.</summary>
public sealed class ColorOverLifetime
{
    public bool enabled;
    public ParticleGradient color = ParticleGradient.Linear(Color.white, Color.white.WithAlpha(0f));
}

/// <summary>Multiplies each particle's start size over its life.</summary>
public sealed class SizeOverLifetime
{
    public bool enabled;
    public ParticleCurve size = ParticleCurve.Linear(1f, 0f);
}

/// <summary>A constant acceleration on every particle, in local or world space.</summary>
public sealed class ForceOverLifetime
{
    public bool enabled;
    /// <summary>Units per second squared.</summary>
    public Vector3 force;
    public ParticleSpace space = ParticleSpace.Local;
}
