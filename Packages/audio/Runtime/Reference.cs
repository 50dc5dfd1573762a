using Engine;

namespace Tavrel.Audio;

/// <summary>What to play, as the assets that make sounds author it: the clip and how it sounds.</summary>
public class Reference
{
    public AudioClip? clip;
    /// <summary>Chance that a play request sounds, 0 to 1.</summary>
    public float chance = 1f;
    public float volume = 1f;
    public float pitch = 1f;
    /// <summary>Seconds before the clip starts.</summary>
    public float delay;
    /// <summary>A 3D sound, heard from where its node is.</summary>
    public bool spatial;
    public bool randomPitch;
    public float minRandomPitch = 1f;
    public float maxRandomPitch = 1f;
    public AudioMixerGroup? output;

    public virtual float GetTargetVolume() => volume;

    /// <summary>A pitch drawn from the random range when <see cref="randomPitch"/>, else <see cref="pitch"/>.</summary>
    public virtual float GetTargetPitch() => randomPitch ? Rng.Range(minRandomPitch, maxRandomPitch) : pitch;
}
