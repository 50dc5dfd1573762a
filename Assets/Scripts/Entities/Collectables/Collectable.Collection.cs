/*
 * Takes a pickup from creation to completion. A hero's touch or a call to Collect starts the
 * tweens, their end invokes the dispose callback, and the disposal runs OnCollected, then
 * OnCollectionFinished. Each of these steps calls Delegate with its own name to run the Partial
 * methods named after it. The flag isCollected links the two ends: set when the pickup starts,
 * read at the disposal.
 */
using Engine.Tweening;
using Tavrel.Partial;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>Picking up: 0.35 s of rise, then 0.2 s of flight into the hero, then disposal, at which the collection completes.</summary>
public partial class Collectable
{
    public const float RISE_TIME = 0.35f;
    public const float FLIGHT_TIME = 0.2f;
    public const float DISPOSE_TIME_MIN = 15f;
    public const float DISPOSE_TIME_MAX = 20f;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The last pickup or timeout of a pooled collectable ended at scale 0, so a reused one
        // would stay invisible without this.
        SetScale(1f);
        transform.localEulerAngles = System.Numerics.Vector3.Zero;
        OnCreated();
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        OnDisposed();
    }

    /// <summary>Announces the creation; subclasses add their own event after the general one.</summary>
    protected virtual void OnCreated() => Events.CollectableCreated.Call(this);

    protected virtual void OnDisposed() => Events.CollectableDisposed.Call(this);

    public override void OnInteractionWithHero(Hero hero)
    {
        base.OnInteractionWithHero(hero);
        // The flag is set as the pickup starts, so another touch during the 0.55 s of animation
        // does not restart it.
        if (!isCollected) OnCollectionStarted();
    }

    /// <summary>Starts the pickup.</summary>
    public void Collect() => OnCollectionStarted();

    [Partial] protected virtual void OnCreateCollection() => isCollected = false;

    /// <summary>The collection completes when the collectable is disposed after its flight.</summary>
    [Partial]
    protected virtual void OnDisposeCollection()
    {
        // One that timed out untouched has the flag false and completes nothing.
        if (isCollected) OnCollected();
    }

    [Partial]
    protected virtual void OnCreateDispose()
    {
        if (!isDisposable) return;
        // Gone 15.2 to 20.2 s after creation: the random delay plus the shrink.
        Sequence(Delay(DISPOSE_TIME_MIN, DISPOSE_TIME_MAX), Scale(0.2f, 0f).SetEase(Ease.InSine), Finish(disposeCallback));
    }

    [Partial] protected virtual void OnCreatePhysics() => SetKinematic();

    private void SetKinematic()
    {
        if (rigidbody is not null) rigidbody.isKinematic = true;
    }

    [Delegate]
    public virtual void OnCollectionStarted()
    {
        Delegate(nameof(OnCollectionStarted));
        SetKinematic();
        // The sequences run side by side, so shrinking and flight share the span from 0.35 to 0.55
        // s. Each flight step starts from the current position and reads the hero's afresh, so a
        // moving hero is still reached at share 1.
        Spawn(
            Sequence(Delay(RISE_TIME), Scale(FLIGHT_TIME, 0f)),
            Sequence(
                MoveBy(RISE_TIME, 0f, 2f).SetEase(Ease.OutCubic),
                Value(FLIGHT_TIME, 0f, 1f, share => transform.position = System.Numerics.Vector3.Lerp(transform.position, GetTargetPosition(), share)).SetEase(Ease.InCubic),
                Finish(disposeCallback)));
    }

    [Partial] protected virtual void OnCollectionStartedCollect() => isCollected = true;

    [Partial] protected virtual void OnCollectionStartedEvents() => Events.CollectableCollectionStarted.Call(this);

    /// <summary>The arrival: the collected step, then the finished step.</summary>
    [Delegate]
    public virtual void OnCollected()
    {
        Delegate(nameof(OnCollected));
        OnCollectionFinished();
    }

    [Partial] protected virtual void OnCollectedEvents() => Events.CollectableCollected.Call(this);

    [Delegate] public virtual void OnCollectionFinished() => Delegate(nameof(OnCollectionFinished));

    [Partial] protected virtual void OnCollectionFinishedEvents() => Events.CollectableCollectionFinished.Call(this);
}
