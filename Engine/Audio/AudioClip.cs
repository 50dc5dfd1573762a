namespace Engine;

/// <summary>
/// Sound as samples in memory: floats in −1..1, channels interleaved, at a sample rate. Loaded from WAV or
/// OGG in content or rendered from a <see cref="SoundDefinition"/>.
/// </summary>
public sealed class AudioClip : Asset
{
    private float[] data;

    private AudioClip(string name, int frames, int channels, int frequency)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 to 8 channels.");
        if (frequency is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate must lie between 1000 and 384000 Hz.");
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A clip cannot have a negative length.");
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        data = new float[(long)frames * channels];
    }

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, lengthSamples, channels, frequency);

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => data.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Bumped by <see cref="SetData"/>, so devices reload what they copied.</summary>
    public int version { get; private set; }

    /// <summary>The samples themselves (interleaved); read-only by convention, write through <see cref="SetData"/>.</summary>
    public ReadOnlySpan<float> interleaved => data;

    /// <summary>Copies samples from a frame offset into <paramref name="into"/>; false when out of range.</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        int count = (int)Math.Min(into.Length, data.Length - start);
        Array.Copy(data, start, into, 0, count);
        return true;
    }

    public bool SetData(float[] from, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        int count = (int)Math.Min(from.Length, data.Length - start);
        Array.Copy(from, 0, data, start, count);
        version++;
        return true;
    }

    internal float[] rawData => data;
}
