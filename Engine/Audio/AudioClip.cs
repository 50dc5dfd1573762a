namespace Engine;

/// <summary>
/// Sound as samples in memory: floats in −1..1, channels interleaved, at a sample rate. Loaded from WAV or
/// OGG in content or rendered from a <see cref="SoundDefinition"/>.
/// </summary>
public sealed class AudioClip : Asset
{
    private float[]? data;
    private readonly long valueCount;
    private Action<float[]>? render;

    private AudioClip(string name, int frames, int channels, int frequency, Action<float[]>? render = null)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 to 8 channels.");
        if (frequency is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate must lie between 1000 and 384000 Hz.");
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A clip cannot have a negative length.");
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        valueCount = (long)frames * channels;
        this.render = render;
        if (render is null) data = new float[valueCount];
    }

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, lengthSamples, channels, frequency);

    /// <summary>
    /// A clip whose samples <paramref name="render"/> fills (zeroed, interleaved) the first time anything reads or
    /// writes them; its length is known at once. Long synthesised sounds stay off the start-up's path this way.
    /// </summary>
    public static AudioClip CreateDeferred(string name, int lengthSamples, int channels, int frequency, Action<float[]> render) =>
        new(name, lengthSamples, channels, frequency, render);

    /// <summary>The samples exist: the clip was not deferred, or has been read.</summary>
    public bool isRendered => data is not null;

    private float[] samplesData
    {
        get
        {
            if (data is not null) return data;
            var filled = new float[valueCount];
            render!(filled);
            render = null;
            return data = filled;
        }
    }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => (int)(valueCount / channels);

    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Bumped by <see cref="SetData"/>, so devices reload what they copied.</summary>
    public int version { get; private set; }

    /// <summary>The samples themselves (interleaved); read-only by convention, write through <see cref="SetData"/>.</summary>
    public ReadOnlySpan<float> interleaved => samplesData;

    /// <summary>Copies samples from a frame offset into <paramref name="into"/>; false when out of range.</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > valueCount) return false;
        int count = (int)Math.Min(into.Length, valueCount - start);
        Array.Copy(samplesData, start, into, 0, count);
        return true;
    }

    public bool SetData(float[] from, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > valueCount) return false;
        int count = (int)Math.Min(from.Length, valueCount - start);
        Array.Copy(from, 0, samplesData, start, count);
        version++;
        return true;
    }

    internal float[] rawData => samplesData;
}
