namespace Engine;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>The filter a voice passes through: a two-pole state-variable filter.</summary>
public enum SoundFilter { None, LowPass, HighPass, BandPass }

/// <summary>
/// A synthesised sound (the <c>*.sound.yaml</c> kind): one oscillator through an attack-decay-sustain-release
/// envelope, with a pitch slide, vibrato, noise, phase modulation and a filter, played once or repeated as an
/// arpeggio; or, with <see cref="voices"/>, a mix of such voices, each starting at its own time.
/// <see cref="SoundSynthesizer"/> renders it to a clip, the same samples every time. See docs/sounds.md for the fields.
/// </summary>
public sealed class SoundDefinition
{
    /// <summary>The clip's name (the file's); not authored.</summary>
    public string name { get; set; } = "";

    public Waveform waveform = Waveform.Sine;

    /// <summary>Pitch at the start, in hertz.</summary>
    public float frequency = 440f;

    /// <summary>Pitch at the end, in hertz; 0 keeps the start pitch. The slide is even in musical steps.</summary>
    public float frequencyEnd;

    /// <summary>Share of each period a square wave spends high.</summary>
    public float dutyCycle = 0.5f;

    /// <summary>Seconds from silence to full level.</summary>
    public float attack = 0.01f;

    /// <summary>Seconds from full level to the sustain level.</summary>
    public float decay = 0.05f;

    /// <summary>Level (0..1) held after the decay.</summary>
    public float sustain = 0.7f;

    /// <summary>Seconds held at the sustain level.</summary>
    public float hold = 0.1f;

    /// <summary>Seconds from the sustain level to silence.</summary>
    public float release = 0.1f;

    /// <summary>Vibrato depth in semitones, and its rate in hertz.</summary>
    public float vibratoDepth;
    public float vibratoRate = 6f;

    /// <summary>Share (0..1) of white noise mixed into the tone.</summary>
    public float noise;

    /// <summary>
    /// Phase modulation: a sine at <see cref="modulatorRatio"/> times the pitch shifts the oscillator's phase by up
    /// to <see cref="modulation"/> radians, scaled by the envelope, so a bell is bright when struck and mellows as
    /// it fades. A ratio of 0 modulates nothing.
    /// </summary>
    public float modulatorRatio;
    public float modulation;

    /// <summary>The filter, its cutoff (or centre) in hertz at the start and at the end (0 keeps it), and its resonance.</summary>
    public SoundFilter filter;
    public float cutoff = 1000f;
    public float cutoffEnd;
    public float resonance = 0.707f;

    /// <summary>
    /// How many times the note sounds, <see cref="interval"/> seconds apart; the n-th time is shifted by the n-th
    /// of <see cref="steps"/> (semitones, cycling) and by a random amount within ±<see cref="pitchJitter"/> semitones,
    /// and its level is scaled by the n-th of <see cref="levels"/> (cycling; 0 rests).
    /// </summary>
    public int repeat = 1;
    public float interval = 0.1f;
    public List<float> steps = new();
    public List<float> levels = new();
    public float pitchJitter;

    /// <summary>Peak level (0..1).</summary>
    public float volume = 0.8f;

    /// <summary>Seconds after the start of the sound (or of the voice holding this one) at which this voice starts.</summary>
    public float start;

    /// <summary>The voices mixed into this sound. A sound with voices does not sound itself: its waveform and envelope are unused.</summary>
    public List<SoundDefinition> voices = new();

    /// <summary>
    /// The clip's length in seconds; 0 gives the natural length (until the last voice ends). With <see cref="wrap"/>
    /// what sounds past the end is added onto the start, so the clip loops without a seam.
    /// </summary>
    public float duration;
    public bool wrap;

    /// <summary>The sample rate of the whole sound (a voice's own is unused).</summary>
    public int sampleRate = 44100;

    /// <summary>Seed of the noise and the jitter, so a sound renders identically every time.</summary>
    public int seed = 1;

    /// <summary>Seconds one note lasts.</summary>
    public float noteLength => attack + decay + hold + release;

    /// <summary>Seconds from the start of this voice to the end of its last note, or of its last voice.</summary>
    public float span
    {
        get
        {
            if (voices.Count == 0) return (repeat - 1) * interval + noteLength;
            float end = 0;
            foreach (var voice in voices) end = MathF.Max(end, voice.start + voice.span);
            return end;
        }
    }

    /// <summary>Seconds from start to end of the clip.</summary>
    public float length => duration > 0 ? duration : span;

    public void Validate()
    {
        if (sampleRate is < 8000 or > 192000) throw Bad($"sampleRate must lie between 8000 and 192000, not {sampleRate}");
        if (duration < 0) throw Bad($"duration cannot be negative, not {duration}");
        if (wrap && !(duration > 0)) throw Bad("wrap needs a duration: the length the clip loops over");
        ValidateVoice(this, "the sound");
        if (!(length > 0)) throw Bad("the sound has no length: give attack, decay, hold or release a duration");
        if (length > 600) throw Bad($"a synthesised sound is at most 600 seconds long, not {length}");
    }

    private void ValidateVoice(SoundDefinition v, string where)
    {
        if (v.start < 0) throw Bad($"{where}: start cannot be negative");
        if (v.voices.Count > 0)
        {
            for (int i = 0; i < v.voices.Count; i++)
                ValidateVoice(v.voices[i] ?? throw Bad($"{where}: voice {i} is empty"), $"{where}, voice {i}");
            return;
        }
        if (!(v.frequency > 0 && v.frequency < 24000)) throw Bad($"{where}: frequency must lie between 0 and 24000 Hz, not {v.frequency}");
        if (v.frequencyEnd < 0 || v.frequencyEnd >= 24000) throw Bad($"{where}: frequencyEnd must be 0 (none) or up to 24000 Hz, not {v.frequencyEnd}");
        if (v.attack < 0 || v.decay < 0 || v.hold < 0 || v.release < 0) throw Bad($"{where}: attack, decay, hold and release cannot be negative");
        if (!(v.noteLength > 0)) throw Bad($"{where}: the sound has no length: give attack, decay, hold or release a duration");
        if (v.sustain is < 0 or > 1 || v.volume is < 0 or > 1 || v.noise is < 0 or > 1) throw Bad($"{where}: sustain, volume and noise lie between 0 and 1");
        if (v.dutyCycle is <= 0 or >= 1) throw Bad($"{where}: dutyCycle lies strictly between 0 and 1");
        if (v.vibratoDepth < 0 || v.vibratoRate < 0) throw Bad($"{where}: vibratoDepth and vibratoRate cannot be negative");
        if (v.modulatorRatio < 0 || v.modulation < 0) throw Bad($"{where}: modulatorRatio and modulation cannot be negative");
        if (v.filter != SoundFilter.None)
        {
            if (!(v.cutoff > 0 && v.cutoff < 24000)) throw Bad($"{where}: cutoff must lie between 0 and 24000 Hz, not {v.cutoff}");
            if (v.cutoffEnd < 0 || v.cutoffEnd >= 24000) throw Bad($"{where}: cutoffEnd must be 0 (none) or up to 24000 Hz, not {v.cutoffEnd}");
            if (v.resonance is < 0.1f or > 20f) throw Bad($"{where}: resonance lies between 0.1 and 20, not {v.resonance}");
        }
        if (v.repeat < 1) throw Bad($"{where}: repeat is at least 1, not {v.repeat}");
        if (v.interval < 0 || v.pitchJitter < 0) throw Bad($"{where}: interval and pitchJitter cannot be negative");
        if (v.levels.Any(l => l is < 0 or > 1)) throw Bad($"{where}: levels lie between 0 and 1");
    }

    private InvalidDataException Bad(string what) => new($"The sound \"{name}\" cannot be synthesised: {what}.");
}
