using System.Numerics;

namespace Engine;

public abstract partial class EngineObject
{
    /// <summary>
    /// A deep copy of a template or a live object (or of the object a component is on, answering the copy's
    /// matching component): every object and component, references inside the copy pointing into the copy and
    /// references outside left as they are, named exactly as the original. The copy joins the active scene at
    /// the original's world pose, and wakes (Awake, OnEnable) only once it is complete. An asset gives a copy of
    /// the asset.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        (T)InstantiateCore(original, null, worldPositionStays: true, null, null);

    /// <summary>A copy under <paramref name="parent"/>, keeping the original's local pose (or its world pose with <paramref name="worldPositionStays"/>).</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        (T)InstantiateCore(original, parent, worldPositionStays, null, null);

    /// <summary>A copy in the active scene at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        (T)InstantiateCore(original, null, worldPositionStays: true, position, rotation);

    /// <summary>A copy under <paramref name="parent"/> at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        (T)InstantiateCore(original, parent, worldPositionStays: true, position, rotation);

    public static EngineObject Instantiate(EngineObject original) => Instantiate<EngineObject>(original);

    private static EngineObject InstantiateCore(EngineObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException($"\"{original.name}\" has been destroyed and cannot be copied.", nameof(original));
        if (parent is not null && parent.isDestroyed) throw new ArgumentException("The parent has been destroyed.", nameof(parent));

        SceneObject source;
        switch (original)
        {
            case Asset asset: return ObjectCloner.CloneAsset(asset);
            case SceneObject obj: source = obj; break;
            case Component component: source = component.sceneObject; break;
            default: throw new NotSupportedException($"A {original.GetType().Name} cannot be instantiated.");
        }

        var map = CloneMap.Rent();
        try
        {
            var copy = ObjectCloner.CloneTree(source, map);
            var result = original is Component c ? map.Remap(c)! : (EngineObject)copy;
            Place(copy.transform, source, parent, worldPositionStays, position, rotation);
            return result;
        }
        finally { CloneMap.Return(map); }
    }

    /// <summary>Poses the finished copy, then puts it under its parent or into the active scene, which wakes it.</summary>
    private static void Place(Transform copy, SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var source = original.transform;
        bool world = position.HasValue || worldPositionStays;
        var worldPosition = position ?? source.position;
        var worldRotation = rotation ?? source.rotation;
        var worldScale = source.lossyScale;

        if (parent is not null)
        {
            if (world)
            {
                copy.localPosition = parent.InverseTransformPoint(worldPosition);
                copy.localRotation = Quaternion.Inverse(parent.rotation) * worldRotation;
                var parentScale = parent.lossyScale;
                copy.localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            }
            copy.SetParent(parent, worldPositionStays: false);
            return;
        }

        copy.localPosition = worldPosition;
        copy.localRotation = worldRotation;
        copy.localScale = worldScale;
        // A copy of a live object joins its engine's active scene; a template has no engine of its own, so its
        // copy joins the current one's.
        (original.engine ?? EngineContext.CurrentOrNull)?.scenes.activeScene.AddRoot(copy.sceneObject);
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
