using Engine;
using Tavrel.Attributes;
using Tavrel.Pools;

namespace Tavrel;

/// <summary>
/// Background music on pooled music nodes, with the player's switch in the store under "states.music"
/// (Enabled or Disabled; Paused lives only in memory). Switching music on starts none: the game's music
/// starts on <c>MusicEnabled</c>.
/// </summary>
[RuntimeInitialization]
public static partial class Music
{
    public enum State { Enabled = 0, Disabled = 1, Paused = 2 }

    public const string storageKey = "states.music";

    public static State state = State.Enabled;

    /// <summary>Whether the device can play the game's music; yes until an adapter says otherwise.</summary>
    public static Func<bool> isAvailable = Available;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        state = State.Enabled;
        isAvailable = Available;
    }

    [StaticInitializer]
    private static void Subscribe() => Events.ApplicationLoaded += Load;

    private static bool Available() => true;

    /// <summary>The stored choice, or the settings' default for a player who never chose; Disabled where music cannot play.</summary>
    private static void Load()
    {
        var fallback = Settings.audio.music.isEnableByDefault ? State.Enabled : State.Disabled;
        state = (State)Storage.GetInt(storageKey, (int)fallback);
        if (!IsAvailable()) state = State.Disabled;
    }

    public static bool IsAvailable() => isAvailable();

    public static Audio.Entities.Node? Play(Audio.Reference reference, bool loop) =>
        Play(reference, reference.GetTargetPitch(), reference.GetTargetVolume(), loop);

    public static Audio.Entities.Node? Play(Audio.Reference reference, float pitch) =>
        Play(reference, pitch, reference.GetTargetVolume(), false);

    /// <summary>A music node playing the reference; none while music is not enabled, for a missed chance or a reference without a clip.</summary>
    public static Audio.Entities.Node? Play(Audio.Reference reference, float pitch, float volume, bool loop)
    {
        if (state != State.Enabled || reference.clip is null || Rng.value > reference.chance) return null;
        return PoolsManager.CreateElement<Audio.Entities.Music>().Play(reference, pitch, volume, loop);
    }

    /// <summary>Every music node playing now.</summary>
    public static IEnumerable<Audio.Entities.Music> GetNodes() => PoolsManager.GetPoolsActiveElements<Audio.Entities.Music>();
}
