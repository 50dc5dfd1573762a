namespace Engine;

/// <summary>
/// The ears of the scene (on the main camera): spatial sources are heard from its position and pan by its
/// right-hand side. The static volume and pause apply to every source.
/// </summary>
public partial class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => EngineContext.Current.GetModule<AudioModule>().masterVolume;
        set => EngineContext.Current.GetModule<AudioModule>().masterVolume = MathUtil.Clamp01(value);
    }

    /// <summary>Pauses every source; their times hold until unpaused.</summary>
    public static bool pause
    {
        get => EngineContext.Current.GetModule<AudioModule>().paused;
        set => EngineContext.Current.GetModule<AudioModule>().paused = value;
    }

    private protected override void OnEngineEnable() => EngineContext.Current.GetModule<AudioModule>().listeners.Add(this);
    private protected override void OnEngineDisable() => EngineContext.CurrentOrNull?.FindModule<AudioModule>()?.listeners.Remove(this);
}
