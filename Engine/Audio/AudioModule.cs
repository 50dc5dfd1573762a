using System.Numerics;

namespace Engine;

/// <summary>One clip playing for a source: its clock, and the device voice that sounds it.</summary>
internal sealed class AudioVoice
{
    public required AudioSource source;
    public required AudioClip clip;
    public required IAudioVoice device;
    public float volumeScale = 1f;
    public bool loop;
    public bool oneShot;
    public float time;
    public bool paused;
    public bool stopped;

    /// <summary>Started in the current frame: its clock starts with the next one.</summary>
    public bool fresh = true;

    /// <summary>The doppler factor of the last mix, which the clock runs at too.</summary>
    public float doppler = 1f;

    /// <summary>Where the source was at the last mix, for its velocity; none before the first.</summary>
    public Vector3? lastPosition;

    public bool isPlaying => !stopped && !paused;

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        device.Stop();
        device.Dispose();
    }

    /// <summary>Whether the device voice was last told to pause (by the source or the listener).</summary>
    public bool deviceHeld;

    public void SetPaused(bool value)
    {
        if (stopped) return;
        paused = value;
    }

    /// <summary>Tells the device to pause or resume when what holds the voice changed.</summary>
    public void SyncHold(bool held)
    {
        if (stopped || held == deviceHeld) return;
        deviceHeld = held;
        if (held) device.Pause(); else device.Resume();
    }

    public void Seek(float seconds)
    {
        if (stopped) return;
        time = seconds;
        device.Play(seconds, loop);
        if (deviceHeld) device.Pause();
    }
}

/// <summary>
/// Runs every playing clip once a frame at the end of the frame, after the listener has moved: advances its
/// clock by the unscaled frame time × pitch (looping or ending it), and hands the device its volume (source,
/// output groups, master and roll-off), pan (narrowed by the spread) and pitch (the source's, bent by the
/// doppler shift of the motion since the last frame). Headless the device is silent; the clocks run the same.
/// </summary>
public sealed class AudioModule : EngineModule
{
    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioVoice> ended = new();
    internal readonly List<AudioListener> listeners = new();
    private IAudioDevice deviceValue = new SilentAudioDevice();

    internal float masterVolume = 1f;
    internal bool paused;

    private AudioListener? lastListener;
    private Vector3 lastListenerPosition;
    private Vector3 listenerVelocity;

    public IAudioDevice device => deviceValue;

    /// <summary>Voices playing or paused now.</summary>
    public int voiceCount => voices.Count;

    /// <summary>Switches to another device (the window host's, when the machine has sound); playing clips move over.</summary>
    public void UseDevice(IAudioDevice newDevice)
    {
        ArgumentNullException.ThrowIfNull(newDevice);
        if (newDevice == deviceValue) return;
        var old = deviceValue;
        deviceValue = newDevice;
        foreach (var v in voices)
        {
            v.device.Dispose();
            v.device = newDevice.CreateVoice(v.clip);
            v.device.Play(v.time, v.loop);
            if (v.deviceHeld) v.device.Pause();
        }
        old.Dispose();
    }

    /// <summary>The listener sounds are heard from: the first enabled one, none when there is none.</summary>
    public AudioListener? activeListener => listeners.Count > 0 ? listeners[0] : null;

    protected override void OnAttach() => context.frame.AddStageHandler(FrameStage.FrameEnd, StageHandler.Audio, Step);

    protected override void OnDetach()
    {
        context.frame.RemoveStageHandler(FrameStage.FrameEnd, Step);
        foreach (var v in voices) v.Stop();
        voices.Clear();
        deviceValue.Dispose();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var voice = new AudioVoice { source = source, clip = clip, device = deviceValue.CreateVoice(clip), volumeScale = volumeScale, loop = loop, oneShot = oneShot };
        voices.Add(voice);
        Mix(voice, 0f, out float volume, out float pan, out float pitch);
        voice.device.Set(volume, pan, pitch);
        voice.device.Play(0f, loop);
        return voice;
    }

    private void Step()
    {
        float dt = context.time.unscaledDeltaTime;
        TrackListener(dt);
        foreach (var v in voices)
        {
            if (v.stopped) { ended.Add(v); continue; }
            bool held = v.paused || (paused && !v.source.ignoreListenerPause);
            if (!v.fresh && !held) Advance(v, dt);
            v.fresh = false;
            if (v.stopped) { ended.Add(v); continue; }
            v.SyncHold(held);
            Mix(v, held ? 0f : dt, out float volume, out float pan, out float pitch);
            v.device.Set(volume, pan, pitch);
        }
        foreach (var v in ended)
        {
            voices.Remove(v);
            if (v.oneShot) v.source.oneShots.Remove(v);
            else if (v.source.main == v) v.source.main = null;
        }
        ended.Clear();
        deviceValue.Update();
    }

    private static void Advance(AudioVoice v, float dt)
    {
        float length = v.clip.length;
        // Looping follows the source's switch as it is now; one-shots never loop.
        bool loops = !v.oneShot && v.source.loop;
        if (loops != v.loop) v.loop = loops;
        v.time += dt * MathF.Max(0.01f, v.source.pitch) * v.doppler;
        if (v.time < length) return;
        if (v.loop && length > 0f) v.time %= length;
        else
        {
            v.time = length;
            v.Stop();
        }
    }

    /// <summary>The listener's velocity over the last frame; none in its first frame or when it changed.</summary>
    private void TrackListener(float dt)
    {
        var listener = activeListener;
        var position = listener is not null && EngineObject.IsAlive(listener) ? listener.transform.position : Vector3.Zero;
        listenerVelocity = ReferenceEquals(listener, lastListener) && dt > 0f ? (position - lastListenerPosition) / dt : Vector3.Zero;
        lastListener = listener;
        lastListenerPosition = position;
    }

    /// <summary>The volume, pan and pitch a voice is heard at now; <paramref name="dt"/> is the time since the last mix (0 for none).</summary>
    internal void Mix(AudioVoice v, float dt, out float volume, out float pan, out float pitch)
    {
        var s = v.source;
        volume = s.mute ? 0f : MathUtil.Clamp01(s.volume) * v.volumeScale * masterVolume;
        if (s.outputAudioMixerGroup is not null) volume *= s.outputAudioMixerGroup.effectiveVolume;
        pan = Math.Clamp(s.panStereo, -1f, 1f);
        pitch = MathF.Max(0.01f, s.pitch);
        v.doppler = 1f;
        float blend = MathUtil.Clamp01(s.spatialBlend);
        if (blend <= 0f || !EngineObject.IsAlive(s)) return;
        var listener = activeListener;
        Vector3 ear = listener?.transform.position ?? Vector3.Zero;
        Vector3 right = listener?.transform.right ?? Vector3.UnitX;
        var position = s.transform.position;
        var velocity = dt > 0f && v.lastPosition is { } last ? (position - last) / dt : Vector3.Zero;
        v.lastPosition = position;
        float gain = SpatialAudio.Attenuation(s.rolloffMode, Vector3.Distance(ear, position), s.minDistance, s.maxDistance, s.customRolloffCurve);
        volume *= MathUtil.LerpUnclamped(1f, gain, blend);
        pan = Math.Clamp(pan + SpatialAudio.Pan(ear, right, position) * SpatialAudio.SpreadFactor(s.spread) * blend, -1f, 1f);
        var heardVelocity = dt > 0f ? listenerVelocity : Vector3.Zero;
        v.doppler = MathUtil.LerpUnclamped(1f, SpatialAudio.Doppler(ear, heardVelocity, position, velocity, s.dopplerLevel), blend);
        pitch *= v.doppler;
    }
}
