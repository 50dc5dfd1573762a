using Engine;

namespace Bench;

/// <summary>
/// Counts the bytes the main thread allocates in each part of a frame (a stage, or one kind of behaviour's
/// hook), each part's own bytes only: what a part inside it allocated goes to that part. Its own look-ups
/// allocate only the first time it meets a part, outside what it counts.
/// </summary>
internal sealed class AllocationProbe : FrameProbe
{
    private readonly Dictionary<(string, Type?), int> indexOf = new();
    private readonly List<string> names = new();
    private readonly List<long> frameBytes = new();
    private readonly Stack<(int part, long start, long nested)> open = new(64);

    public IReadOnlyList<string> parts => names;

    public override void Begin(string part, Behaviour? behaviour = null)
    {
        var key = (part, behaviour?.GetType());
        if (!indexOf.TryGetValue(key, out int index))
        {
            index = names.Count;
            indexOf[key] = index;
            names.Add(behaviour is null ? part : part + ": " + behaviour.GetType().Name);
            frameBytes.Add(0);
        }
        open.Push((index, GC.GetAllocatedBytesForCurrentThread(), 0));
    }

    public override void End()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        var (index, start, nested) = open.Pop();
        long total = now - start;
        frameBytes[index] += total - nested;
        if (open.TryPop(out var outer)) open.Push((outer.part, outer.start, outer.nested + total));
    }

    /// <summary>Adds this frame's bytes per part to <paramref name="into"/> (grown to the parts known) and starts the next frame.</summary>
    public void TakeFrame(List<long> into)
    {
        while (into.Count < frameBytes.Count) into.Add(0);
        for (int i = 0; i < frameBytes.Count; i++)
        {
            into[i] += frameBytes[i];
            frameBytes[i] = 0;
        }
    }
}
