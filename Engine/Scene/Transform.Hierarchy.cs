using System.Numerics;

namespace Engine;

public partial class Transform
{
    private readonly List<Transform> children = new();

    public Transform? parent { get; private set; }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    internal void CopyChildrenTo(Transform[] into) => children.CopyTo(into);

    internal Transform[] ChildrenSnapshot() => children.Count == 0 ? Array.Empty<Transform>() : children.ToArray();

    /// <summary>The children in order (a live view; copy it to change the hierarchy while walking).</summary>
    public IReadOnlyList<Transform> Children => children;

    public void SetParent(Transform? newParent) => SetParent(newParent, worldPositionStays: true);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (last among its children), or to the root of the
    /// active scene when none is given. With <paramref name="worldPositionStays"/> the world pose is kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent && (newParent is not null || sceneObject.scene is not null)) return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"\"{name}\" cannot become a child of its own descendant \"{newParent!.name}\".");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRotation = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRotation = rotation;
            worldScale = lossyScale;
        }

        var obj = sceneObject;
        sceneObject.engine?.scenes.StructureChanged();
        if (parent is not null) parent.RemoveChild(this);
        else obj.scene?.RemoveRoot(obj);

        if (newParent is not null)
        {
            parent = newParent;
            newParent.children.Add(this);
            if (obj.scene != newParent.sceneObject.scene) obj.SetSceneRecursive(newParent.sceneObject.scene);
            newParent.MarkChanged();
        }
        else
        {
            // Objects taken to the root join the active scene, so they outlive an additive scene's unload. An
            // object that was never in a scene has no engine of its own yet: it joins the current one's.
            var scene = (obj.engine ?? EngineContext.CurrentOrNull)?.scenes.activeScene;
            if (scene is not null) scene.AddRoot(obj);
            else obj.SetSceneRecursive(null);
        }

        ForceDirtySubtree();
        if (worldPositionStays)
        {
            var parentScale = parent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            localRot = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * worldRotation);
            ForceDirtySubtree();
            localPos = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
        }
        Changed();
        OnParentChanged(worldPositionStays);
        obj.RefreshActiveState();
    }

    /// <summary>Hook for transforms whose local values depend on the parent (rect transforms).</summary>
    private protected virtual void OnParentChanged(bool worldPositionStays) { }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    private void ForceDirtySubtree()
    {
        worldDirty = true;
        boundsWatcher?.OnWorldChanged();
        if (colliderWatchers is not null) ColliderRuntime.TransformChanged(colliderWatchers);
        foreach (var child in children) child.ForceDirtySubtree();
    }

    /// <summary>Detaches a child without re-homing it (the caller decides where it goes).</summary>
    internal void RemoveChild(Transform child)
    {
        if (children.Remove(child))
        {
            sceneObject.engine?.scenes.StructureChanged();
            child.parent = null;
            MarkChanged();
        }
    }

    public int GetSiblingIndex()
    {
        if (parent is not null) return parent.children.IndexOf(this);
        return sceneObject.scene?.IndexOfRoot(sceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        sceneObject.engine?.scenes.StructureChanged();
        if (parent is null)
        {
            sceneObject.scene?.MoveRoot(sceneObject, index);
            MarkChanged();
            return;
        }
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        MarkChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>The descendant at a path of names separated by "/", or none.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in t.children)
                if (child.name == part) { next = child; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }
}
