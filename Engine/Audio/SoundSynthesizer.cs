namespace Engine;

/// <summary>Renders sound definitions to mono clips.</summary>
public static class SoundSynthesizer
{
    /// <summary>Samples between updates of the vibrato and the filter's cutoff.</summary>
    private const int controlSamples = 16;

    /// <summary>Renders the whole sound now.</summary>
    public static AudioClip Render(SoundDefinition d)
    {
        var clip = CreateClip(d, deferred: false);
        Fill(d, clip.rawData);
        return clip;
    }

    /// <summary>A clip of the sound's length whose samples are rendered when first read (see <see cref="AudioClip.CreateDeferred"/>).</summary>
    public static AudioClip RenderDeferred(SoundDefinition d) => CreateClip(d, deferred: true);

    private static AudioClip CreateClip(SoundDefinition d, bool deferred)
    {
        d.Validate();
        int frames = Math.Max(1, (int)MathF.Round(d.length * d.sampleRate));
        return deferred
            ? AudioClip.CreateDeferred(d.name, frames, 1, d.sampleRate, output => Fill(d, output))
            : AudioClip.Create(d.name, frames, 1, d.sampleRate);
    }

    private static void Fill(SoundDefinition d, float[] output)
    {
        AddVoice(d, d, 0, output);
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private static void AddVoice(SoundDefinition sound, SoundDefinition voice, double at, float[] output)
    {
        at += voice.start;
        if (voice.voices.Count > 0)
        {
            foreach (var inner in voice.voices) AddVoice(sound, inner, at, output);
            return;
        }
        var random = new RandomSource(voice.seed);
        for (int n = 0; n < voice.repeat; n++)
        {
            float semitones = voice.steps.Count > 0 ? voice.steps[n % voice.steps.Count] : 0f;
            if (voice.pitchJitter > 0) semitones += random.Range(-voice.pitchJitter, voice.pitchJitter);
            float level = voice.levels.Count > 0 ? voice.levels[n % voice.levels.Count] : 1f;
            if (level > 0) AddNote(sound, voice, at + n * voice.interval, MathF.Pow(2f, semitones / 12f), level * voice.volume, random, output);
        }
    }

    /// <summary>Adds one note of the voice, starting at <paramref name="at"/> seconds, its pitch times <paramref name="transpose"/>, at a peak of <paramref name="volume"/>.</summary>
    private static void AddNote(SoundDefinition sound, SoundDefinition d, double at, float transpose, float volume, RandomSource random, float[] output)
    {
        int rate = sound.sampleRate;
        int first = (int)Math.Round(at * rate);
        int frames = (int)MathF.Round(d.noteLength * rate);
        // Wrapped, a note starts within the loop and is at most the loop long; else it stops at the end.
        if (sound.wrap) (first, frames) = (first % output.Length, Math.Min(frames, output.Length));
        else frames = Math.Min(frames, output.Length - first);
        double phase = 0, modulatorPhase = 0;
        float held = 0f;
        double slide = d.frequencyEnd > 0 ? Math.Log(d.frequencyEnd / d.frequency) : 0;
        double cutoffSlide = d.cutoffEnd > 0 ? Math.Log(d.cutoffEnd / d.cutoff) : 0;
        // Semitones of vibrato as a natural-log factor of the pitch.
        float vibrato = d.vibratoDepth * MathF.Log(2f) / 12f;
        var filter = new StateVariableFilter(d.filter, d.resonance);
        filter.Tune(d.cutoff, rate);
        float vibratoFactor = 1f;
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)rate;
            // Vibrato and the filter's slide are slow: worked out every few samples, they cost a fraction.
            bool control = i % controlSamples == 0;
            double f = transpose * d.frequency;
            if (slide != 0) f *= Math.Exp(slide * t / d.noteLength);
            if (d.vibratoDepth > 0 && control) vibratoFactor = MathF.Exp(vibrato * MathF.Sin(MathF.Tau * d.vibratoRate * (float)t));
            f *= vibratoFactor;
            double before = phase;
            phase += f / rate;
            phase -= Math.Floor(phase);
            bool wrapped = phase < before;
            float level = Envelope(d, (float)t);
            double p = phase;
            if (d.modulatorRatio > 0 && d.modulation > 0)
            {
                modulatorPhase += f * d.modulatorRatio / rate;
                modulatorPhase -= Math.Floor(modulatorPhase);
                p += d.modulation * level * MathF.Sin(MathF.Tau * (float)modulatorPhase) / MathF.Tau;
                p -= Math.Floor(p);
            }
            float tone = d.waveform switch
            {
                Waveform.Square => p < d.dutyCycle ? 1f : -1f,
                Waveform.Saw => 2f * (float)p - 1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs((float)p - 0.5f),
                // Noise held for one period, so its frequency gives it a pitch.
                Waveform.Noise => i == 0 || wrapped ? held = random.NextFloat() * 2f - 1f : held,
                _ => MathF.Sin(MathF.Tau * (float)p),
            };
            float white = d.noise > 0 ? random.NextFloat() * 2f - 1f : 0f;
            float sample = tone * (1f - d.noise) + white * d.noise;
            if (d.filter != SoundFilter.None)
            {
                if (cutoffSlide != 0 && control) filter.Tune((float)(d.cutoff * Math.Exp(cutoffSlide * t / d.noteLength)), rate);
                sample = filter.Process(sample);
            }
            int index = first + i;
            if (index >= output.Length) index -= output.Length;
            output[index] += sample * level * volume;
        }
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

    /// <summary>A two-pole state-variable filter in trapezoidal form: stable while its cutoff slides.</summary>
    private struct StateVariableFilter
    {
        private readonly SoundFilter kind;
        private readonly float damping;
        private float low, band, g;

        public StateVariableFilter(SoundFilter kind, float resonance)
        {
            this.kind = kind;
            damping = 1f / resonance;
            low = band = g = 0f;
        }

        public void Tune(float cutoff, int rate) => g = MathF.Tan(MathF.PI * MathF.Min(cutoff, rate * 0.49f) / rate);

        public float Process(float input)
        {
            float high = (input - (damping + g) * band - low) / (1f + g * (damping + g));
            float bandOut = g * high + band;
            band = bandOut + g * high;
            float lowOut = g * bandOut + low;
            low = lowOut + g * bandOut;
            return kind switch
            {
                SoundFilter.LowPass => lowOut,
                SoundFilter.HighPass => high,
                _ => bandOut,
            };
        }
    }
}
