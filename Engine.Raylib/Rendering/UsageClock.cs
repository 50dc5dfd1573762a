namespace Engine.Raylib;

/// <summary>
/// Remembers in which frame each key was last used, so caches can let go of what has not been used for a
/// while. Frames are counted by <see cref="Advance"/>, once a frame.
/// </summary>
internal sealed class UsageClock<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, int> lastUsed;
    private readonly List<TKey> scratch = new();

    /// <param name="idleFrames">Frames a key may go unused before <see cref="Advance"/> reports it.</param>
    public UsageClock(int idleFrames, IEqualityComparer<TKey>? comparer = null)
    {
        if (idleFrames < 1) throw new ArgumentOutOfRangeException(nameof(idleFrames), idleFrames, "Keys must be kept at least one frame.");
        this.idleFrames = idleFrames;
        lastUsed = new Dictionary<TKey, int>(comparer);
    }

    public int idleFrames { get; }

    /// <summary>Frames advanced so far.</summary>
    public int frame { get; private set; }

    public int count => lastUsed.Count;

    public void Touch(TKey key) => lastUsed[key] = frame;

    public void Forget(TKey key) => lastUsed.Remove(key);

    /// <summary>The frame a key was last used in; -1 when it is not tracked.</summary>
    public int LastUse(TKey key) => lastUsed.TryGetValue(key, out int f) ? f : -1;

    /// <summary>Starts the next frame and adds to <paramref name="idle"/> the keys unused for more than the idle frames; they are forgotten.</summary>
    public void Advance(List<TKey> idle)
    {
        frame++;
        scratch.Clear();
        foreach (var (key, used) in lastUsed)
            if (frame - used > idleFrames) scratch.Add(key);
        foreach (var key in scratch) lastUsed.Remove(key);
        idle.AddRange(scratch);
    }
}
