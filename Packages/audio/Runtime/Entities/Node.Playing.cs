using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Tavrel.Audio.Entities;

public partial class Node
{
    public virtual Node Play(Reference reference) => Play(reference, reference.GetTargetPitch(), reference.GetTargetVolume(), false);

    public virtual Node Play(Reference reference, float pitch) => Play(reference, pitch, reference.GetTargetVolume(), false);

    /// <summary>
    /// Plays the reference at the world origin, detached from any parent (its holder moves it). A one-shot goes
    /// back to its pool once its clip has played at this pitch, after the delay; one without a clip goes back at once.
    /// Timers run on real time, as the sound itself does.
    /// </summary>
    public virtual Node Play(Reference reference, float pitch, float volume, bool loop)
    {
        this.reference = reference;
        var s = GetSource();
        s.playOnAwake = false;
        s.clip = reference.clip;
        s.volume = volume;
        s.pitch = pitch;
        s.loop = loop;
        s.spatialBlend = reference.spatial ? 1f : 0f;
        s.outputAudioMixerGroup = reference.output;
        transform.SetParent(null, worldPositionStays: false);
        transform.localPosition = Vector3.Zero;

        if (reference.clip is not { } clip)
        {
            Dispose();
            return this;
        }
        if (reference.delay > 0f)
            Tweens.Sequence().AppendInterval(reference.delay).AppendCallback(s.Play).SetTarget(this).SetUpdate(UpdateKind.Unscaled);
        else s.Play();

        if (!loop)
            Tweens.Sequence().AppendInterval(Lifetime(clip, pitch, reference.delay)).AppendCallback(() => Dispose())
                .SetId(singleLoopTweenName).SetTarget(this).SetUpdate(UpdateKind.Unscaled);
        return this;
    }

    /// <summary>How long a one-shot sounds: a clip slowed down lasts longer. A pitch of 0 or less never ends, so the clip's own length is used.</summary>
    public static float Lifetime(AudioClip clip, float pitch, float delay) => delay + (pitch > 0f ? clip.length / pitch : clip.length);
}
