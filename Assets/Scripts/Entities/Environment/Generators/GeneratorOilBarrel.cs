/*
 * Animates the pump from its generator's events: a staged unit plays the finish clip, and updates
 * bring back the idle clip once nothing plays. Both the player and the generator are looked up on
 * first use, so neither awake step has to run before the subscription.
 */
using Engine.Animation;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The oil pump's moving part: it idles while a cycle runs and gives a stroke for every unit staged.</summary>
public partial class GeneratorOilBarrel : ElementPartial.Foundation
{
    public const string CLIP_FINISH = "Gathered.Finish";
    public const string CLIP_IDLE = "Gathered.Idle";

    [NonSerialized] public ClipPlayer? animation;
    [NonSerialized] public Generator? generator;

    [Partial] protected virtual void AwakeAnimations() => GetAnimation();
    [Partial] protected virtual void AwakeGenerator() => GetGenerator();

    [Partial]
    protected virtual void SubscribeAnimations()
    {
        if (GetGenerator() is not { } owner) return;
        owner.ProcessStaged += OnProcessStaged;
        owner.ProcessUpdated += OnProcessUpdated;
    }

    [Partial]
    protected virtual void UnsubscribeAnimations()
    {
        if (GetGenerator() is not { } owner) return;
        owner.ProcessStaged -= OnProcessStaged;
        owner.ProcessUpdated -= OnProcessUpdated;
    }

    public virtual void OnProcessStaged() => GetAnimation()?.Play(CLIP_FINISH);

    public virtual void OnProcessUpdated()
    {
        // The finish clip runs to its end, since updates start the idle clip only when the player
        // is not playing.
        if (GetAnimation() is { isPlaying: false } player) player.Play(CLIP_IDLE);
    }

    /// <summary>
    /// A failed search leaves null, so the next call searches again.
    /// </summary>
    public ClipPlayer? GetAnimation() => animation ??= GetComponentInChildren<ClipPlayer>(includeInactive: true);
    public Generator? GetGenerator() => generator ??= GetComponentInParent<Generator>(includeInactive: true);
    public bool HasGenerator() => GetGenerator() is not null;
}
