using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Conversions between the engine's System.Numerics vectors and the physics library's own.</summary>
internal static class AetherInterop
{
    public static AVector2 ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static AVector2 ToAether2(this System.Numerics.Vector3 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector3 ToNumerics3(this AVector2 v, float z = 0f) => new(v.X, v.Y, z);
}
