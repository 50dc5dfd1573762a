using Engine;
using Engine.Tweening;
using Tavrel.Partial;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>A point of experience: it spins while it lies, and its point travels as an icon that pays it on landing.</summary>
public partial class Experience : CollectableResource
{
    /// <summary>
    /// The hero-level panel the icon flies to; until the panel is there the icon lands where it starts, still
    /// paying its point.
    /// </summary>
    public Component? iconTarget;

    public override Component? GetResourceIconTarget() => iconTarget;

    /// <summary>Experience always pays through its icon.</summary>
    public override bool HasResourceIconTarget() => true;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (visual is not { } spinning) return;
        spinning.transform.localEulerAngles = System.Numerics.Vector3.Zero;
        spinning.Sequence(spinning.RotateBy(1f, 0f, 100f, 0f, RotateMode.FastBeyond360), spinning.Loops(LoopType.Incremental));
    }

    public override void OnCollectionStarted()
    {
        base.OnCollectionStarted();
        if (visual is not { } spinning) return;
        spinning.StopTweens();
        Sequence(RotateBy(RISE_TIME, 0f, 720f - spinning.transform.localEulerAngles.Y, 0f, RotateMode.FastBeyond360).SetEase(Ease.InOutCubic));
    }

    // The experience events follow the general ones, in their place in each step.
    [Partial]
    protected override void OnCollectionStartedEvents()
    {
        base.OnCollectionStartedEvents();
        Events.ExperienceCollectionStarted.Call(this);
    }

    [Partial]
    protected override void OnCollectedEvents()
    {
        base.OnCollectedEvents();
        Events.ExperienceCollected.Call(this);
    }

    [Partial]
    protected override void OnCollectionFinishedEvents()
    {
        base.OnCollectionFinishedEvents();
        Events.ExperienceCollectionFinished.Call(this);
    }
}
