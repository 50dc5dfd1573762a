namespace Engine;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, with <see cref="time"/>, loop and pause) and any number
/// of overlapping one-shots. Spatial blend mixes the plain sound (0) with the engine's spatial sound (1):
/// volume by the roll-off over the distance to the listener, pan by the side it lies on (narrowed by the
/// spread), pitch bent by the motion between them (doppler). Playback follows
/// unscaled time, so pausing the game's time does not stop sounds (<see cref="AudioListener.pause"/> does).
/// </summary>
public partial class AudioSource : Behaviour
{
    public AudioClip? clip;

    /// <summary>0..1.</summary>
    public float volume = 1f;

    /// <summary>Playback speed: 2 plays an octave up in half the time.</summary>
    public float pitch = 1f;

    public bool loop;
    public bool mute;

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>−1 left to 1 right, before the spatial pan.</summary>
    public float panStereo;

    /// <summary>0 plain, 1 fully spatial.</summary>
    public float spatialBlend;

    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    public RolloffCurve customRolloffCurve = RolloffCurve.Default();
    public float minDistance = 1f;
    public float maxDistance = 500f;

    /// <summary>Degrees of the listener's surroundings the sound fills: 0 a point (full spatial pan), 360 all around (none).</summary>
    public float spread;

    /// <summary>How strongly the source's and listener's motion along the line between them bends the pitch: 0 not at all, 1 as sound does.</summary>
    public float dopplerLevel = 1f;

    /// <summary>Kept for settings that name it; this device has no reverb zones, so it changes nothing heard.</summary>
    public float reverbZoneMix = 1f;

    /// <summary>The output group; none plays straight to the listener.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (interface sounds over a paused game).</summary>
    public bool ignoreListenerPause;

    internal AudioVoice? main;
    internal readonly List<AudioVoice> oneShots = new();

    private AudioModule module => requiredEngine.GetModule<AudioModule>();

    /// <summary>True while the main clip or a one-shot plays (paused ones do not count).</summary>
    public bool isPlaying => (main is { isPlaying: true }) || oneShots.Exists(v => v.isPlaying);

    /// <summary>Seconds into the main clip; setting it seeks.</summary>
    public float time
    {
        get => main?.time ?? 0f;
        set
        {
            if (main is null || clip is null) return;
            main.Seek(Math.Clamp(value, 0f, clip.length));
        }
    }

    /// <summary>Starts the clip from the beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (clip is null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"The audio source on \"{name}\" cannot play while it is disabled.");
            return;
        }
        main?.Stop();
        main = module.Start(this, clip, 1f, loop, oneShot: false);
    }

    /// <summary>Plays a clip over whatever plays, at a share of the source's volume, without looping.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        oneShots.Add(module.Start(this, oneShot, volumeScale, loop: false, oneShot: true));
    }

    public void Stop()
    {
        main?.Stop();
        main = null;
        foreach (var v in oneShots) v.Stop();
        oneShots.Clear();
    }

    public void Pause()
    {
        main?.SetPaused(true);
        foreach (var v in oneShots) v.SetPaused(true);
    }

    public void UnPause()
    {
        main?.SetPaused(false);
        foreach (var v in oneShots) v.SetPaused(false);
    }

    private protected override void OnEngineEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    private protected override void OnEngineDisable() => Stop();

    private protected override void OnEngineDestroy() => Stop();
}
