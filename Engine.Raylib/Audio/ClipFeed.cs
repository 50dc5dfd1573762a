namespace Engine.Raylib;

/// <summary>
/// Copies a clip's samples into a stream buffer from a frame position: wrapping to the start when looping,
/// silence after the end otherwise. Mono stays mono; two channels or more come out as stereo, the channels
/// beyond the first two shared between both sides at half level.
/// </summary>
internal static class ClipFeed
{
    public static int OutputChannels(int clipChannels) => clipChannels == 1 ? 1 : 2;

    /// <summary>Fills <paramref name="output"/> (interleaved, <see cref="OutputChannels"/> per frame) and answers the position after it.</summary>
    public static long Fill(ReadOnlySpan<float> samples, int channels, long position, bool loop, Span<float> output)
    {
        int outChannels = OutputChannels(channels);
        long frames = samples.Length / channels;
        int outFrames = output.Length / outChannels;
        for (int f = 0; f < outFrames; f++)
        {
            if (position >= frames)
            {
                if (!loop || frames == 0)
                {
                    output[(f * outChannels)..].Clear();
                    return frames;
                }
                position %= frames;
            }
            int at = (int)(position * channels);
            if (channels == 1) output[f] = samples[at];
            else if (channels == 2)
            {
                output[f * 2] = samples[at];
                output[f * 2 + 1] = samples[at + 1];
            }
            else
            {
                float shared = 0f;
                for (int c = 2; c < channels; c++) shared += samples[at + c];
                float norm = 1f / (1f + 0.5f * (channels - 2));
                output[f * 2] = (samples[at] + 0.5f * shared) * norm;
                output[f * 2 + 1] = (samples[at + 1] + 0.5f * shared) * norm;
            }
            position++;
        }
        return position;
    }

    /// <summary>raylib's pan (0.5 centred, 1 full left: the value is the left side's share) for the engine's (−1 left, 1 right).</summary>
    public static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f);
}
