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
    [Authored("isTrigger")] private bool triggerValue;
    [Authored("center")] private Vector3 centerValue;
    [Authored("friction")] private float frictionValue = defaultFriction;

    /// <summary>The physics library's own friction, which a collider keeps unless its content says otherwise.</summary>
    public const float defaultFriction = 0.2f;

    /// <summary>A trigger reports overlaps (OnTrigger hooks) and pushes nothing.</summary>
    public bool isTrigger
    {
        get => triggerValue;
        set => SetShape(ref triggerValue, value);
    }

    /// <summary>
    /// How much the shape grips what it slides along; two shapes grip by the root of the product of theirs, so
    /// a body with none slides along everything (a body driven by setting its velocity into a wall would
    /// otherwise hang on it).
    /// </summary>
    public float friction
    {
        get => frictionValue;
        set
        {
            frictionValue = value;
            runtime?.SetFriction(value);
        }
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set => SetShape(ref centerValue, value);
    }

    /// <summary>
    /// Counts changes to the numbers that decide the shape and to the trigger flag, so the physics step skips a
    /// collider whose count held since it was built instead of comparing its numbers.
    /// </summary>
    internal int shapeVersion { get; private set; }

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

    /// <summary>Sets a field that decides the shape, counting the change.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        shapeVersion++;
        if (runtime is { } rt) rt.world.QueueCheck(rt);
    }

    /// <summary>Whether the shape's numbers or the trigger flag changed since <see cref="RememberShape"/>.</summary>
    internal virtual bool ShapeChangedSince(ColliderRuntime rt) => shapeVersion != rt.builtShapeVersion;

    /// <summary>Notes the shape as built, for <see cref="ShapeChangedSince"/>.</summary>
    internal virtual void RememberShape(ColliderRuntime rt) => rt.builtShapeVersion = shapeVersion;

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
