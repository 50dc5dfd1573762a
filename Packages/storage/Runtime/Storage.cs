using Engine;
using Tavrel.Attributes;
using Tavrel.Directors;

namespace Tavrel;

/// <summary>
/// The program's only way to the key-value store, where the player's progress and preferences live. Setters
/// change the store in memory only; a caller that wants its changes kept calls <see cref="Save"/>, and one write
/// then begins in the late step of the frame, however many callers asked, or, when the last began less than
/// <see cref="saveInterval"/> ago, in the first late step after that. The file is written on a worker thread;
/// pausing writes at once and the engine writes on quit. Nothing is written before start-up has finished (the
/// first <c>FinalReset</c>): saves asked for earlier wait for the first late step after it.
/// </summary>
public static partial class Storage
{
    /// <summary>A save was asked for and the store has not been written since.</summary>
    public static bool isSavingRequired;

    /// <summary>Subscribes the store to the clear request and to the late step; runs on first use, once a run.</summary>
    [StaticInitializer]
    private static void Initialize()
    {
        isSavingRequired = false;
        writeFailing = false;
        lastWriteTime = null;
        writing = null;
        reportedUnreadableLongs.Clear();
        Events.Clear += OnClear;
        Events.LateUpdate += OnLateUpdate;
        Events.ApplicationPaused += OnApplicationPaused;
    }

    private static void EnsureInitialized() => StaticInitialization.Run(typeof(Storage));

    /// <summary>Asks for the store to be written in a late step (this frame's, unless it was written within <see cref="saveInterval"/>); writes nothing itself.</summary>
    public static void Save()
    {
        EnsureInitialized();
        isSavingRequired = true;
    }

    /// <summary>Deletes every key and writes the store at once, also during start-up.</summary>
    public static void Clear()
    {
        EnsureInitialized();
        Prefs.DeleteAll();
        Prefs.Save();
    }

    private static void OnClear() => Clear();
}
