using System.Numerics;

namespace Tavrel.Renderer;

/// <summary>A placement kept in content: local position, rotation (Euler degrees) and scale.</summary>
public class Transform
{
    public Vector3 position;
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;
}
