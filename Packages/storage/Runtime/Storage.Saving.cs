using Engine;

namespace Tavrel;

public static partial class Storage
{
    /// <summary>Set after a failed write until one succeeds, so a full disk is reported once, not every frame.</summary>
    private static bool writeFailing;

    /// <summary>The late step: writes the store when a save was asked for, then raises <c>StorageSaved</c>.</summary>
    private static void OnLateUpdate()
    {
        if (!isSavingRequired) return;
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
        if (writeFailing) Log.Info("The store was written again.");
        writeFailing = false;
        Events.StorageSaved.Call();
    }
}
