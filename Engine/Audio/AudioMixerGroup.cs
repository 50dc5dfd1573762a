namespace Engine;

/// <summary>
/// An output that sources play through, with its own volume, inside an optional parent group: what is
/// heard is the product of the volumes along the chain (music under master, effects under master).
/// </summary>
public sealed class AudioMixerGroup : Asset
{
    /// <summary>Linear level, 0 silent to 1 full.</summary>
    public float volume = 1f;

    public bool mute;

    public AudioMixerGroup? parent;

    /// <summary>The volume with every parent's applied; a loop in the chain is cut where it closes.</summary>
    public float effectiveVolume
    {
        get
        {
            float v = 1f;
            int guard = 0;
            for (var g = this; g is not null && guard < 32; g = g.parent, guard++)
            {
                if (g.mute) return 0f;
                v *= MathUtil.Clamp01(g.volume);
            }
            return v;
        }
    }

    /// <summary>Sets the volume from decibels (0 dB full, −80 dB silence).</summary>
    public void SetVolumeDecibels(float decibels) => volume = decibels <= -80f ? 0f : MathUtil.Clamp01(MathF.Pow(10f, decibels / 20f));

    public float volumeDecibels => volume <= 0f ? -80f : MathF.Max(-80f, 20f * MathF.Log10(volume));
}
