namespace Engine;

public partial class Transform
{
    /// <summary>
    /// Appends a child while a detached tree is being built (templates, clones): no scene moves, no
    /// activation, no world pose to keep. Anything else goes through <see cref="SetParent(Transform?, bool)"/>.
    /// </summary>
    internal void AttachChildWhileBuilding(Transform child)
    {
        if (child.parent is not null || child.sceneObject.scene is not null || sceneObject.scene is not null)
        {
            child.SetParent(this, worldPositionStays: false);
            return;
        }
        child.parent = this;
        children.Add(child);
        child.ForceDirtySubtree();
        child.OnParentChanged(worldPositionStays: false);
    }

    /// <summary>Takes another transform's local position, rotation and scale as they are.</summary>
    internal void CopyLocalPose(Transform source)
    {
        localPos = source.localPos;
        localRot = source.localRot;
        localScl = source.localScl;
        ForceDirtySubtree();
        CopyLayoutFrom(source);
    }

    /// <summary>Hook for transforms with more local values than the pose (rect transforms).</summary>
    private protected virtual void CopyLayoutFrom(Transform source) { }
}
