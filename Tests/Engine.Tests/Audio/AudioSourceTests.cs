/*
 * Tests audio sources from two sides: the playback clock that a source reports, and the volume,
 * pan and pitch that the audio module hands to a device. For the second, a recording device
 * replaces the host's own and keeps what its voices were told. A device must be put in place
 * before Play, because the voice is created on whichever device is current. Further tests call the
 * distance and Doppler formulas directly, then check the same rules through sources and a listener
 * placed in a scene.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>A device that records what voices were told, to check the mix the engine hands over.</summary>
public sealed class RecordingDevice : IAudioDevice
{
    /// <summary>
    /// Kept in order of creation, which lets a test match voices to sources by the order in which
    /// they were played.
    /// </summary>
    public readonly List<RecordingVoice> voices = new();
    public bool isAudible => true;
    public int updates;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new RecordingVoice(clip);
        voices.Add(v);
        return v;
    }

    public void Update() => updates++;
    public void Dispose() { }

    public sealed class RecordingVoice(AudioClip clip) : IAudioVoice
    {
        public readonly AudioClip clip = clip;
        public readonly List<string> calls = new();
        /// <summary>
        /// Hold the latest mix; a later Set overwrites them. They stay out of the calls list, so
        /// that list shows playback commands alone.
        /// </summary>
        public float volume, pan, pitch;
        /// <summary>
        /// Writes the start with up to three decimals, so a looped start at a quarter second reads
        /// "play 0.25 loop".
        /// </summary>
        public void Play(float fromSeconds, bool loop) => calls.Add($"play {fromSeconds:0.###}{(loop ? " loop" : "")}");
        public void Pause() => calls.Add("pause");
        public void Resume() => calls.Add("resume");
        public void Stop() => calls.Add("stop");
        public void Set(float v, float p, float s) { volume = v; pan = p; pitch = s; }
        public void Dispose() { }
    }
}

public class AudioSourceTests : IDisposable
{
    // Frames of a tenth of a second make the clock easy to follow.
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false, frameTime = 0.1f });

    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no
    /// test inherits another's host or sources.
    /// </summary>
    public void Dispose() => host.Dispose();

    /// <summary>
    /// At 1000 samples a second a sample is a millisecond: 0.5 seconds gives 500.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("clip", (int)(seconds * 1000), 1, 1000);

    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var obj = new SceneObject("Speaker");
        // The object stays inactive until the clip and playOnAwake are set. Enabling is what
        // starts playback on awake, so adding the component to an active object would act before
        // these values are in place.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip ?? Clip(1f);
        source.playOnAwake = playOnAwake;
        obj.SetActive(true);
        return source;
    }

    /// <summary>
    /// The frame after Play leaves the time at 0, and later ones add 0.1 each. They do so with
    /// timeScale at 0, as audio follows unscaled time. Of the six frames five advance the clock,
    /// which reaches the clip's 0.5 seconds; the source then stops and its time returns to 0.
    /// </summary>
    [Fact]
    public void Play_TimeFollowsUnscaledFrames_AndStopsAtTheEnd()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        host.RunFrames(1);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        Time.timeScale = 0f;
        host.RunFrames(3);
        Assert.Equal(0.3f, source.time, 4);
        host.RunFrames(2);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    /// <summary>
    /// Three of the four frames advance the clock, each by 0.1 times pitch 2, making 0.6; wrapped
    /// at the clip's 0.5 seconds that leaves 0.1.
    /// </summary>
    [Fact]
    public void Loop_WrapsTheTime_AndPitchSpeedsItUp()
    {
        var source = Source(Clip(0.5f));
        source.loop = true;
        source.pitch = 2f;
        source.Play();
        host.RunFrames(4);
        Assert.True(source.isPlaying);
        Assert.Equal(0.1f, source.time, 4);
    }

    /// <summary>
    /// Three frames give 0.2, as the first only starts the clock. UnPause has no such starting
    /// frame: both frames after it count, giving 0.4.
    /// </summary>
    [Fact]
    public void PauseAndUnPause_HoldAndResumeTheTime()
    {
        var source = Source();
        source.Play();
        host.RunFrames(3);
        source.Pause();
        Assert.False(source.isPlaying);
        host.RunFrames(5);
        Assert.Equal(0.2f, source.time, 4);
        source.UnPause();
        host.RunFrames(2);
        Assert.Equal(0.4f, source.time, 4);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// One-shots get voices of their own, so three exist straight after the calls. The two
    /// 0.2-second shots end within four frames and give up their voices without disturbing the main
    /// clip's time.
    /// </summary>
    [Fact]
    public void PlayOneShot_OverlapsTheMainClip_AndEndsOnItsOwn()
    {
        var source = Source(Clip(1f));
        source.Play();
        source.PlayOneShot(Clip(0.2f), 0.5f);
        source.PlayOneShot(Clip(0.2f));
        var audio = host.context.GetModule<AudioModule>();
        Assert.Equal(3, audio.voiceCount);
        host.RunFrames(4);
        Assert.Equal(1, audio.voiceCount);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 4);
    }

    /// <summary>
    /// No frame is run in between: enabling and disabling act on playback at once, and enabling a
    /// second time starts it again.
    /// </summary>
    [Fact]
    public void PlayOnAwake_PlaysOnEnable_AndDisablingStops()
    {
        var source = Source(playOnAwake: true);
        Assert.True(source.isPlaying);
        source.enabled = false;
        Assert.False(source.isPlaying);
        source.enabled = true;
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// The first frame leaves both clocks at 0. In the next three the paused listener holds music
    /// there, while click gains 0.3.
    /// </summary>
    [Fact]
    public void ListenerPause_HoldsEverySource_ButThoseThatIgnoreIt()
    {
        var music = Source();
        var click = Source();
        click.ignoreListenerPause = true;
        music.Play();
        click.Play();
        host.RunFrames(1);
        AudioListener.pause = true;
        host.RunFrames(3);
        Assert.Equal(0f, music.time);
        Assert.Equal(0.3f, click.time, 4);
    }

    [Fact]
    public void Device_GetsTheMixedVolumePanAndPitch_AndThePauses()
    {
        var device = new RecordingDevice();
        var audio = host.context.GetModule<AudioModule>();
        audio.UseDevice(device);
        var master = new AudioMixerGroup { name = "Master", volume = 0.5f };
        var effects = new AudioMixerGroup { name = "Effects", volume = 0.8f, parent = master };
        var source = Source();
        source.volume = 0.5f;
        source.pitch = 1.5f;
        source.panStereo = -0.25f;
        source.outputAudioMixerGroup = effects;
        AudioListener.volume = 0.5f;
        source.Play();
        host.RunFrames(1);
        var voice = device.voices.Single();
        // Source 0.5, group 0.8, parent group 0.5 and listener 0.5 multiply to 0.1.
        Assert.Equal(0.5f * 0.8f * 0.5f * 0.5f, voice.volume, 5);
        Assert.Equal(-0.25f, voice.pan);
        Assert.Equal(1.5f, voice.pitch);
        source.Pause();
        host.RunFrames(1);
        source.UnPause();
        host.RunFrames(1);
        // Setting the time of a playing source makes the voice play again from there. No frame
        // runs before the check, so this and the stop must reach the voice immediately.
        source.time = 0.25f;
        source.Stop();
        Assert.Equal(new[] { "play 0", "pause", "resume", "play 0.25", "stop" }, voice.calls);

        // Only the parent group is muted, yet the source plays through its child: muting works
        // down the chain. The index from the end picks the newest voice.
        master.mute = true;
        source.Play();
        host.RunFrames(1);
        Assert.Equal(0f, device.voices[^1].volume);
    }
}

public class SpatialAudioTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Linear falls from 1 at the minimum to 0 at the maximum: at 11, (20 - 11) / (20 - 2) = 0.5.
    /// Logarithmic is minimum over distance, 2 / 8 = 0.25, and stops falling at the maximum, so 100
    /// gives 2 / 20 = 0.1. Custom ignores the minimum: 5 / 20 is a quarter along the curve, giving
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 50f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 100f, 0.1f)]
    [InlineData(AudioRolloffMode.Custom, 5f, 0.75f)]
    [InlineData(AudioRolloffMode.Custom, 15f, 0.25f)]
    public void Attenuation_FollowsTheRolloffOverDistance(AudioRolloffMode mode, float distance, float expected)
    {
        // Minimum 2, maximum 20; the custom curve is the default straight fall over the maximum distance.
        Assert.Equal(expected, SpatialAudio.Attenuation(mode, distance, 2f, 20f, RolloffCurve.Default()), 4);
    }

    /// <summary>
    /// Distance 40 of 100 falls between two keys of value 1. Distance 75 lies halfway between the
    /// keys at 0.5 and 1, so it gives the middle of 1 and 0.2.
    /// </summary>
    [Fact]
    public void CustomCurve_IsReadAtTheShareOfTheMaximumDistance()
    {
        var curve = new RolloffCurve(new RolloffKey(0f, 1f), new RolloffKey(0.5f, 1f), new RolloffKey(1f, 0.2f));
        Assert.Equal(1f, SpatialAudio.Attenuation(AudioRolloffMode.Custom, 40f, 1f, 100f, curve), 4);
        Assert.Equal(0.6f, SpatialAudio.Attenuation(AudioRolloffMode.Custom, 75f, 1f, 100f, curve), 4);
    }

    [Fact]
    public void SpatialSource_IsQuieterFarAway_AndPannedToItsSide()
    {
        var device = new RecordingDevice();
        host.context.GetModule<AudioModule>().UseDevice(device);
        var camera = new SceneObject("Camera");
        camera.AddComponent<AudioListener>();
        camera.transform.position = new Vector3(0, 0, -10);

        var left = Speaker(new Vector3(-10, 0, -10), blend: 1f);
        var near = Speaker(new Vector3(0, 0, -9), blend: 1f);
        var flat = Speaker(new Vector3(100, 0, -10), blend: 0f);
        var half = Speaker(new Vector3(20, 0, -10), blend: 0.5f);
        host.RunFrames(1);

        var (vl, vn, vf, vh) = (device.voices[0], device.voices[1], device.voices[2], device.voices[3]);
        // With the speakers' range of 1 to 19, distance 10 gives (19 - 10) / 18 = 0.5.
        Assert.Equal(0.5f, vl.volume, 4);
        Assert.Equal(-1f, vl.pan, 4);
        Assert.Equal(1f, vn.volume, 4);
        // A blend of 0 takes no part in the spatial mix, so 100 units away still means full volume
        // and a centred pan.
        Assert.Equal(1f, vf.volume, 4);
        Assert.Equal(0f, vf.pan);
        // At distance 20 the rolloff is 0 and the spatial pan 1; a blend of 0.5 mixes them evenly
        // with the flat volume of 1 and pan of 0.
        Assert.Equal(0.5f, vh.volume, 4);
        Assert.Equal(0.5f, vh.pan, 4);

        // Turned to face the other way, the listener hears the left speaker on its right.
        camera.transform.localEulerAngles = new Vector3(0, 180, 0);
        host.RunFrames(1);
        Assert.Equal(1f, vl.pan, 4);
        _ = left; _ = near; _ = flat; _ = half;
    }

    /// <summary>
    /// The speaker stands directly to the right, where the pan would be 1. Spread scales it by 1 -
    /// spread / 360, so 90 leaves 0.75, and from 360 on it remains 0 and does not change sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 0.75f)]
    [InlineData(180f, 0.5f)]
    [InlineData(360f, 0f)]
    [InlineData(720f, 0f)]
    public void Spread_NarrowsTheSpatialPan(float spread, float pan)
    {
        var device = new RecordingDevice();
        host.context.GetModule<AudioModule>().UseDevice(device);
        new SceneObject("Camera").AddComponent<AudioListener>();
        var right = Speaker(new Vector3(5, 0, 0), blend: 1f);
        right.spread = spread;
        right.panStereo = 0f;

        host.RunFrames(1);

        Assert.Equal(pan, device.voices.Single().pan, 4);
    }

    [Theory]
    // Source moving at 34.3 m/s (a tenth of the speed of sound) along the line to a still listener.
    [InlineData(-34.3f, 1f, 343f / (343f - 34.3f))] // closing in: higher
    [InlineData(34.3f, 1f, 343f / (343f + 34.3f))] // parting: lower
    [InlineData(34.3f, 2f, 343f / (343f + 68.6f))] // the level doubles the motion
    [InlineData(34.3f, 0f, 1f)]
    [InlineData(0f, 1f, 1f)]
    public void Doppler_SourceMotionAlongTheLine_BendsThePitch(float speedAway, float level, float expected)
    {
        var device = new RecordingDevice();
        host.context.GetModule<AudioModule>().UseDevice(device);
        new SceneObject("Camera").AddComponent<AudioListener>();
        var siren = Speaker(new Vector3(0, 0, 100), blend: 1f);
        siren.dopplerLevel = level;
        // Speed is taken from the change of position between frames, so this frame sets the
        // starting point and must show an unbent pitch. Linear rolloff is already 0 at 100 units,
        // but the pitch still reaches the voice.
        host.RunFrames(1);
        Assert.Equal(1f, device.voices.Single().pitch, 4);

        // Moves by exactly one frame's worth of the wanted speed, which the engine divides back by
        // the same frame time.
        siren.transform.position += new Vector3(0, 0, speedAway * Time.unscaledDeltaTime);
        host.RunFrames(1);

        Assert.Equal(expected, device.voices.Single().pitch, 3);
    }

    /// <summary>
    /// A moving listener changes the top of the fraction: (343 + 34.3) / 343 = 1.1. The source with
    /// blend 0 gets no Doppler and keeps its pitch of 1.25.
    /// </summary>
    [Fact]
    public void Doppler_ListenerClosingIn_RaisesThePitch_APlainSourceKeepsItsOwn()
    {
        var device = new RecordingDevice();
        host.context.GetModule<AudioModule>().UseDevice(device);
        var camera = new SceneObject("Camera");
        camera.AddComponent<AudioListener>();
        var spatial = Speaker(new Vector3(0, 0, 100), blend: 1f);
        var plain = Speaker(new Vector3(0, 0, 100), blend: 0f);
        plain.pitch = 1.25f;
        host.RunFrames(1);

        camera.transform.position += new Vector3(0, 0, 34.3f * Time.unscaledDeltaTime);
        host.RunFrames(1);

        Assert.Equal(1.1f, device.voices[0].pitch, 3);
        Assert.Equal(1.25f, device.voices[1].pitch, 4);
        _ = spatial;
    }

    /// <summary>
    /// Arguments run listener position and velocity, then source position and velocity, then level.
    /// At the same position there is no line to move along, so the result is 1. A source closing in
    /// at 400, faster than sound, is held at 10, and a listener fleeing at 400 at 0.1.
    /// </summary>
    [Fact]
    public void SpatialAudio_Doppler_IsBoundedAndNeutralWithoutDistance()
    {
        Assert.Equal(1f, SpatialAudio.Doppler(Vector3.Zero, Vector3.UnitZ * 50f, Vector3.Zero, Vector3.Zero, 1f));
        Assert.Equal(10f, SpatialAudio.Doppler(Vector3.Zero, Vector3.Zero, Vector3.UnitZ, -Vector3.UnitZ * 400f, 1f));
        Assert.Equal(0.1f, SpatialAudio.Doppler(Vector3.Zero, -Vector3.UnitZ * 400f, Vector3.UnitZ, Vector3.Zero, 1f));
    }

    /// <summary>
    /// Starts playing before it returns, so the device must be in place first; settings changed
    /// afterwards show in the next frame. The one-second hum loops so that it cannot run out during
    /// a test.
    /// </summary>
    private static AudioSource Speaker(Vector3 position, float blend)
    {
        var obj = new SceneObject("Speaker");
        obj.transform.position = position;
        var s = obj.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = AudioClip.Create("hum", 1000, 1, 1000);
        s.loop = true;
        s.spatialBlend = blend;
        s.rolloffMode = AudioRolloffMode.Linear;
        s.minDistance = 1f;
        s.maxDistance = 19f;
        s.Play();
        return s;
    }
}
