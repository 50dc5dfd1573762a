using Engine;
using Engine.Tweening;

namespace Tavrel;

/// <summary>
/// Building the current sequence. The grouping calls take the results of the calls written inside them
/// only to group them: C# evaluates arguments left to right, so the calls append in the order written.
/// </summary>
public partial class Tweener
{
    /// <summary>The current sequence, made on demand.</summary>
    public Sequence GetSequence()
    {
        // A killed sequence refuses every change, so calls made after a kill would be lost; start afresh.
        if (sequence is null || !sequence.isActive) CreateSequence();
        return sequence!;
    }

    /// <summary>Makes a new current sequence owned by this object, on unscaled time when the object is on the layer "UI".</summary>
    public Sequence CreateSequence()
    {
        var made = Tweens.Sequence();
        if (sceneObject.layer == Layers.NameToLayer("UI")) made.SetUpdate(UpdateKind.Unscaled);
        made.SetTarget(this);
        sequence = made;
        return made;
    }

    /// <summary>Hands out the current sequence and forgets it; none when no call made one.</summary>
    public Sequence? Sequence(params ReadOnlySpan<Tween?> tweens)
    {
        var built = sequence;
        sequence = null;
        return built;
    }

    /// <summary>Groups sequences built one after the other (<c>Spawn(Sequence(...), Sequence(...))</c>), which therefore play side by side.</summary>
    public Tween? Spawn(params ReadOnlySpan<Tween?> tweens) => null;

    public Sequence Delay(float time) => GetSequence().AppendInterval(time);

    public Sequence Delay(float time, Action callback) => GetSequence().AppendInterval(time).AppendCallback(callback);

    /// <summary>A wait drawn uniformly from [min, max], both included.</summary>
    public Sequence Delay(float min, float max)
    {
        float share = (Rng.source.NextUInt() >> 8) / 16777215f;
        return Delay(min + (max - min) * share);
    }

    /// <summary>A callback at the current end of the sequence; it runs on every loop.</summary>
    public Tween? Finish(Action callback)
    {
        GetSequence().AppendCallback(callback);
        return null;
    }

    /// <summary>The sequence's completion callback (one per sequence: a later call replaces it).</summary>
    public Tween? Complete(Action callback)
    {
        GetSequence().OnComplete(callback);
        return null;
    }

    public Tween? Kill(Action callback)
    {
        GetSequence().OnKill(callback);
        return null;
    }

    /// <summary>Loops for ever, restarting.</summary>
    public Tween? Loops() => Loops(-1, LoopType.Restart);

    public Tween? Loops(LoopType type) => Loops(-1, type);

    public Tween? Loops(int count, LoopType type)
    {
        GetSequence().SetLoops(count, type);
        return null;
    }

    /// <summary>Tags the sequence with the key; it is found and stopped by the key through this object only (a later Id replaces the tag).</summary>
    public Tween? Id(TweenId key)
    {
        GetSequence().SetId(GetTweenId(key));
        return null;
    }

    public Tween? Name(TweenId key) => Id(key);

    /// <summary>
    /// The tag a key gives. Tweens are found by this object and the tag together, so one key on two objects
    /// never reaches the other's tweens; a key shared on purpose across objects is reached through the
    /// shared queries (<see cref="StopSharedTweens"/>).
    /// </summary>
    public static TweenId GetTweenId(TweenId key) => key;

    /// <summary>Runs the sequence on unscaled time (true) or scaled time (false).</summary>
    public Sequence SetIndependent(bool independent) =>
        GetSequence().SetUpdate(independent ? UpdateKind.Unscaled : UpdateKind.Normal);

    public Tween? GetTween() => tween;

    public Tween? SetTween(Tween? value) => tween = value;

    /// <summary>Keeps the tween as the latest and appends it to the current sequence.</summary>
    protected T Append<T>(T made) where T : Tween
    {
        tween = made;
        GetSequence().Append(made);
        return made;
    }
}
