using System.Globalization;
using System.Numerics;
using Engine;
using Tavrel.Entities;

namespace Tavrel.Application;

/// <summary>Small operations the managers and world objects share: visibility, ranges, counter texts, XY-plane vectors and rotations.</summary>
public static partial class Tools
{
    /// <summary>Whether a unit cube centred on the position meets the main camera's view; false while there is no main camera.</summary>
    public static bool IsVisible(Vector3 position)
    {
        if (Tavrel.Entities.Camera.camera is not { } camera) return false;
        Span<Plane> planes = stackalloc Plane[6];
        GeometryUtility.CalculateFrustumPlanes(camera.GetCamera().worldToClipMatrix, planes);
        return GeometryUtility.TestPlanesAABB(planes, new Bounds(position, Vector3.One));
    }

    /// <summary><paramref name="min"/> for a positive value, else <paramref name="max"/>.</summary>
    public static float SignedValue(float value, float min, float max) => value > 0f ? min : max;

    /// <summary>Whether the value is present and strictly between the bounds.</summary>
    public static bool IsBetween(float? value, float min, float max) => value is { } v && min < v && v < max;

    /// <summary>
    /// The short text of a count for counters: millions get "M", thousands "K"; the scaled value is rounded
    /// (halves to even) to an integer above 99, else to one decimal, and printed without trailing zeros in the
    /// invariant culture, so every device shows the same text.
    /// </summary>
    public static string Format(double num)
    {
        string suffix = "";
        if (num >= 1_000_000) { num /= 1_000_000; suffix = "M"; }
        else if (num >= 1_000) { num /= 1_000; suffix = "K"; }
        num = num > 99 ? Math.Round(num, MidpointRounding.ToEven) : Math.Round(num, 1, MidpointRounding.ToEven);
        return num.ToString("G", CultureInfo.InvariantCulture) + suffix;
    }

    public static Vector3 RotateVector(Vector3 vector, Vector3 center, Quaternion rotation) =>
        center + Vector3.Transform(vector - center, rotation);

    /// <param name="rotation">Euler angles in degrees.</param>
    public static Vector3 RotateVector(Vector3 vector, Vector3 center, Vector3 rotation) =>
        RotateVector(vector, center, Rotation.Euler(rotation));

    public static Vector3 RotateVector(Vector3 vector, Vector3 center, float x, float y, float z) =>
        RotateVector(vector, center, Rotation.Euler(x, y, z));

    /// <summary>
    /// The position key of the block registries and the generation's stored cells: x and y rounded half to
    /// even, z ignored, mixed in wrapping 32-bit arithmetic. Stored keys depend on this exact form; distinct
    /// cells may share a key after wrapping, which the users accept.
    /// </summary>
    public static string Hash(Vector3 vector) => HashKey(vector).ToString(CultureInfo.InvariantCulture);

    /// <summary>The number <see cref="Hash"/> writes out: equal numbers, equal keys, without making a text.</summary>
    public static int HashKey(Vector3 vector)
    {
        int x = (int)MathF.Round(vector.X, MidpointRounding.ToEven);
        int y = (int)MathF.Round(vector.Y, MidpointRounding.ToEven);
        unchecked { return ((17000 * 31000 + x) * 31000 + y) * 31000; }
    }

    /// <summary>The unit vector in the XY plane from target towards vector; zero when they (nearly) coincide.</summary>
    public static Vector3 GetNormalVector(Vector3 vector, Vector3 target)
    {
        var d = GetNormalDistance(vector, target);
        float length = d.Length();
        return length > 0.00001f ? d / length : Vector3.Zero;
    }

    public static Vector3 GetNormalVector(Entity entity1, Entity entity2) => GetNormalVector(entity1.GetPosition(), entity2.GetPosition());

    /// <summary>vector - target with z set to 0.</summary>
    public static Vector3 GetNormalDistance(Vector3 vector, Vector3 target) => new(vector.X - target.X, vector.Y - target.Y, 0f);

    public static Vector3 GetNormalDistance(Entity entity1, Entity entity2) => GetNormalDistance(entity1.GetPosition(), entity2.GetPosition());

    /// <summary>The distance in the XY plane.</summary>
    public static float NormalDistance(Vector3 vector, Vector3 target) => GetNormalDistance(vector, target).Length();

    public static float NormalDistance(Entity entity1, Entity entity2) => NormalDistance(entity1.GetPosition(), entity2.GetPosition());
}
