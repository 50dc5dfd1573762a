using Engine;
using Engine.Tweening;

namespace Tavrel;

/// <summary>
/// Gives each object a small language for timed animation. Every tween call makes one engine tween of a
/// property of the object, appends it to the object's current sequence and returns it; delays, callbacks,
/// loops and an id go to the same sequence; <see cref="Sequence"/> hands the sequence out and the next call
/// starts a new one. Timers are built the same way: <c>Sequence(Id(k), Delay(t), Finish(f))</c>.
/// The object owns its sequences: they are found, paused and killed through it, and disabling the object
/// kills them without completing them.
/// </summary>
public partial class Tweener : Base
{
    public const RotateMode RBRotateRotateMode = RotateMode.Fast;
    public const RotateMode RotationRotationMode = RotateMode.Fast;
    public const RotateMode RotationLocalRotationMode = RotateMode.Fast;
    public const RotateMode RotationBlendableRotationMode = RotateMode.WorldAxisAdd;
    public const RotateMode RotationBlendableLocalRotationMode = RotateMode.LocalAxisAdd;

    /// <summary>Filled by every query by owner or key and returned to the caller: valid until the next query.</summary>
    protected static readonly List<Tween> allocationTweensList = new();

    /// <summary>Returned, empty, by a query that finds nothing.</summary>
    protected static readonly List<Tween> allocationTweensListPure = new();

    /// <summary>The sequence tween calls append to; made on demand, handed out by <see cref="Sequence"/>.</summary>
    protected Sequence? sequence;

    /// <summary>The tween made by the latest tween call.</summary>
    protected Tween? tween;

    /// <summary>Kills the object's tweens, so timers of an object that went away never fire.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        // The tweens live in the running engine, reached through the static Tweens facade; with none running
        // (the host has gone) there is nothing to kill.
        if (EngineContext.CurrentOrNull is null) return;
        StopTweens(IsTweensCompleteFlag());
    }

    /// <summary>Whether the tweens killed on disable are completed first.</summary>
    public virtual bool IsTweensCompleteFlag() => false;
}
