using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One clip sounding through a raylib audio stream of float samples. The engine keeps the clock; the voice
/// starts where it is told, refills the stream's two halves from the clip as raylib plays them (wrapping when
/// looping), and passes the volume, pan and pitch on only when they change.
/// </summary>
internal sealed unsafe class RaylibAudioVoice : IAudioVoice
{
    private readonly RaylibAudioDevice device;
    private readonly AudioClip clip;
    private readonly AudioStream stream;
    private readonly float[] buffer;
    private long position;
    private bool loop, playing, disposed;
    private float volume = -1f, pan = float.NaN, pitch = -1f;

    public RaylibAudioVoice(RaylibAudioDevice device, AudioClip clip)
    {
        this.device = device;
        this.clip = clip;
        int channels = ClipFeed.OutputChannels(clip.channels);
        stream = LoadAudioStream((uint)clip.frequency, 32, (uint)channels);
        buffer = new float[RaylibAudioDevice.framesPerRefill * channels];
    }

    public bool isValid => IsAudioStreamValid(stream);

    public void Play(float fromSeconds, bool loop)
    {
        if (disposed) return;
        this.loop = loop;
        double frame = Math.Clamp(float.IsFinite(fromSeconds) ? fromSeconds : 0f, 0f, clip.length) * (double)clip.frequency;
        position = (long)frame;
        // Stopping marks both halves as played, so the refill starts the stream from the new place.
        StopAudioStream(stream);
        playing = true;
        Refill();
        PlayAudioStream(stream);
    }

    public void Pause()
    {
        if (!disposed) PauseAudioStream(stream);
    }

    public void Resume()
    {
        if (!disposed) ResumeAudioStream(stream);
    }

    public void Stop()
    {
        if (disposed) return;
        playing = false;
        StopAudioStream(stream);
    }

    public void Set(float volume, float pan, float pitch)
    {
        if (disposed) return;
        volume = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
        pitch = float.IsFinite(pitch) && pitch > 0.01f ? pitch : 0.01f;
        if (volume != this.volume) SetAudioStreamVolume(stream, this.volume = volume);
        if (pan != this.pan) SetAudioStreamPan(stream, ClipFeed.RaylibPan(this.pan = pan));
        if (pitch != this.pitch) SetAudioStreamPitch(stream, this.pitch = pitch);
    }

    /// <summary>Fills the halves of the stream raylib has finished playing.</summary>
    public void Refill()
    {
        if (disposed || !playing) return;
        var samples = clip.interleaved;
        int frames = RaylibAudioDevice.framesPerRefill;
        for (int half = 0; half < 2 && IsAudioStreamProcessed(stream); half++)
        {
            position = ClipFeed.Fill(samples, clip.channels, position, loop, buffer);
            fixed (float* data = buffer) UpdateAudioStream(stream, data, frames);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        playing = false;
        UnloadAudioStream(stream);
        device.Forget(this);
    }
}
