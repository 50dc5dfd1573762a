namespace Engine;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>
/// A synthesised sound (the <c>*.sound.yaml</c> kind): one oscillator through an attack-decay-sustain-release
/// envelope, with a pitch slide, vibrato and noise. <see cref="SoundSynthesizer"/> renders it to a clip,
/// the same samples every time. See docs/sounds.md for the fields.
/// </summary>
public sealed class SoundDefinition : Asset
{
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

    /// <summary>Peak level (0..1).</summary>
    public float volume = 0.8f;

    public int sampleRate = 44100;

    /// <summary>Seed of the noise, so a sound renders identically every time.</summary>
    public int seed = 1;

    /// <summary>Seconds from start to end.</summary>
    public float length => attack + decay + hold + release;

    public void Validate()
    {
        if (!(frequency > 0 && frequency < 24000)) throw Bad($"frequency must lie between 0 and 24000 Hz, not {frequency}");
        if (frequencyEnd < 0 || frequencyEnd >= 24000) throw Bad($"frequencyEnd must be 0 (none) or up to 24000 Hz, not {frequencyEnd}");
        if (attack < 0 || decay < 0 || hold < 0 || release < 0) throw Bad("attack, decay, hold and release cannot be negative");
        if (!(length > 0)) throw Bad("the sound has no length: give attack, decay, hold or release a duration");
        if (length > 60) throw Bad($"a synthesised sound is at most 60 seconds long, not {length}");
        if (sustain is < 0 or > 1 || volume is < 0 or > 1 || noise is < 0 or > 1) throw Bad("sustain, volume and noise lie between 0 and 1");
        if (dutyCycle is <= 0 or >= 1) throw Bad("dutyCycle lies strictly between 0 and 1");
        if (vibratoDepth < 0 || vibratoRate < 0) throw Bad("vibratoDepth and vibratoRate cannot be negative");
        if (sampleRate is < 8000 or > 192000) throw Bad($"sampleRate must lie between 8000 and 192000, not {sampleRate}");
    }

    private InvalidDataException Bad(string what) => new($"The sound \"{name}\" cannot be synthesised: {what}.");
}

/// <summary>Renders sound definitions to mono clips.</summary>
public static class SoundSynthesizer
{
    public static AudioClip Render(SoundDefinition d)
    {
        d.Validate();
        int rate = d.sampleRate;
        int frames = Math.Max(1, (int)MathF.Round(d.length * rate));
        var clip = AudioClip.Create(d.name, frames, 1, rate);
        var output = clip.rawData;
        var random = new RandomSource(d.seed);
        double phase = 0;
        float held = 0f;
        double slide = d.frequencyEnd > 0 ? Math.Log(d.frequencyEnd / d.frequency) : 0;
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)rate;
            double f = d.frequency * Math.Exp(slide * t / d.length);
            if (d.vibratoDepth > 0) f *= Math.Pow(2, d.vibratoDepth * Math.Sin(2 * Math.PI * d.vibratoRate * t) / 12);
            double before = phase;
            phase += f / rate;
            phase -= Math.Floor(phase);
            bool wrapped = phase < before;
            float p = (float)phase;
            float tone = d.waveform switch
            {
                Waveform.Square => p < d.dutyCycle ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                // Noise held for one period, so its frequency gives it a pitch.
                Waveform.Noise => i == 0 || wrapped ? held = random.NextFloat() * 2f - 1f : held,
                _ => MathF.Sin(MathF.Tau * p),
            };
            float white = d.noise > 0 ? random.NextFloat() * 2f - 1f : 0f;
            float sample = tone * (1f - d.noise) + white * d.noise;
            output[i] = Math.Clamp(sample * Envelope(d, (float)t) * d.volume, -1f, 1f);
        }
        return clip;
    }

    /// <summary>The envelope's level at a time: up over the attack, down to the sustain level, held, then down to silence.</summary>
    public static float Envelope(SoundDefinition d, float t)
    {
        if (t < d.attack) return t / d.attack;
        t -= d.attack;
        if (t < d.decay) return 1f + (d.sustain - 1f) * (t / d.decay);
        t -= d.decay;
        if (t < d.hold) return d.sustain;
        t -= d.hold;
        if (t < d.release) return d.sustain * (1f - t / d.release);
        return 0f;
    }
}
