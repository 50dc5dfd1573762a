using Engine;
using Engine.Particles;

namespace Tavrel;

public static class ParticleSystem_Shape
{
    public static void SetShapeType(this ParticleSystem system, ParticleShapeType type) => system.shape.type = type;

    /// <summary>Emits from the mesh's surface: the shape type becomes mesh, then the mesh is set.</summary>
    public static void SetShapeMesh(this ParticleSystem system, Mesh mesh)
    {
        system.shape.type = ParticleShapeType.Mesh;
        system.shape.mesh = mesh;
    }
}
