using System.Numerics;
using Engine;
using Tavrel.Audio;

namespace Tavrel.Inspector;

/// <summary>
/// Plays one of its sounds when an event is raised: in place, or, when <see cref="spatial"/>, at the position or
/// on the object the event carries.
/// </summary>
public class SoundEventNode : BaseEventNode
{
    public List<Reference> references = new();
    public bool spatial;
    /// <summary>A sound placed on an object follows it (it is parented under the object).</summary>
    public bool follow;
    /// <summary>The roll-off given to spatial sounds; none keeps the node's own.</summary>
    public SpatialSettingAsset? spatialSetup;

    public override void Subscribe()
    {
        foreach (var record in ValidatedEvents())
        {
            var target = record.Resolve();
            int place = record.keyArgumentPlace;
            if (!spatial) target.Subscribe(() => PlaySound());
            else if (!record.canFollow)
            {
                record.RequireArgument(target, place, typeof(Vector3));
                target.Subscribe(arguments => PlaySoundAt((Vector3)arguments[place]!));
            }
            else if (follow)
            {
                record.RequireArgument(target, place, typeof(Entities.Node));
                target.Subscribe(arguments =>
                {
                    if (arguments[place] is Entities.Node node) PlaySoundAt(node);
                });
            }
            else
            {
                record.RequireArgument(target, place, typeof(Base));
                target.Subscribe(arguments =>
                {
                    if (arguments[place] is Base at) PlaySoundAt(at.GetPosition());
                });
            }
        }
    }

    /// <summary>
    /// Tries the references in random order until one plays; answers its audio node, or none when every one
    /// failed (sound off, no clip, or the reference's own chance).
    /// </summary>
    public Audio.Entities.Node? PlaySound()
    {
        if (references.Count == 0) return null;
        var left = new List<Reference>(references);
        while (left.Count > 0)
        {
            int index = Rng.Range(0, left.Count);
            var reference = left[index];
            reference.spatial = spatial;
            var played = Sound.Play(reference, false);
            if (played is not null) return played;
            left.RemoveAt(index);
        }
        return null;
    }

    public Audio.Entities.Node? PlaySoundAt(Vector3 position)
    {
        var played = PlaySound();
        if (played is null) return null;
        played.SetPosition(position);
        ApplySpatialSetup(played);
        return played;
    }

    /// <summary>On the object, following it.</summary>
    public Audio.Entities.Node? PlaySoundAt(Entities.Node target)
    {
        var played = PlaySound();
        if (played is null) return null;
        played.SetParent(target, false);
        played.SetLocalPosition(Vector3.Zero);
        ApplySpatialSetup(played);
        return played;
    }

    private void ApplySpatialSetup(Audio.Entities.Node played)
    {
        if (spatialSetup is not null) spatialSetup.settings.ApplyTo(played.GetSource());
    }
}
