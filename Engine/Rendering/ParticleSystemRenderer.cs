using System.Numerics;
using Engine.Particles;

namespace Engine;

public enum ParticleRenderMode
{
    /// <summary>Quads turned to the camera, each rotated by its particle's rotation about the view axis.</summary>
    Billboard,
    /// <summary>A mesh per particle, rotated about z.</summary>
    Mesh,
}

/// <summary>
/// Draws the live particles of the <see cref="ParticleSystem"/> on its object, each sized and coloured by its
/// particle. All particles of one system share one instanced draw (unlit, alpha blended, a soft round dot by
/// default), sorted back to front with the other transparent draws.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? system;

    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;

    /// <summary>The mesh of <see cref="ParticleRenderMode.Mesh"/>; a cube when none.</summary>
    public Mesh? mesh;

    private ParticleSystem? particles
    {
        get
        {
            if (system is null || system.isDestroyed) system = GetComponent<ParticleSystem>();
            return system;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var s = particles;
            if (s is null || s.particleCount == 0) return new Bounds(transform.position, default);
            var list = s.particles;
            var b = new Bounds(s.GetWorldPosition(list[0]), default);
            float largest = 0f;
            foreach (ref readonly var p in list)
            {
                b.Encapsulate(s.GetWorldPosition(p));
                largest = MathF.Max(largest, p.size);
            }
            b.extents += new Vector3(largest * 0.75f);
            return b;
        }
    }

    protected internal override void CollectDraws(DrawCollector collector)
    {
        var s = particles;
        if (s is null || s.particleCount == 0) return;
        var mats = sharedMaterials;
        var material = mats.Length > 0 && mats[0] is { } m && !m.isDestroyed ? m : DefaultMaterials.particle;
        var shape = renderMode == ParticleRenderMode.Mesh ? mesh ?? PrimitiveMeshes.Get(PrimitiveType.Cube) : PrimitiveMeshes.Get(PrimitiveType.Quad);
        var facing = Matrix4x4.CreateFromQuaternion(collector.cameraRotation);
        var block = PropertyBlockOf(0);
        foreach (ref readonly var p in s.particles)
        {
            var spin = Matrix4x4.CreateRotationZ(-p.rotation * Rotation.deg2Rad);
            var turn = renderMode == ParticleRenderMode.Billboard ? spin * facing : spin;
            var matrix = Matrix4x4.CreateScale(p.size) * turn * Matrix4x4.CreateTranslation(s.GetWorldPosition(p));
            collector.AddMesh(shape, material, matrix, block, null, this, 0, p.color);
        }
    }
}
