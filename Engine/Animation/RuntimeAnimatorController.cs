namespace Engine.Animation;

/// <summary>What an <see cref="Animator"/> runs: a controller, or an override of one that swaps some of its clips.</summary>
public abstract class RuntimeAnimatorController : Asset
{
    /// <summary>The state machine that runs.</summary>
    internal abstract AnimatorController? stateMachine { get; }

    /// <summary>The clip played in place of an authored one.</summary>
    internal virtual AnimationClip? ClipFor(AnimationClip? authored) => authored;

    /// <summary>Changes whenever <see cref="ClipFor"/> would answer differently.</summary>
    internal virtual int clipsVersion => 0;

    /// <summary>Every clip the controller plays, once each, in layer and state order.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var machine = stateMachine;
            if (machine is null) return Array.Empty<AnimationClip>();
            var result = new List<AnimationClip>();
            foreach (var authored in machine.AuthoredClips())
            {
                var clip = ClipFor(authored);
                if (clip is not null && !result.Contains(clip)) result.Add(clip);
            }
            return result.ToArray();
        }
    }
}
