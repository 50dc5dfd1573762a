/*
 * Moves music between Enabled, Disabled and Paused. Enable, Disable, Pause and Resume assign the
 * shared state first and raise their event last, storing the state in between except for a pause.
 * ChangeState and ToggleState pick the transition and, when disabling, also call Stop, since
 * Disable alone leaves nodes playing.
 */
namespace Tavrel;

public static partial class Music
{
    public static void Enable()
    {
        state = State.Enabled;
        SaveState();
        Events.MusicEnabled.Call();
    }

    public static void Disable()
    {
        state = State.Disabled;
        SaveState();
        Events.MusicDisabled.Call();
    }

    /// <summary>Holds every music node where it is; the pause is not stored.</summary>
    public static void Pause()
    {
        state = State.Paused;
        foreach (var node in GetNodes().ToArray()) node.Pause();
        Events.MusicPaused.Call();
    }

    public static void Resume()
    {
        state = State.Enabled;
        SaveState();
        foreach (var node in GetNodes().ToArray()) node.Resume();
        Events.MusicResumed.Call();
    }

    /// <summary>Sends every music node back to its pool; the state stays.</summary>
    public static void Stop()
    {
        foreach (var node in GetNodes().ToArray()) node.Stop();
        Events.MusicStopped.Call();
    }

    /// <summary>
    /// Assigns only: nothing is stored, raised or done to nodes.
    /// </summary>
    public static void SetState(State value) => state = value;

    public static State ChangeState(State value)
    {
        if (value == state) return state;
        switch (value)
        {
            case State.Paused:
                Pause();
                break;
            case State.Disabled:
                // Disabled is set before nodes stop, so a holder calling Play from its bind
                // callback gets none.
                Disable();
                Stop();
                break;
            // Disabling here returned the nodes to their pools, so only Paused to Enabled goes
            // through Resume.
            case State.Enabled when state == State.Disabled:
                Enable();
                break;
            case State.Enabled:
                Resume();
                break;
        }
        return state;
    }

    public static State ToggleState()
    {
        switch (state)
        {
            case State.Paused:
                Resume();
                break;
            case State.Disabled:
                Enable();
                break;
            default:
                Disable();
                Stop();
                break;
        }
        return state;
    }

    /// <summary>Stores Enabled or Disabled; a pause is never stored.</summary>
    private static void SaveState()
    {
        // Writes the field as it stands, so callers assign state first.
        Storage.SetInt(storageKey, (int)state);
        Storage.Save();
    }
}
