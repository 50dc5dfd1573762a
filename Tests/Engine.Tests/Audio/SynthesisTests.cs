/*
 * Tests the synthesizer that renders sound definitions into clips: envelope, waveforms, pitch
 * slide, noise, then voices, repeats, wrapping, filters and modulation. The tests build a small
 * definition, change a few fields, render it and measure the samples by peak, power or rising zero
 * crossings in place of comparing with stored audio. Many expected numbers are seconds times the
 * sample rate, so changing a helper's durations shifts the sample ranges used in the tests.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public class SynthesisTests
{
    /// <summary>
    /// Attack, decay, hold and release add up to 0.5 seconds, or 4000 samples at 8000 a second.
    /// Sustain is a level and adds no time; with volume 0.8 it holds the tone at 0.4.
    /// </summary>
    private static SoundDefinition Tone(Waveform waveform = Waveform.Sine) => new()
    {
        name = "Blip", waveform = waveform, frequency = 440, attack = 0.1f, decay = 0.1f, sustain = 0.5f, hold = 0.2f, release = 0.1f,
        volume = 0.8f, sampleRate = 8000,
    };

    /// <summary>The largest level within a window of seconds.</summary>
    private static float Peak(AudioClip clip, float from, float to)
    {
        var s = clip.interleaved;
        int a = (int)(from * clip.frequency), b = Math.Min(s.Length, (int)(to * clip.frequency));
        float peak = 0;
        for (int i = a; i < b; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
        return peak;
    }

    /// <summary>
    /// Counts upward crossings only, so a plain tone gives one per cycle: 440 Hz over 0.1 seconds
    /// gives about 44.
    /// </summary>
    private static int ZeroCrossings(AudioClip clip, float from, float to)
    {
        var s = clip.interleaved;
        int a = (int)(from * clip.frequency), b = Math.Min(s.Length, (int)(to * clip.frequency));
        int n = 0;
        for (int i = a + 1; i < b; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    [Fact]
    public void Length_IsTheEnvelopesPhasesAtTheSampleRate()
    {
        var clip = SoundSynthesizer.Render(Tone());
        Assert.Equal(4000, clip.samples);
        Assert.Equal(1, clip.channels);
        Assert.Equal(0.5f, clip.length, 4);
        Assert.Equal("Blip", clip.name);
    }

    /// <summary>
    /// Windows follow the phases: 0.02 seconds into the attack the level is 0.2, at 0.1 it peaks at
    /// the volume 0.8, and the hold sits at 0.5 times 0.8. Envelope leaves out the volume, so it
    /// returns 0.5 during the hold and, halfway through the release at 0.45, 0.25.
    /// </summary>
    [Fact]
    public void Envelope_RisesToFull_FallsToSustain_HoldsAndReleases()
    {
        var clip = SoundSynthesizer.Render(Tone());
        Assert.InRange(Peak(clip, 0f, 0.02f), 0f, 0.8f * 0.25f);
        Assert.InRange(Peak(clip, 0.09f, 0.11f), 0.76f, 0.8f);
        Assert.InRange(Peak(clip, 0.25f, 0.35f), 0.39f, 0.41f);
        Assert.InRange(Peak(clip, 0.49f, 0.5f), 0f, 0.05f);
        Assert.Equal(0.5f, SoundSynthesizer.Envelope(Tone(), 0.3f));
        Assert.Equal(0.25f, SoundSynthesizer.Envelope(Tone(), 0.45f), 4);
    }

    /// <summary>
    /// Noise comes from the definition's seed, so equal definitions must give equal samples. The
    /// first result is copied to an array before the same definition gets another seed.
    /// </summary>
    [Fact]
    public void Rendering_IsDeterministic_NoiseIncluded()
    {
        var d = Tone(Waveform.Noise);
        d.noise = 0.5f;
        Assert.Equal(SoundSynthesizer.Render(d).interleaved.ToArray(), SoundSynthesizer.Render(d).interleaved.ToArray());
        var first = SoundSynthesizer.Render(d).interleaved.ToArray();
        d.seed = 2;
        Assert.NotEqual(first, SoundSynthesizer.Render(d).interleaved.ToArray());
    }

    [Fact]
    public void PitchSlide_EndsAtTheTargetFrequency()
    {
        var d = Tone(Waveform.Saw);
        d.frequency = 200;
        d.frequencyEnd = 800;
        d.attack = 0; d.decay = 0; d.sustain = 1; d.hold = 1f; d.release = 0;
        var clip = SoundSynthesizer.Render(d);
        // Even in musical steps: the first tenth of a second averages 215 Hz, the last 747 Hz.
        Assert.InRange(ZeroCrossings(clip, 0f, 0.1f), 20, 22);
        Assert.InRange(ZeroCrossings(clip, 0.9f, 1f), 73, 76);
    }

    [Fact]
    public void Square_IsTwoLevelsAtTheVolume()
    {
        var d = Tone(Waveform.Square);
        // With no attack, decay or release the envelope stays at 1 throughout; a ramp would add
        // further levels to the set.
        d.attack = 0; d.decay = 0; d.sustain = 1; d.release = 0;
        var levels = SoundSynthesizer.Render(d).interleaved.ToArray().Select(v => MathF.Round(v, 3)).Distinct().OrderBy(v => v).ToArray();
        Assert.Equal(new[] { -0.8f, 0.8f }, levels);
    }

    /// <summary>
    /// The text picks the broken field and must also appear in the message, beside the sound's
    /// name.
    /// </summary>
    [Theory]
    [InlineData("frequency")]
    [InlineData("no length")]
    [InlineData("negative")]
    [InlineData("sampleRate")]
    public void BadDefinitions_AreClearErrors(string problem)
    {
        var d = Tone();
        switch (problem)
        {
            case "frequency": d.frequency = 0; break;
            case "no length": d.attack = d.decay = d.hold = d.release = 0; break;
            case "negative": d.release = -1; break;
            default: d.sampleRate = 100; break;
        }
        var e = Assert.Throws<InvalidDataException>(() => SoundSynthesizer.Render(d));
        Assert.Contains("\"Blip\"", e.Message);
        Assert.Contains(problem, e.Message);
    }
}

public class SynthesisVoicesTests
{
    /// <summary>
    /// A flat block of tone, 0.2 seconds at volume 0.5 with no ramps, so its start and end fall on
    /// exact samples.
    /// </summary>
    private static SoundDefinition Note(float frequency, float start = 0) => new()
    {
        frequency = frequency, start = start, attack = 0, decay = 0, sustain = 1, hold = 0.2f, release = 0, volume = 0.5f,
    };

    private static float[] Samples(SoundDefinition d) => SoundSynthesizer.Render(d).interleaved.ToArray();

    /// <summary>
    /// Mean square over the samples from the first index up to, but not including, the second.
    /// </summary>
    private static double Power(float[] s, int from, int to) => Enumerable.Range(from, to - from).Average(i => (double)s[i] * s[i]);

    [Fact]
    public void Voices_AreMixedAtTheirStarts_AndTheSoundLastsUntilTheLastEnds()
    {
        var d = new SoundDefinition { name = "Pair", sampleRate = 8000, voices = { Note(400), Note(600, start: 0.3f) } };
        var mix = Samples(d);

        Assert.Equal(0.5f, d.length, 4);
        Assert.Equal(4000, mix.Length);
        // The second voice alone from 0.3 s is the plain note, shifted.
        var late = Samples(new SoundDefinition { sampleRate = 8000, voices = { Note(600) } });
        Assert.Equal(late.Take(1600), mix.Skip(2400).Take(1600));
        // The first voice ends at sample 1600 and the second starts at 2400, so the stretch before
        // it must be quiet.
        Assert.Equal(0f, mix[2000..2400].Max(MathF.Abs), 3);
    }

    /// <summary>
    /// Four repeats every 0.25 seconds, the last sounding 0.1, last 3 * 0.25 + 0.1 = 0.85 seconds
    /// and start at samples 0, 2000, 4000 and 6000. The two steps are used in turn, so the second
    /// and fourth repeats are 12 semitones up, at 880 Hz; level 0 silences the third.
    /// </summary>
    [Fact]
    public void Repeats_StepThroughTheirSemitones_AndRestWhereTheirLevelIsZero()
    {
        var d = Note(440);
        d.sampleRate = 8000;
        d.hold = 0.1f;
        d.repeat = 4;
        d.interval = 0.25f;
        d.steps = new() { 0, 12 };
        d.levels = new() { 1, 1, 0, 1 };
        var s = Samples(d);

        Assert.Equal(0.85f, d.length, 4);
        int Crossings(int from) => Enumerable.Range(from + 1, 800 - 1).Count(i => s[i - 1] < 0 && s[i] >= 0);
        Assert.InRange(Crossings(0), 43, 45);
        Assert.InRange(Crossings(2000), 87, 89);
        Assert.Equal(0f, s[4000..4800].Max(MathF.Abs));
        Assert.InRange(Crossings(6000), 87, 89);
    }

    /// <summary>
    /// The note runs from 0.9 to 1.1 seconds in a sound of 1 second. Its last 0.1 seconds, 800
    /// samples, are added at the start, and the length stays at 8000.
    /// </summary>
    [Fact]
    public void Wrap_FoldsWhatSoundsPastTheDurationOntoTheStart()
    {
        var tail = Note(500, start: 0.9f);
        var d = new SoundDefinition { sampleRate = 8000, duration = 1, wrap = true, voices = { tail } };
        var s = Samples(d);

        Assert.Equal(8000, s.Length);
        Assert.True(s[..800].Max(MathF.Abs) > 0.4f);
        Assert.Equal(0f, s[1000..7000].Max(MathF.Abs));
    }

    [Theory]
    [InlineData(SoundFilter.LowPass, 200, 0.9, 1.1)]
    [InlineData(SoundFilter.LowPass, 3000, 0.0, 0.1)]
    [InlineData(SoundFilter.HighPass, 200, 0.0, 0.1)]
    [InlineData(SoundFilter.BandPass, 3000, 0.0, 0.15)]
    public void Filter_PassesOrStopsATone_ByItsCutoff(SoundFilter filter, float tone, double min, double max)
    {
        var plain = Note(tone);
        plain.sampleRate = 16000;
        plain.hold = 0.5f;
        var filtered = Note(tone);
        filtered.sampleRate = 16000;
        filtered.hold = 0.5f;
        filtered.filter = filter;
        filtered.cutoff = filter == SoundFilter.BandPass ? 500 : 1000;

        // Compares power with the unfiltered tone, skipping the first 2000 samples so that the
        // filter's settling does not count. Power goes with the square of amplitude: a ratio of
        // 0.1 is still about a third of the height.
        double ratio = Power(Samples(filtered), 2000, 8000) / Power(Samples(plain), 2000, 8000);

        Assert.InRange(ratio, min, max);
    }

    [Fact]
    public void Modulation_AddsPartialsWhileTheEnvelopeIsUp()
    {
        var bell = Note(500);
        bell.sampleRate = 8000;
        var plain = Samples(bell);
        bell.modulatorRatio = 3.5f;
        bell.modulation = 4;
        var struck = Samples(bell);

        Assert.NotEqual(plain, struck);
        // More zero crossings: energy above the carrier.
        int Crossings(float[] s) => Enumerable.Range(1, s.Length - 1).Count(i => s[i - 1] < 0 && s[i] >= 0);
        Assert.True(Crossings(struck) > Crossings(plain) * 1.3);
    }

    /// <summary>
    /// Reading interleaved is what triggers the rendering, so isRendered has to be checked before
    /// it and again after. The length comes from the definition: the second voice ends at 0.1 + 0.2
    /// = 0.3 seconds, 2400 samples.
    /// </summary>
    [Fact]
    public void Deferred_KnowsItsLength_AndRendersTheSameSamplesWhenFirstRead()
    {
        var d = new SoundDefinition { name = "Later", sampleRate = 8000, voices = { Note(300), Note(450, start: 0.1f) } };

        var clip = SoundSynthesizer.RenderDeferred(d);

        Assert.False(clip.isRendered);
        Assert.Equal((2400, 0.3f), (clip.samples, clip.length));
        Assert.Equal(Samples(d), clip.interleaved.ToArray());
        Assert.True(clip.isRendered);
    }

    /// <summary>
    /// Here the first text merely picks the fault and the second is the expected fragment. The
    /// error must come from RenderDeferred itself, not later when the samples are first read.
    /// </summary>
    [Theory]
    [InlineData("wrap", "wrap needs a duration")]
    [InlineData("voice", "voice 0: frequency")]
    [InlineData("levels", "levels lie between 0 and 1")]
    [InlineData("repeat", "repeat is at least 1")]
    [InlineData("cutoff", "cutoff must lie")]
    public void BadVoices_AreClearErrors_NamingTheVoice(string problem, string message)
    {
        var voice = Note(300);
        var d = new SoundDefinition { name = "Broken", voices = { voice } };
        switch (problem)
        {
            case "wrap": d.wrap = true; break;
            case "voice": voice.frequency = -1; break;
            case "levels": voice.levels = new() { 2 }; break;
            case "repeat": voice.repeat = 0; break;
            // The filter is set along with the cutoff, so that the cutoff of 0 belongs to a filter
            // in use.
            default: voice.filter = SoundFilter.LowPass; voice.cutoff = 0; break;
        }
        var e = Assert.Throws<InvalidDataException>(() => SoundSynthesizer.RenderDeferred(d));
        Assert.Contains("\"Broken\"", e.Message);
        Assert.Contains(message, e.Message);
    }
}
