using System.Numerics;

namespace Engine;

/// <summary>Two colliders and whether the pair counts as a trigger pair: the key of a contact.</summary>
internal readonly record struct PairKey(int first, int second, bool trigger);

/// <summary>
/// One touching collider pair, kept while it touches and pooled after. <see cref="a"/> is the collider with
/// the lower instance id. Its reports and <see cref="Collision"/> objects are reused every step.
/// </summary>
internal sealed class ContactPair
{
    public const int maxPoints = 8;

    public ColliderRuntime a = null!, b = null!;
    public PairKey key;
    public bool trigger;
    public bool alive;
    public bool entered;
    public int generation;
    public int stamp;

    /// <summary>World contact points with normals pointing from <see cref="a"/> to <see cref="b"/>.</summary>
    public readonly Vector2[] points = new Vector2[maxPoints];
    public readonly Vector2[] normals = new Vector2[maxPoints];
    public int pointCount;

    /// <summary>Velocity of b's material relative to a's at the first point, measured before the step.</summary>
    public Vector2 relativeVelocity;

    public Collision? forA, forB;

    public void AddPoint(Vector2 point, Vector2 normal)
    {
        if (pointCount == maxPoints) return;
        points[pointCount] = point;
        normals[pointCount] = normal;
        pointCount++;
    }
}

/// <summary>A report waiting for delivery; the generation tells a recycled pair from the one meant.</summary>
internal readonly record struct PendingReport(ContactPair pair, int generation);
