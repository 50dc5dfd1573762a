namespace Engine;

/// <summary>
/// Base of everything the engine tracks by identity: scene objects, components and assets. A destroyed
/// object stays a live reference but reads as missing through <see cref="IsAlive"/> (or as false in a test).
/// </summary>
public abstract partial class EngineObject
{
    private static int lastInstanceId;
    private string objectName = "";

    protected EngineObject() => instanceId = Interlocked.Increment(ref lastInstanceId);

    /// <summary>Unique and positive; never reused in a run.</summary>
    public int instanceId { get; }

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>Set once the object has been removed.</summary>
    public bool isDestroyed
    {
        get => destroyed;
        internal set
        {
            destroyed = value;
            engineOfObject?.scenes.StructureChanged();
        }
    }

    private bool destroyed;

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    /// <summary>Removes the object at the end of the current frame (or of the next, outside a frame).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        // An object that was never in a scene (a template) has no engine of its own: the current one queues it.
        var ctx = obj is Asset ? null : obj!.engineOfObject ?? EngineContext.CurrentOrNull;
        if (ctx is null) { obj!.DestroyNow(); return; }
        ctx.frame.QueueDestroy(obj!);
    }

    /// <summary>Removes the object now. Meant for tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsAlive(obj)) obj!.DestroyNow();
    }

    internal virtual void DestroyNow() => isDestroyed = true;

    /// <summary>The engine of the object's scene, for objects that live in scenes.</summary>
    private EngineContext? engineOfObject => this switch
    {
        SceneObject obj => obj.engine,
        Component component => component.engine,
        _ => null,
    };

    public override string ToString() => name;
}
