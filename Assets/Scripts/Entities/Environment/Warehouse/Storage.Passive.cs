using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Time away changes the count: at every environment reset, by one unit per <see cref="passiveFactor"/> whole
/// seconds since the count last changed (a negative factor drains it, 0 leaves it), for resources that have a
/// source other than diggable blocks.
/// </summary>
public partial class Storage
{
    /// <summary>Authored: seconds per unit gained (negative: lost) while the player is away; 0 for none.</summary>
    public int passiveFactor = 1;

    [Partial] protected virtual void SubscribePassive() => Events.EnvironmentReset += OnEnvironmentReset;
    [Partial] protected virtual void UnsubscribePassive() => Events.EnvironmentReset -= OnEnvironmentReset;

    /// <summary>A storage created after its environment's reset keeps the count it loaded, stamped now.</summary>
    [Partial]
    protected virtual void OnCreatePassive()
    {
        if (EnvironmentsManager.IsEnvironmentReset()) StoreLoadedCount();
    }

    public virtual void OnEnvironmentReset(Environment environment)
    {
        if (!isCreated || resource is null || !DroppablesManager.HasConstantDroppables(resource)) return;
        int now = Times.NowSeconds();
        StoredInts.TryRead(GetTimeKey(), now, out int stored);
        currentCount = GetPassiveCount(currentCount, currentCapacity, now - (long)stored, passiveFactor);
        UpdateCapacity();
        UpdateBoxes();
        StoreLoadedCount();
    }

    /// <summary>
    /// The count after <paramref name="elapsed"/> seconds away, within 0 .. capacity. A clock set back (a stamp
    /// in the future) counts as no time away, so it neither fills nor drains the storage.
    /// </summary>
    public static int GetPassiveCount(int count, int capacity, long elapsed, int factor)
    {
        if (factor == 0) return Math.Clamp(count, 0, Math.Max(0, capacity));
        long change = Math.Max(0L, elapsed) / factor;
        return (int)Math.Clamp(count + change, 0L, Math.Max(0L, capacity));
    }
}
