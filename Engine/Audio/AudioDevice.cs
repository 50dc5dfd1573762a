namespace Engine;

/// <summary>
/// Where sound goes. The engine keeps every source's playing state and time itself; a device only mirrors
/// it: voices start at a time, pause, resume, stop, and take a volume, pan and pitch each frame.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for the silent device.</summary>
    bool isAudible { get; }

    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Once a frame, after the voices were told what to do (streams refill here).</summary>
    void Update();
}

/// <summary>One clip playing on a device.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(float fromSeconds, bool loop);
    void Pause();
    void Resume();
    void Stop();

    /// <param name="volume">0..1.</param>
    /// <param name="pan">−1 left to 1 right.</param>
    /// <param name="pitch">Playback speed; 1 as recorded.</param>
    void Set(float volume, float pan, float pitch);
}

/// <summary>The device of headless runs and of machines without sound: voices that do nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool isAudible => false;
    public IAudioVoice CreateVoice(AudioClip clip) => SilentVoice.instance;
    public void Update() { }
    public void Dispose() { }

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice instance = new();
        public void Play(float fromSeconds, bool loop) { }
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
        public void Set(float volume, float pan, float pitch) { }
        public void Dispose() { }
    }
}
