using System.Numerics;
using Engine;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// While the strategy is digging, the hero picks the best block in its instrument's reach (the lowest level
/// first, then the nearest, negative levels last), swings, and hands the blow to the block at the swing's
/// action frame. A refused blow pauses digging for a second; every dig with an instrument in hand is followed
/// by the instrument's delay. Both pauses are tween 117: the next dig waits for all of them.
/// </summary>
public partial class Hero
{
    public const int TweenDigging = 117;
    /// <summary>The hero never looks for blocks beyond this many cells on either side.</summary>
    public const int DiggingSearchHalfSize = 4;
    /// <summary>Blocks further behind the hero's facing than this are skipped.</summary>
    public const float DiggingBehindLimit = 0.5f;
    public const float DiggingRefusedPause = 1f;
    public const float SuperDiggingFactor = 10f;
    public const float SuperDiggingInterval = 0.5f;
    public static readonly string[] diggingSightLayers = { "Base", "Default", "Misc" };

    [NonSerialized] public Diggable? currentDiggable;
    [NonSerialized] public bool isDigging;
    [NonSerialized] public bool isDiggingEnabled;
    [NonSerialized] public float currentDiggingFactor = 1f;

    [Partial]
    protected virtual void OnDiggingStartedAnimations()
    {
        if (PredictCurrentDiggable() == Diggable.DiggingRejectionReason.None) SendDiggingToAnimator();
        else SendDiggingFailToAnimator();
    }

    [Partial]
    protected virtual void OnDiggingFinishedAnimations() { }

    public virtual void SendDiggingToAnimator() => TranslateTriggerParameter(animatorDiggingParameterName);

    public virtual void SendDiggingFailToAnimator() => TranslateTriggerParameter(animatorDiggingFailParameterName);

    public virtual void SendDiggingAimToAnimator(bool value) => TranslateBooleanParameter(animatorDiggingAimParameterName, value);

    protected override void UpdateAnimations()
    {
        base.UpdateAnimations();
        SendDiggingAimToAnimator(IsDiggingPossible() && IsDiggingAimAvailable());
    }

    public bool IsDiggingAimAvailable() => GetActiveInstrument() is { } instrument && IsDiggingAvailable(instrument.GetAimDistance());

    [Partial]
    protected virtual void SubscribeDigging()
    {
        Events.HeroControlStarted += OnHeroControlStarted;
        Events.HeroControlFinished += OnHeroControlFinished;
        Properties.SuperDigging.Changed += OnSuperDiggingStateChanged;
    }

    [Partial]
    protected virtual void UnsubscribeDigging()
    {
        Events.HeroControlStarted -= OnHeroControlStarted;
        Events.HeroControlFinished -= OnHeroControlFinished;
        Properties.SuperDigging.Changed -= OnSuperDiggingStateChanged;
    }

    protected virtual void OnHeroControlStarted() { }

    protected virtual void OnHeroControlFinished() { }

    /// <summary>Attaching an instrument cancels a swing under way.</summary>
    [Partial]
    protected virtual void OnInstrumentAttachedDigging() => OnDiggingCancelled();

    [Partial]
    protected virtual void OnCreateDigging()
    {
        isDigging = false;
        EnableDigging();
    }

    [Partial]
    protected virtual void OnCreateDiggingFactor() => ResetCurrentDiggingFactor();

    protected virtual void OnSuperDiggingStateChanged() => ResetCurrentDiggingFactor();

    public float GetCurrentDiggingFactor() => currentDiggingFactor;

    public float SetCurrentDiggingFactor(float factor) => currentDiggingFactor = factor;

    public float ResetCurrentDiggingFactor() => currentDiggingFactor = Properties.SuperDigging.IsEnabled() ? SuperDiggingFactor : 1f;

    public override float GetInstrumentAttackPower() => base.GetInstrumentAttackPower() * currentDiggingFactor;

    public override float GetInstrumentAttackInterval() => Properties.SuperDigging.IsEnabled() ? SuperDiggingInterval : base.GetInstrumentAttackInterval();

    public override float GetInstrumentAttackDelayMin() => Properties.SuperDigging.IsEnabled() ? 0f : base.GetInstrumentAttackDelayMin();

    public override float GetInstrumentAttackDelayMax() => Properties.SuperDigging.IsEnabled() ? 0f : base.GetInstrumentAttackDelayMax();

    public bool HasActiveInstrument() => GetActiveInstrument() is not null;

    /// <summary>The candidates in reach, filtered and ordered, without the line of sight.</summary>
    public IEnumerable<Diggable> GetDiggingBlocks(float distance)
    {
        var from = GetNormalPosition();
        var forward = transform.forward;
        var position = GetPosition();
        return DiggablesManager.GetDiggables(new Vector2(position.X, position.Y), DiggingSearchHalfSize)
            .Where(block => IsDiggingCandidate(block, from, forward, position, distance))
            .OrderByDescending(DiggingLevelKey)
            .ThenBy(block => Tools.NormalDistance(from, block.GetPosition()));
    }

    /// <summary>
    /// The candidates that nothing solid on the sight layers hides, tested one at a time as they are enumerated.
    /// Triggers hide nothing: a machine's or a bench's contact area may stand in front of the block it was built in.
    /// </summary>
    public IEnumerable<Diggable> GetDiggingBlocksSortedAndFiltered(float distance)
    {
        var from = GetNormalPosition();
        int mask = Layers.GetMask(diggingSightLayers);
        foreach (var block in GetDiggingBlocks(distance))
            if (IsInDiggingSight(from, block, distance, mask))
                yield return block;
    }

    /// <summary>
    /// The first of <see cref="GetDiggingBlocksSortedAndFiltered"/>, or none. Asked every frame by the strategies,
    /// so it sorts into the hero's own lists instead of allocating a query.
    /// </summary>
    public Diggable? GetFirstDiggingBlock(float distance)
    {
        var from = GetNormalPosition();
        var forward = transform.forward;
        var position = GetPosition();
        try
        {
            DiggablesManager.GetDiggables(new Vector2(position.X, position.Y), DiggingSearchHalfSize, diggingFound);
            foreach (var block in diggingFound)
                if (IsDiggingCandidate(block, from, forward, position, distance))
                    diggingCandidates.Add(new DiggingCandidate(block, DiggingLevelKey(block), Tools.NormalDistance(from, block.GetPosition()), diggingCandidates.Count));
            diggingCandidates.Sort(diggingOrder);
            int mask = Layers.GetMask(diggingSightLayers);
            foreach (var candidate in diggingCandidates)
                if (IsInDiggingSight(from, candidate.block, distance, mask))
                    return candidate.block;
            return null;
        }
        finally
        {
            diggingFound.Clear();
            diggingCandidates.Clear();
        }
    }

    private readonly List<Diggable> diggingFound = new();
    private readonly List<DiggingCandidate> diggingCandidates = new();

    private readonly record struct DiggingCandidate(Diggable block, int levelKey, float distance, int index);

    /// <summary>As the query orders them: level key descending, then nearest, then as found (the query's sort is stable).</summary>
    private static readonly Comparison<DiggingCandidate> diggingOrder = (a, b) =>
    {
        int c = b.levelKey.CompareTo(a.levelKey);
        if (c != 0) return c;
        c = a.distance.CompareTo(b.distance);
        return c != 0 ? c : a.index.CompareTo(b.index);
    };

    /// <summary>The lowest level first; negative levels last.</summary>
    private static int DiggingLevelKey(Diggable block) => block.GetLevel() >= 0 ? -block.GetLevel() : int.MinValue;

    private static bool IsDiggingCandidate(Diggable block, Vector3 from, Vector3 forward, Vector3 position, float distance) =>
        !block.IsIgnore()
        && Tools.NormalDistance(from, block.GetPosition()) < distance
        && Vector3.Dot(forward, position - block.GetPosition()) <= DiggingBehindLimit;

    private static bool IsInDiggingSight(Vector3 from, Diggable block, float distance, int mask)
    {
        var direction = block.GetPosition() - from;
        var length = Math.Min(direction.Length(), distance);
        return direction.LengthSquared() < 1e-10f || !Physics.Raycast(from, Vector3.Normalize(direction), out _, length, mask, QueryTriggerInteraction.Ignore);
    }

    public bool IsDiggingAvailable(float distance) => GetFirstDiggingBlock(distance) is not null;

    /// <summary>With the active instrument's reach: the one in hand, else the one in backup.</summary>
    public bool IsDiggingAvailable() => GetActiveInstrument() is { } instrument && IsDiggingAvailable(instrument.GetAttackDistance());

    public bool IsDiggingPossible() => IsDiggingEnabled() && IsDiggingStrategy();

    public bool IsDiggingBlocking() => ContainsTween(TweenDigging);

    public bool IsDigging() => isDigging;

    public bool IsDiggingEnabled() => isDiggingEnabled;

    public void EnableDigging() => isDiggingEnabled = true;

    public void DisableDigging() => isDiggingEnabled = false;

    public Diggable? GetCurrentDiggable() => currentDiggable;

    public Diggable? SetCurrentDiggable(Diggable? diggable) => currentDiggable = diggable;

    public void ResetCurrentDiggable() => currentDiggable = null;

    /// <summary>A block is held and has not gone back to its pool.</summary>
    public bool HasCurrentDiggable() => currentDiggable is not null && currentDiggable.IsCreated();

    public Diggable.DiggingRejectionReason PredictCurrentDiggable() =>
        currentDiggable?.Predict(this) ?? Diggable.DiggingRejectionReason.Level;

    public void Dig(Diggable diggable) => OnDiggingStarted(diggable);

    public void StartDigging(Diggable diggable) => OnDiggingStarted(diggable);

    public void FinishDigging() => OnDiggingFinished();

    public void CancelDigging() => OnDiggingCancelled();

    /// <summary>Starts a dig on the first block in reach once nothing pauses digging.</summary>
    [Partial]
    protected virtual void FixedUpdateDigging()
    {
        if (!IsDiggingPossible() || IsDiggingBlocking() || !IsDiggingAvailable() || isDigging) return;
        if (GetFirstDiggingBlock(GetActiveInstrument()!.GetAttackDistance()) is { } block) OnDiggingStarted(block);
    }

    public virtual void OnDiggingStarted(Diggable diggable)
    {
        currentDiggable = diggable;
        OnDiggingStarted();
        isDigging = true;
    }

    [Delegate]
    public virtual void OnDiggingStarted() => Delegate(nameof(OnDiggingStarted));

    /// <summary>The blow, at the swing's action frame; skipped when the block went away meanwhile.</summary>
    [Delegate]
    public virtual void OnDiggingAction()
    {
        if (!isDigging || !HasCurrentDiggable()) return;
        Delegate(nameof(OnDiggingAction));
        DigCurrentDiggable();
        currentDiggable = null;
    }

    public void DigCurrentDiggable()
    {
        if (currentDiggable is not { } block) return;
        var reason = block.Dig(this);
        if (reason == Diggable.DiggingRejectionReason.None)
        {
            Events.DiggingSucceed.Call(this, block);
            return;
        }
        Events.DiggingFailed.Call(this, block, reason);
        Sequence(Id(TweenDigging), Delay(DiggingRefusedPause), Finish(() => { }));
    }

    /// <summary>The swing's animation state has ended (or the digging strategy was left).</summary>
    public virtual void OnDiggingComplete() => OnDiggingFinished();

    [Delegate]
    public virtual void OnDiggingFinished()
    {
        if (!isDigging) return;
        Delegate(nameof(OnDiggingFinished));
        isDigging = false;
        if (HasInstrument()) Sequence(Id(TweenDigging), Delay(GetInstrumentAttackDelayMin(), GetInstrumentAttackDelayMax()), Finish(() => { }));
    }

    /// <summary>Stops a dig at once, with its pauses; nothing is raised and the block stays held.</summary>
    public virtual void OnDiggingCancelled()
    {
        if (!isDigging) return;
        StopTweens(TweenDigging);
        isDigging = false;
    }

    [Partial]
    protected virtual void OnDiggingStartedEvents() => Events.HeroDiggingStarted.Call(this);

    [Partial]
    protected virtual void OnDiggingStartedInstrument() => GetActiveInstrument()?.OnAttackStarted();

    [Partial]
    protected virtual void OnDiggingActionEvents() => Events.HeroDiggingAction.Call(this);

    [Partial]
    protected virtual void OnDiggingActionInstrument() => GetActiveInstrument()?.OnAttackAction();

    [Partial]
    protected virtual void OnDiggingFinishedEvents() => Events.HeroDiggingFinished.Call(this);

    [Partial]
    protected virtual void OnDiggingFinishedInstrument() => GetActiveInstrument()?.OnAttackFinished();

    public override bool IsAttackParticlesAvailable() => currentDiggable is Block;
}
