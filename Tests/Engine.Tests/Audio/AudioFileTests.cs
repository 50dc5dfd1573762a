/*
 * Tests the readers that turn WAV and Ogg bytes into clips of interleaved floats, and the writer
 * that turns a clip back into 16-bit WAV. WAV input is assembled in memory by a helper that can
 * also produce unusual or damaged files, whereas Ogg input comes from a fixture on disk. Input
 * that cannot be read must raise InvalidDataException with the file's name in the message.
 */
using System.Buffers.Binary;
using System.Text;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public class WavReaderTests
{
    /// <summary>A WAV file with the given format fields and raw sample bytes; extra chunks go before the data.</summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] samples, bool extensible = false, bool extraChunk = false, int? claimedDataSize = null)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The size at offset 4 is not known yet; it is filled in once the whole file has been
        // written.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        // The extensible format chunk is 24 bytes longer: a 2-byte extension size, 22 bytes of
        // extension made of valid bits (2), channel mask (4) and the 16-byte subformat, which
        // begins with the real format number.
        w.Write(extensible ? 40 : 16);
        w.Write((ushort)(extensible ? 0xFFFE : format));
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0);
            w.Write((ushort)format);
            w.Write(new byte[14]);
        }
        if (extraChunk)
        {
            // An odd-sized chunk is padded to an even length.
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        // A claimed size larger than the samples imitates a truncated file, since this header then
        // promises bytes that do not follow.
        w.Write(claimedDataSize ?? samples.Length);
        w.Write(samples);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out its own first 8 bytes, the tag and the size field.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] Int16s(params short[] values) => values.SelectMany(BitConverter.GetBytes).ToArray();

    /// <summary>
    /// Four values over two channels make 2 samples per channel. Values are divided by 32768, so
    /// -32768 gives exactly -1 while 32767 stays just below 1. The clip's name is the file name
    /// without its extension.
    /// </summary>
    [Fact]
    public void Pcm16Stereo_ReadsInterleavedSamples()
    {
        var clip = WavReader.Read(Wav(1, 2, 22050, 16, Int16s(16384, -32768, 0, 32767)), "tone.wav");
        Assert.Equal((2, 22050, 2), (clip.channels, clip.frequency, clip.samples));
        Assert.Equal(new[] { 0.5f, -1f, 0f, 32767 / 32768f }, clip.interleaved.ToArray());
        Assert.Equal("tone", clip.name);
        Assert.Equal(2 / 22050f, clip.length, 6);
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 gives (255 - 128) / 128. Wider integers are
    /// signed and little-endian: the 24-bit bytes 0, 0, 0x40 are 0x400000 / 0x800000 = 0.5. The
    /// last float row ends in an infinity, which must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127 / 128f })]
    [InlineData(1, 24, new byte[] { 0, 0, 0x80, 0, 0, 0x40 }, new[] { -1f, 0.5f })]
    [InlineData(1, 32, new byte[] { 0, 0, 0, 0xC0 }, new[] { -0.5f })]
    [InlineData(3, 32, new byte[] { 0, 0, 0x40, 0x3F, 0, 0, 0x80, 0x7F }, new[] { 0.75f, 0f })]
    public void OtherSampleFormats_ReadAsFloats(int format, int bits, byte[] data, float[] expected)
    {
        var clip = WavReader.Read(Wav(format, 1, 8000, bits, data), "x.wav");
        Assert.Equal(expected, clip.interleaved.ToArray());
    }

    /// <summary>
    /// The odd-sized chunk sits before the data, so a reader that skips 3 bytes and not 4 would
    /// look for the next chunk name one byte early and miss the samples.
    /// </summary>
    [Fact]
    public void ExtensibleFormat_AndUnknownChunks_AreRead()
    {
        var clip = WavReader.Read(Wav(1, 1, 44100, 16, Int16s(8192, -8192), extensible: true, extraChunk: true), "x.wav");
        Assert.Equal(new[] { 0.25f, -0.25f }, clip.interleaved.ToArray());
    }

    [Fact]
    public void WrittenClip_ReadsBack()
    {
        var clip = AudioClip.Create("loop", 3, 1, 16000);
        clip.SetData(new[] { 0.5f, -0.25f, 0f }, 0);
        var back = WavReader.Read(WavReader.Write16(clip), "loop.wav");
        // Rounding to 16 bits moves a value by at most about one step, 1/32768 or 0.00003, which
        // the tolerance of 0.0001 covers.
        Assert.Equal(clip.interleaved.ToArray(), back.interleaved.ToArray(), new FloatNear(1e-4f));
    }

    [Theory]
    [InlineData("not a WAV file")]
    [InlineData("compressed")]
    [InlineData("cut short")]
    [InlineData("no data chunk")]
    [InlineData("12-bit")]
    public void BadFiles_AreClearErrorsNamingTheFile(string problem)
    {
        // The row's text both picks the damage and is the fragment expected in the error, so
        // renaming a row means changing the reader's message too.
        byte[] bytes = problem switch
        {
            "not a WAV file" => Encoding.ASCII.GetBytes("OggS and more bytes"),
            "compressed" => Wav(2, 1, 8000, 4, new byte[4]),
            "cut short" => Wav(1, 1, 8000, 16, new byte[4], claimedDataSize: 4000),
            "no data chunk" => Wav(1, 1, 8000, 16, new byte[4])[..36],
            _ => Wav(1, 1, 8000, 12, new byte[4]),
        };
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(bytes, "Sounds/broken.wav"));
        Assert.Contains("Sounds/broken.wav", e.Message);
        Assert.Contains(problem, e.Message);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Two floats that count as equal may differ in their bits, so they must share one hash
        /// code; a constant satisfies that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}

public class OggReaderTests
{
    /// <summary>
    /// The fixture is looked up beside the built test assembly, so the audio file has to be copied
    /// to the output folder.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Audio", name);

    [Fact]
    public void Ogg_DecodesToTheSamplesItHolds()
    {
        // A quarter second of 440 Hz, left at half and right at a quarter of full scale.
        var clip = OggReader.Read(File.ReadAllBytes(Fixture("tone.ogg")), "tone.ogg");
        Assert.Equal((2, 22050), (clip.channels, clip.frequency));
        Assert.InRange(clip.length, 0.249f, 0.251f);
        var samples = clip.interleaved;
        float peakLeft = 0, peakRight = 0;
        // Stereo samples alternate, left at even and right at odd indexes. Peaks are checked as
        // ranges because the compression is lossy.
        for (int i = 0; i < samples.Length; i += 2)
        {
            peakLeft = MathF.Max(peakLeft, MathF.Abs(samples[i]));
            peakRight = MathF.Max(peakRight, MathF.Abs(samples[i + 1]));
        }
        Assert.InRange(peakLeft, 0.45f, 0.55f);
        Assert.InRange(peakRight, 0.2f, 0.3f);
    }

    [Fact]
    public void NotOgg_IsAClearError()
    {
        var e = Assert.Throws<InvalidDataException>(() => OggReader.Read(Encoding.ASCII.GetBytes("RIFF....WAVE nothing else"), "Sounds/music.ogg"));
        Assert.Contains("Sounds/music.ogg", e.Message);
    }
}
