/*
 * Turns WAV bytes into an AudioClip of float samples, and a clip back into WAV bytes. Read works
 * in three passes: it walks the chunks noting the format fields and where the sample data lies,
 * checks those fields once the walk is over, then converts each sample to a float. Anything it
 * rejects itself is thrown as an InvalidDataException naming the source. Write16 builds a fixed
 * 44-byte header followed by 16-bit samples. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>Reads uncompressed WAV files: integer PCM of 8, 16, 24 or 32 bits and 32- or 64-bit floats, plain or extensible.</summary>
public static class WavReader
{
    private const int formatPcm = 1, formatFloat = 3, formatExtensible = 0xFFFE;

    /// <param name="source">Named in errors (the file's path).</param>
    public static AudioClip Read(byte[] bytes, string source, string? name = null)
    {
        // Builds the exception without throwing it; each caller writes the throw, so the compiler
        // knows control stops there.
        InvalidDataException Bad(string what) => new($"The sound \"{source}\" cannot be read: {what}.");
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE") throw Bad("it is not a WAV file (no RIFF/WAVE header)");

        int format = -1, channels = 0, rate = 0, bits = 0, blockAlign = 0;
        int dataStart = -1, dataLength = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            string tag = Tag(bytes, at);
            // Held as a long so that body + size cannot overflow when a chunk claims up to 4 GB.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            int body = at + 8;
            if (tag == "fmt ")
            {
                if (size < 16 || body + size > bytes.Length) throw Bad("its format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format == formatExtensible)
                {
                    if (size < 40) throw Bad("its extensible format chunk is too short");
                    // The extensible header keeps the real format code in the first two bytes of
                    // its sub-format GUID, 24 bytes into the chunk.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
                }
            }
            else if (tag == "data")
            {
                dataStart = body;
                // Some writers leave the size unset when streaming; the data then runs to the end of the file.
                long available = bytes.Length - body;
                if (size > available)
                {
                    if (size != 0xFFFFFFFF && size != 0) throw Bad($"its data chunk claims {size} bytes but only {available} follow (the file is cut short)");
                    size = available;
                }
                dataLength = (int)size;
            }
            // Chunks are padded to an even length that the size field leaves out: a body at 44
            // with size 5 puts the next chunk at 50. Unknown tags are stepped over the same way.
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        // Checked only after the walk, so the format and data chunks may come in either order; if
        // one is repeated, the last wins.
        if (format < 0) throw Bad("it has no format chunk");
        if (dataStart < 0) throw Bad("it has no data chunk");
        if (format != formatPcm && format != formatFloat) throw Bad($"its samples are compressed (format {format}); only PCM and float WAV files are read");
        if (channels is < 1 or > 8) throw Bad($"it has {channels} channels (1 to 8 are read)");
        if (rate is < 1000 or > 384000) throw Bad($"its sample rate {rate} Hz is out of range");
        bool valid = format == formatPcm ? bits is 8 or 16 or 24 or 32 : bits is 32 or 64;
        if (!valid) throw Bad($"{bits}-bit {(format == formatPcm ? "integer" : "float")} samples are not read");
        int bytesPerSample = bits / 8;
        // The conversion below steps by bytesPerSample, so the frame size must agree with it
        // whatever the header says: 16-bit stereo gives 4.
        if (blockAlign != bytesPerSample * channels) blockAlign = bytesPerSample * channels;

        // Integer division drops an incomplete last frame: 10 bytes at 4 per frame give 2 frames,
        // and the span covers 8 bytes.
        int frames = dataLength / blockAlign;
        var clip = AudioClip.Create(name ?? Path.GetFileNameWithoutExtension(source), frames, channels, rate);
        var samples = clip.rawData;
        var span = bytes.AsSpan(dataStart, frames * blockAlign);
        for (int i = 0; i < samples.Length; i++)
        {
            var s = span.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are divided by half their range, so 8-bit 0 becomes -1 and 128 becomes 0.
            // The 24-bit case shifts up 8 and back down to extend the sign: FF FF FF becomes -1,
            // not 16777215.
            samples[i] = (format, bits) switch
            {
                (formatPcm, 8) => (s[0] - 128) / 128f,
                (formatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (formatPcm, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (formatPcm, _) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (_, 32) => Sanitize(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => Sanitize((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
            };
        }
        return clip;
    }

    /// <summary>Float files can hold anything; keep the mix finite and in range.</summary>
    private static float Sanitize(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;

    /// <summary>
    /// Case and spaces count, hence "fmt " with its trailing space. Four bytes must remain at the
    /// position; callers check the length first.
    /// </summary>
    private static string Tag(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);

    /// <summary>Writes 16-bit PCM (tools and tests).</summary>
    public static byte[] Write16(AudioClip clip)
    {
        var samples = clip.interleaved;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(bytes, 0);
        // The RIFF size leaves out its own 8-byte preamble: 100 samples make a 244-byte file and
        // store 236.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(bytes, 8);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), formatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), (ushort)clip.channels);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(24), (uint)clip.frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(28), (uint)(clip.frequency * clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(32), (ushort)(clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(bytes, 36);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), (uint)dataBytes);
        // Clamped before the cast so that loud samples saturate instead of wrapping: 1.5 is
        // written as 32767. Read divides by 32768, so 1 comes back as about 0.99997.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768, 32767));
        return bytes;
    }
}
