/*
 * Decodes a whole Ogg Vorbis file held in memory into one clip, collecting the samples in blocks
 * first because the clip's frame count is needed to create it and is taken from what was actually
 * decoded.
 */
namespace Engine;

/// <summary>Decodes Ogg Vorbis files to samples (NVorbis, fully managed).</summary>
public static class OggReader
{
    /// <param name="source">Named in errors (the file's path).</param>
    public static AudioClip Read(byte[] bytes, string source, string? name = null)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
            int channels = reader.Channels;
            var frames = new List<float[]>();
            var buffer = new float[4096 * channels];
            long total = 0;
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                // The range makes a new array of just the samples read; the buffer itself is
                // overwritten by the next pass.
                frames.Add(buffer[..read]);
                total += read;
                // Counts samples over all channels, and the limit keeps the int cast and the copy
                // offset below from overflowing.
                if (total > int.MaxValue / 2) throw new InvalidDataException($"The sound \"{source}\" is too long to hold in memory.");
            }
            // Samples become frames here: 88200 stereo samples give 44100 frames.
            var clip = AudioClip.Create(name ?? Path.GetFileNameWithoutExtension(source), (int)(total / channels), channels, reader.SampleRate);
            var data = clip.rawData;
            int at = 0;
            foreach (var chunk in frames)
            {
                // Trimmed to the room left, so a block longer than the rest of the clip's array
                // does not throw.
                Array.Copy(chunk, 0, data, at, Math.Min(chunk.Length, data.Length - at));
                at += chunk.Length;
            }
            return clip;
        }
        catch (InvalidDataException) { throw; }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or IndexOutOfRangeException or NotSupportedException)
        {
            // Listed decoder failures leave as the same exception type as the length check, with
            // the cause kept inside; other types pass through unchanged.
            throw new InvalidDataException($"The sound \"{source}\" cannot be read as Ogg Vorbis: {e.Message}", e);
        }
    }
}
