using Engine;
using Tavrel.Attributes;
using Tavrel.Pools;

namespace Tavrel;

/// <summary>Sound effects on pooled sound nodes, with the player's switch in the store under "states.sound".</summary>
[RuntimeInitialization]
public static partial class Sound
{
    public enum State { Enabled = 0, Disabled = 1 }

    public const string storageKey = "states.sound";

    public static State state = State.Enabled;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetState() => state = State.Enabled;

    [StaticInitializer]
    private static void Subscribe() => Events.ApplicationLoaded += Load;

    private static void Load()
    {
        var fallback = Settings.audio.sound.isEnableByDefault ? State.Enabled : State.Disabled;
        state = (State)Storage.GetInt(storageKey, (int)fallback);
    }

    public static Audio.Entities.Node? Play(Audio.Reference reference, bool loop) =>
        Play(reference, reference.GetTargetPitch(), reference.GetTargetVolume(), loop);

    public static Audio.Entities.Node? Play(Audio.Reference reference, float pitch) =>
        Play(reference, pitch, reference.GetTargetVolume(), false);

    /// <summary>
    /// A sound node playing the reference (a spatial one for a spatial reference); none while sound is off, for a
    /// reference without a clip or a missed chance.
    /// </summary>
    public static Audio.Entities.Node? Play(Audio.Reference reference, float pitch, float volume, bool loop)
    {
        if (state != State.Enabled || reference.clip is null || Rng.value > reference.chance) return null;
        Audio.Entities.Node node = reference.spatial
            ? PoolsManager.CreateElement<Audio.Entities.SoundSpatial>()
            : PoolsManager.CreateElement<Audio.Entities.Sound>();
        return node.Play(reference, pitch, volume, loop);
    }

    // One reference of several, drawn uniformly, then as above.
    public static Audio.Entities.Node? Play(Audio.Reference[] references, bool loop) => Play(Pick(references), loop);
    public static Audio.Entities.Node? Play(Audio.Reference[] references, float pitch) => Play(Pick(references), pitch);
    public static Audio.Entities.Node? Play(Audio.Reference[] references, float pitch, float volume, bool loop) => Play(Pick(references), pitch, volume, loop);

    private static Audio.Reference Pick(Audio.Reference[] references) => references[Rng.Range(0, references.Length)];

    public static void Enable()
    {
        state = State.Enabled;
        SaveState();
        Events.SoundEnabled.Call();
    }

    public static void Disable()
    {
        state = State.Disabled;
        SaveState();
        Events.SoundDisabled.Call();
    }

    /// <summary>Sends every sound node, plain and spatial, back to its pool.</summary>
    public static void Stop()
    {
        foreach (var node in GetNodes().ToArray()) node.Stop();
    }

    /// <summary>Every sound node playing now (the spatial ones are sounds too).</summary>
    public static IEnumerable<Audio.Entities.Sound> GetNodes() => PoolsManager.GetPoolsActiveElements<Audio.Entities.Sound>();

    public static void SetState(State value) => state = value;

    public static State ChangeState(State value)
    {
        if (value == state) return state;
        state = value;
        if (value == State.Disabled)
        {
            Disable();
            Stop();
        }
        else Enable();
        return state;
    }

    public static State ToggleState()
    {
        if (state == State.Disabled) Enable();
        else
        {
            Disable();
            Stop();
        }
        return state;
    }

    private static void SaveState()
    {
        Storage.SetInt(storageKey, (int)state);
        Storage.Save();
    }
}
