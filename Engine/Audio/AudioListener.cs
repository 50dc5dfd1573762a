namespace Engine;

/// <summary>
/// The ears of the scene (on the main camera): spatial sources are heard from its position and pan by its
/// right-hand side. The static volume and pause apply to every source.
/// </summary>
public partial class AudioListener : Behaviour
{
    // The static volume and pause belong to no listener and no scene: they set the running engine's audio.
    private static AudioModule audio => EngineContext.Current.GetModule<AudioModule>();

    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => audio.masterVolume;
        set => audio.masterVolume = MathUtil.Clamp01(value);
    }

    /// <summary>Pauses every source; their times hold until unpaused.</summary>
    public static bool pause
    {
        get => audio.paused;
        set => audio.paused = value;
    }

    private protected override void OnEngineEnable() => requiredEngine.GetModule<AudioModule>().listeners.Add(this);
    private protected override void OnEngineDisable() => engine?.GetModule<AudioModule>().listeners.Remove(this);
}
