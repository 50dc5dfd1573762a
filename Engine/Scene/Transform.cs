using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are cached and
/// recomputed when the transform or a parent changes.
/// </summary>
public partial class Transform : Component
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;
    private bool worldDirty = true;
    private int worldCount;

    /// <summary>The renderer keeping world bounds worked out from this transform: told when its world matrix goes stale.</summary>
    internal MeshRenderer? boundsWatcher;

    /// <summary>The static colliders' physics state on this transform (a chain): told when its world matrix goes stale.</summary>
    internal ColliderRuntime? colliderWatchers;

    /// <summary>Set by any change to this transform or its children (moves, adds, removals, reorders); cleared by the code that reads it.</summary>
    public bool hasChanged { get; set; } = true;

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Changed(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; Changed(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get { EnsureWorld(); return worldMatrix.Translation; }
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return worldRot; }
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring the skew that rotated, non-uniformly scaled parents cause.</summary>
    public Vector3 lossyScale => parent is null ? localScl : parent.lossyScale * localScl;

    public Matrix4x4 localToWorldMatrix
    {
        get { EnsureWorld(); return worldMatrix; }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees, about local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Rotation.Euler(eulerDegrees);
        if (worldSpace) rotation = delta * rotation;
        else localRotation = localRot * delta;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp) => rotation = Rotation.LookRotation(worldTarget - position, worldUp);

    private void EnsureWorld()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parent is null)
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        else
        {
            worldMatrix = local * parent.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parent.rotation * localRot);
        }
        worldDirty = false;
        worldCount++;
    }

    /// <summary>Changes whenever the world matrix does (a move here or in a parent): what is derived from it can be kept until then.</summary>
    internal int worldVersion
    {
        get { EnsureWorld(); return worldCount; }
    }

    private void Changed()
    {
        MarkWorldDirty();
        MarkChanged();
        OnTransformChanged();
    }

    /// <summary>Hook for transforms that derive layout from their values (rect transforms).</summary>
    private protected virtual void OnTransformChanged() { }

    private void MarkWorldDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        boundsWatcher?.OnWorldChanged();
        if (colliderWatchers is not null) ColliderRuntime.TransformChanged(colliderWatchers);
        foreach (var child in children) child.MarkWorldDirty();
    }

    /// <summary>Sets the flag here and on every parent, since a change here is a change to their children.</summary>
    private void MarkChanged()
    {
        for (var t = this; t is not null; t = t.parent) t.hasChanged = true;
    }
}
