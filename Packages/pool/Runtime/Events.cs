// The scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Pools;

/// <summary>The pools' registry of events.</summary>
public class Events
{
    /// <summary>A pool was constructed; its start copies are made after this.</summary>
    public static Event<Pool> PoolCreated;
    /// <summary>Declared for listeners of a pool's end; pools live for the whole run, so it is never raised.</summary>
    public static Event<Pool> PoolDisposed;
    /// <summary>An element was taken, created and subscribed.</summary>
    public static Event<Pool, IPoolable> PoolElementCreated;
    /// <summary>An element went back to its pool; also raised for every new copy, which enters the pool disposed.</summary>
    public static Event<Pool, IPoolable> PoolElementDisposed;
}
