namespace Engine.Tweening;

/// <summary>
/// A tween made of tweens and callbacks placed on a timeline. It is built before it starts: the building
/// calls are refused (with a warning) once it has started or was put into another sequence, and do nothing
/// at all once it is killed. A tween added to a sequence leaves the module's update and is driven by the
/// sequence; its delay counts as part of its room on the timeline, its own speed and update kind do not
/// apply. Sequences start with a linear ease; an ease on a sequence reshapes its whole timeline.
/// </summary>
public sealed partial class Sequence : Tween
{
    /// <summary>Taken from the module's spares when made, given back when killed (a killed sequence holds none).</summary>
    private List<SequenceItem> items;
    private float length;
    private float lastTweenStart;

    internal Sequence(TweenModule module) : base(module, Ease.Linear) => items = module.TakeItemList();

    /// <summary>The tweens and callbacks in time order.</summary>
    internal IReadOnlyList<SequenceItem> timeline => items;

    internal override float loopDuration => length;

    /// <summary>Adds a tween at the current end.</summary>
    public Sequence Append(Tween tween) => AddTween(length, tween);

    /// <summary>Adds a tween at the same time as the tween added last (or at 0).</summary>
    public Sequence Join(Tween tween) => AddTween(lastTweenStart, tween);

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween) => AddTween(CheckTime(atTime, nameof(atTime)), tween);

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds, nameof(seconds));
        if (CanBuild()) length += seconds;
        return this;
    }

    /// <summary>Adds empty time at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckTime(seconds, nameof(seconds));
        if (!CanBuild()) return this;
        for (int i = 0; i < items.Count; i++) items[i] = items[i] with { start = items[i].start + seconds };
        lastTweenStart += seconds;
        length += seconds;
        return this;
    }

    /// <summary>Adds a callback at the current end; it runs each loop.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(length, callback);

    /// <summary>Adds a callback at <paramref name="atTime"/> seconds; it runs each loop.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => AddCallback(CheckTime(atTime, nameof(atTime)), callback);

    private static float CheckTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "Sequence times must be finite and not negative.");
        return seconds;
    }

    private bool CanBuild()
    {
        if (!isActive) return false;
        if (isStarted || parent is not null)
        {
            Log.Warning("A sequence cannot be changed once it has started or was put into another sequence.");
            return false;
        }
        return true;
    }

    private Sequence AddCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanBuild()) return this;
        InsertItem(new SequenceItem(at, null, callback));
        length = MathF.Max(length, at);
        return this;
    }

    private Sequence AddTween(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.module != module) throw new ArgumentException("The tween belongs to another engine.", nameof(tween));
        if (!CanBuild() || !tween.isActive) return this;
        if (tween.parent is not null)
        {
            Log.Warning("The tween is already in a sequence; a tween can be in one sequence only.");
            return this;
        }
        if (tween.isStarted)
        {
            Log.Warning("A tween that has already started cannot be added to a sequence.");
            return this;
        }
        if (tween.loops < 0)
        {
            Log.Warning("A tween with endless loops plays once inside a sequence.");
            tween.loops = 1;
        }
        module.Unlist(tween);
        tween.parent = this;
        InsertItem(new SequenceItem(at, tween, null));
        lastTweenStart = at;
        length = MathF.Max(length, at + tween.slotDuration);
        return this;
    }

    /// <summary>Keeps the items sorted by start time, in the order they were added for equal times.</summary>
    private void InsertItem(SequenceItem item)
    {
        int i = items.Count;
        while (i > 0 && items[i - 1].start > item.start) i--;
        items.Insert(i, item);
    }

    private protected override void OnKilled(bool fireOnKill)
    {
        foreach (var item in items) item.tween?.KillInternal(fireOnKill);
    }

    private protected override void ReleaseValues()
    {
        var released = items;
        items = noItems;
        module.ReturnItemList(released);
    }

    private static readonly List<SequenceItem> noItems = new();

    internal override void ResetStartCallbacks()
    {
        base.ResetStartCallbacks();
        foreach (var item in items) item.tween?.ResetStartCallbacks();
    }
}

/// <summary>One entry of a sequence's timeline: a tween or a callback, at a start time.</summary>
internal readonly record struct SequenceItem(float start, Tween? tween, Action? callback);
