using System.Numerics;

namespace Engine;

/// <summary>
/// A shape that collides or, as a trigger, only reports overlaps. Physics runs in the XY plane: the shape is
/// the outline of the collider seen along z (projected through its transform, scale included), while its
/// z extent counts for <see cref="bounds"/> and for queries. A collider belongs to the nearest
/// <see cref="Rigidbody"/> among its object and parents; without one it is static.
/// </summary>
public abstract partial class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps (OnTrigger hooks) and pushes nothing.</summary>
    public bool isTrigger;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 center;

    [NonSerialized] private ColliderRuntime? state;

    /// <summary>The physics state of this collider while it is enabled; never shared with a clone.</summary>
    internal ColliderRuntime? runtime
    {
        get => state is not null && ReferenceEquals(state.owner, this) ? state : null;
        set => state = value;
    }

    /// <summary>The rigid body this collider moves with; none for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            var rt = runtime;
            if (rt is null) return null;
            if (rt.pendingAttach) rt.world.ProcessPending();
            return rt.handle?.rigidbody;
        }
    }

    /// <summary>The world-space box around the shape, in three dimensions.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The z size of <see cref="bounds"/>: the depth the collider stands for in the world.</summary>
    public float depth => bounds.size.Z;

    private protected override void OnEngineEnable()
    {
        engine?.GetModule<PhysicsWorld>().AddCollider(this);
    }

    private protected override void OnEngineDisable()
    {
        var rt = runtime;
        rt?.world.RemoveCollider(this, rt);
    }

    /// <summary>Appends the outline parts of the shape, in world XY, from the current transform.</summary>
    internal abstract void AppendWorldShapes(ShapeSet shapes);

    /// <summary>Writes the authored numbers that decide the shape, so a change can be noticed; returns how many.</summary>
    internal abstract int WriteShapeParams(Span<float> into);

    /// <summary>The largest absolute component of a scale, as round shapes scale.</summary>
    private protected static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));

    /// <summary>Adds the projected outline of a local box (the convex hull of its eight corners seen along z).</summary>
    private protected static void AppendBox(ShapeSet shapes, in Matrix4x4 localToWorld, Vector3 boxCenter, Vector3 boxSize)
    {
        Span<Vector2> corners = stackalloc Vector2[8];
        var e = boxSize * 0.5f;
        int n = 0;
        for (int i = 0; i < 8; i++)
        {
            var local = boxCenter + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var world = Vector3.Transform(local, localToWorld);
            corners[n++] = new Vector2(world.X, world.Y);
        }
        shapes.AddHull(corners);
    }
}
