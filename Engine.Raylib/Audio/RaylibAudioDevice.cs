using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The machine's sound device through raylib: every engine voice gets an audio stream fed from its clip.
/// Opened only when raylib finds a device; without one (a server, Xvfb, CI) the engine keeps its silent
/// device and every clock runs the same.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per half of a stream's buffer: about 90 ms at 44.1 kHz, so a slow frame does not run a voice dry.</summary>
    public const int framesPerRefill = 4096;

    private static readonly SilentAudioDevice silent = new();
    private readonly List<RaylibAudioVoice> voices = new();
    private bool disposed;

    private RaylibAudioDevice() { }

    /// <summary>The device, or none when raylib finds no sound device here.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady()) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Sound is off: the audio library could not be used ({e.Message}).");
            return null;
        }
        SetAudioStreamBufferSizeDefault(framesPerRefill);
        return new RaylibAudioDevice();
    }

    public bool isAudible => !disposed;

    public int voiceCount => voices.Count;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (disposed) return silent.CreateVoice(clip);
        var voice = new RaylibAudioVoice(this, clip);
        if (!voice.isValid)
        {
            voice.Dispose();
            Log.Warning($"The clip \"{clip.name}\" could not get an audio stream ({clip.channels} channels at {clip.frequency} Hz); it plays silently.");
            return silent.CreateVoice(clip);
        }
        voices.Add(voice);
        return voice;
    }

    internal void Forget(RaylibAudioVoice voice) => voices.Remove(voice);

    public void Update()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Refill();
    }

    /// <summary>Unloads every stream, then closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        foreach (var voice in voices.ToArray()) voice.Dispose();
        voices.Clear();
        disposed = true;
        CloseAudioDevice();
    }
}
