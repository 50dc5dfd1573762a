using System.Runtime.ExceptionServices;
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

    /// <summary>Real time the last deferred write began; null before the first one of a run.</summary>
    private static float? lastWriteTime;

    /// <summary>
    /// The deferred write under way: the state is taken in the late step and the file written on a worker, so
    /// the frame does not wait for the disk. It is seen finished in a later late step, which raises <c>StorageSaved</c>.
    /// </summary>
    private static Task? writing;

    /// <summary>True while a deferred write has begun and has not been seen finished.</summary>
    public static bool isWriting => writing is not null;

    /// <summary>The late step: takes up a finished write, then begins one when a save was asked for and the last is old enough.</summary>
    private static void OnLateUpdate()
    {
        if (writing is { IsCompleted: true } done) Finish(done);
        if (!isSavingRequired || writing is not null) return;
        float now = Time.realtimeSinceStartup;
        // A clock behind the last write belongs to a new engine: the wait is over.
        if (lastWriteTime is { } last && now >= last && now - last < saveInterval) return;
        Begin(now);
    }

    private static void Begin(float now)
    {
        isSavingRequired = false;
        lastWriteTime = now;
        try
        {
            writing = Prefs.SaveInBackground();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    private static void Finish(Task done)
    {
        writing = null;
        if (done.Exception?.InnerException is { } failure)
        {
            if (failure is IOException or UnauthorizedAccessException) Failed(failure);
            else ExceptionDispatchInfo.Throw(failure);
            return;
        }
        Succeeded();
    }

    /// <summary>
    /// Losing focus pauses the game, and a paused game may never come back: what was asked for, and a write
    /// still under way, reach the disk before the pause goes on.
    /// </summary>
    private static void OnApplicationPaused(bool paused)
    {
        if (!isSavingRequired && writing is null) return;
        // The write below follows the one under way and holds everything it held.
        writing = null;
        isSavingRequired = false;
        lastWriteTime = Time.realtimeSinceStartup;
        try
        {
            Prefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            return;
        }
        Succeeded();
    }

    private static void Succeeded()
    {
        if (writeFailing) Log.Info("The store was written again.");
        writeFailing = false;
        Events.StorageSaved.Call();
    }

    /// <summary>Kept in memory and asked for again: a later late step retries.</summary>
    private static void Failed(Exception e)
    {
        isSavingRequired = true;
        if (!writeFailing) Log.Error($"The store could not be written ({e.Message}); it is retried until it succeeds.");
        writeFailing = true;
    }
}
