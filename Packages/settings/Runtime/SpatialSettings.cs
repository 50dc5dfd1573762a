using Engine;

namespace Tavrel;

/// <summary>How a 3D sound fades with distance.</summary>
public class SpatialSettings
{
    public int reverbZoneMix = 1;
    public int dopplerLevel = 1;
    /// <summary>Degrees.</summary>
    public int spread = 360;
    /// <summary>Volume over the distance as a share of <see cref="maxDistance"/>: 1 at the source, 0 at the maximum distance.</summary>
    public RolloffCurve volumeRolloff = RolloffCurve.Default();
    public float maxDistance = 300f;

    /// <summary>
    /// Gives an audio source these settings: the roll-off curve (a copy, so sources never share one), the reverb
    /// mix, doppler level and spread, the maximum distance, then the custom roll-off mode. The reverb mix is kept
    /// on the source but changes nothing heard: the audio device has no reverb.
    /// </summary>
    public void ApplyTo(AudioSource source)
    {
        source.customRolloffCurve = new RolloffCurve(volumeRolloff.keys.ToArray());
        source.reverbZoneMix = reverbZoneMix;
        source.dopplerLevel = dopplerLevel;
        source.spread = spread;
        source.maxDistance = maxDistance;
        source.rolloffMode = AudioRolloffMode.Custom;
    }
}

/// <summary>A data asset holding one <see cref="SpatialSettings"/> ("settings.spatial"), which sound effects name directly.</summary>
public class SpatialSettingAsset : Asset
{
    public SpatialSettings settings = new();
}
