using System.Numerics;

namespace Engine.Particles;

/// <summary>One live particle, in its system's simulation space (see <see cref="ParticleSystem.simulationToWorld"/>).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Degrees about the view axis.</summary>
    public float rotation;
    public float startSize;
    /// <summary>The size now: the start size times the size over lifetime.</summary>
    public float size;
    public Color startColor;
    /// <summary>The colour now: the start colour times the colour over lifetime.</summary>
    public Color color;
    /// <summary>Seconds lived.</summary>
    public float age;
    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
