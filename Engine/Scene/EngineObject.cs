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
    public bool isDestroyed { get; internal set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    /// <summary>Removes the object at the end of the current frame (or of the next, outside a frame).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        var ctx = EngineContext.CurrentOrNull;
        if (ctx is null || obj is Asset) { obj!.DestroyNow(); return; }
        ctx.frame.QueueDestroy(obj!);
    }

    /// <summary>Removes the object now. Meant for tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsAlive(obj)) obj!.DestroyNow();
    }

    internal virtual void DestroyNow() => isDestroyed = true;

    public override string ToString() => name;
}
