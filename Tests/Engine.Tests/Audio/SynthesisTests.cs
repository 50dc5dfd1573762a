using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public class SynthesisTests
{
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
        d.attack = 0; d.decay = 0; d.sustain = 1; d.release = 0;
        var levels = SoundSynthesizer.Render(d).interleaved.ToArray().Select(v => MathF.Round(v, 3)).Distinct().OrderBy(v => v).ToArray();
        Assert.Equal(new[] { -0.8f, 0.8f }, levels);
    }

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
