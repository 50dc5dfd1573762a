using Engine;

namespace Tavrel;

public static partial class Storage
{
    /// <summary>
    /// The shortest real time, in seconds, between two deferred writes. A save asked for while the store was
    /// written less than this long ago waits for the first late step after it; a producer that asks every frame
    /// then costs one write a second, not one a frame. Pausing and quitting write at once.
    /// </summary>
    public const float saveInterval = 1f;

    /// <summary>Set after a failed write until one succeeds, so a full disk is reported once, not every frame.</summary>
    private static bool writeFailing;

    /// <summary>Real time of the last deferred write; null before the first one of a run.</summary>
    private static float? lastWriteTime;

    /// <summary>The late step: writes the store when a save was asked for and the last write is old enough.</summary>
    private static void OnLateUpdate()
    {
        if (!isSavingRequired) return;
        float now = Time.realtimeSinceStartup;
        // A clock behind the last write belongs to a new engine: the wait is over.
        if (lastWriteTime is { } last && now >= last && now - last < saveInterval) return;
        Write(now);
    }

    /// <summary>Losing focus pauses the game, and a paused game may never come back: what was asked for is written now.</summary>
    private static void OnApplicationPaused(bool paused)
    {
        if (isSavingRequired) Write(Time.realtimeSinceStartup);
    }

    /// <summary>Writes the store, then raises <c>StorageSaved</c>; a failed write keeps the request for the next late step.</summary>
    private static void Write(float now)
    {
        isSavingRequired = false;
        try
        {
            Prefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory and asked for again: the next late step retries.
            isSavingRequired = true;
            if (!writeFailing) Log.Error($"The store could not be written ({e.Message}); it is retried every frame until it succeeds.");
            writeFailing = true;
            return;
        }
        lastWriteTime = now;
        if (writeFailing) Log.Info("The store was written again.");
        writeFailing = false;
        Events.StorageSaved.Call();
    }
}
