/*
 * Register puts a behaviour on the Start list until it has started and on one list for each frame
 * hook its class overrides; Unregister takes it off all of them. FrameLoop calls Run for
 * FixedUpdate, then RunStarts, then Run for Update and LateUpdate. Each behaviour stores its own
 * index per list, so removal needs no search, and the indices must stay in step with the arrays
 * whenever entries move.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// The running behaviours the frame loop calls, one list per hook, each holding only behaviours whose class
/// overrides that hook. Lists keep enabling order; removals leave holes that are compacted between passes,
/// so a pass works on the list as it stood when the pass began.
/// </summary>
public sealed class BehaviourRegistry
{
    /// <summary>
    /// The values index the lists, the override flags, hookNames and each behaviour's
    /// hookListIndex, so they must run from 0 without gaps and match the order of the lists.
    /// </summary>
    internal enum Hook { Start = 0, FixedUpdate = 1, Update = 2, LateUpdate = 3 }

    private static readonly Dictionary<Type, bool[]> overridesByType = new();
    private readonly SlotList[] lists = { new(Hook.Start), new(Hook.FixedUpdate), new(Hook.Update), new(Hook.LateUpdate) };
    private readonly EngineContext context;

    internal BehaviourRegistry(EngineContext context) => this.context = context;

    /// <summary>Number of running behaviours with an Update hook.</summary>
    public int updateCount => lists[(int)Hook.Update].liveCount;

    internal void Register(Behaviour behaviour)
    {
        // Both pass methods skip a behaviour stamped with the current frame: one enabled in frame
        // 10 gets its Start in frame 11. Fixed steps run before starts, so its first FixedUpdate
        // can come in frame 12 at the earliest.
        behaviour.enabledFrame = context.time.frameCount;
        var overrides = OverridesOf(behaviour.GetType());
        if (!behaviour.started) lists[(int)Hook.Start].Add(behaviour);
        // Begins at 1 because the Start list was handled above, whether or not the class overrides
        // Start: Run passes over behaviours that have not started.
        for (int hook = 1; hook < lists.Length; hook++)
            if (overrides[hook]) lists[hook].Add(behaviour);
    }

    internal void Unregister(Behaviour behaviour)
    {
        foreach (var list in lists) list.Remove(behaviour);
    }

    /// <summary>Starts every running behaviour enabled before this frame that has not started yet.</summary>
    internal void RunStarts()
    {
        var list = lists[(int)Hook.Start];
        int frame = context.time.frameCount;
        list.BeginPass();
        int end = list.count;
        for (int i = 0; i < end; i++)
        {
            var b = list.items[i];
            if (b is null || b.enabledFrame >= frame) continue;
            // Taken off before the call, so a Start that throws is logged and not tried again.
            list.Remove(b);
            if (!b.isRunning || b.started) continue;
            var probe = context.frame.probe;
            probe?.Begin("Start", b);
            try { b.InvokeStart(); }
            catch (Exception e) { Log.Exception(e); }
            probe?.End();
        }
        list.EndPass();
    }

    internal void Run(Hook hook)
    {
        var list = lists[(int)hook];
        int frame = context.time.frameCount;
        list.BeginPass();
        // Fixed before the loop: behaviours added by a hook land at or beyond this index and are
        // not visited in this pass.
        int end = list.count;
        var items = list.items;
        var probe = context.frame.probe;
        string part = hookNames[(int)hook];
        for (int i = 0; i < end; i++)
        {
            var b = items[i];
            // Behaviours enabled during this frame, or not started yet, wait for the next frame.
            if (b is null || !b.started || b.enabledFrame >= frame) continue;
            probe?.Begin(part, b);
            try
            {
                switch (hook)
                {
                    case Hook.FixedUpdate: b.InvokeFixedUpdate(); break;
                    case Hook.Update: b.InvokeUpdate(); break;
                    default: b.InvokeLateUpdate(); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
            probe?.End();
        }
        list.EndPass();
    }

    private static readonly string[] hookNames = Enum.GetNames<Hook>();

    private static bool[] OverridesOf(Type type)
    {
        // The cache is static and shared by all registries, hence the lock; reflection runs once
        // per type.
        lock (overridesByType)
        {
            if (overridesByType.TryGetValue(type, out var found)) return found;
            var result = new bool[4];
            result[(int)Hook.Start] = true;
            result[(int)Hook.FixedUpdate] = Overrides(type, "FixedUpdate");
            result[(int)Hook.Update] = Overrides(type, "Update");
            result[(int)Hook.LateUpdate] = Overrides(type, "LateUpdate");
            overridesByType[type] = result;
            return result;
        }
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The method must trace back to Behaviour's declaration yet be declared below it. An
        // override inherited from an intermediate class counts; a method that merely hides the
        // hook with new does not.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }

    private sealed class SlotList
    {
        private readonly int slot;
        public Behaviour?[] items = new Behaviour?[64];
        /// <summary>
        /// Slots in use, holes included; liveCount leaves the holes out.
        /// </summary>
        public int count;
        public int liveCount;
        private int passes;

        public SlotList(Hook hook) => slot = (int)hook;

        public void Add(Behaviour b)
        {
            if (b.hookListIndex[slot] >= 0) return;
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
            b.hookListIndex[slot] = count;
            items[count++] = b;
            liveCount++;
        }

        public void Remove(Behaviour b)
        {
            int index = b.hookListIndex[slot];
            if (index < 0) return;
            // Leaves a hole rather than shifting, since a running pass relies on the positions of
            // later entries.
            items[index] = null;
            b.hookListIndex[slot] = -1;
            liveCount--;
        }

        public void BeginPass() => passes++;

        public void EndPass()
        {
            // Only the outermost pass compacts, as moving entries would upset an enclosing loop.
            // With A, hole, C, hole, C moves to index 1 and count drops from 4 to 2.
            if (--passes > 0 || liveCount == count) return;
            int write = 0;
            for (int read = 0; read < count; read++)
            {
                var b = items[read];
                if (b is null) continue;
                items[write] = b;
                b.hookListIndex[slot] = write;
                write++;
            }
            Array.Clear(items, write, count - write);
            count = write;
        }
    }
}
