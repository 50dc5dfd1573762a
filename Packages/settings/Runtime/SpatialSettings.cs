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
    /// Gives an audio source this roll-off: the curve (a copy, so sources never share one), the maximum distance,
    /// then the custom roll-off mode. The engine's spatial sound has no reverb zones, doppler or spread, so those
    /// three stay data for a backend that has them.
    /// </summary>
    public void ApplyTo(AudioSource source)
    {
        source.customRolloffCurve = new RolloffCurve(volumeRolloff.keys.ToArray());
        source.maxDistance = maxDistance;
        source.rolloffMode = AudioRolloffMode.Custom;
    }
}

/// <summary>A data asset holding one <see cref="SpatialSettings"/> ("settings.spatial"), which sound effects name directly.</summary>
public class SpatialSettingAsset : Asset
{
    public SpatialSettings settings = new();
}
