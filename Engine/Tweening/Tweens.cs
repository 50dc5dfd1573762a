using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Making and controlling tweens of the running engine. A tween plays as soon as it is made (in the
/// next tween stage) unless paused or added to a sequence. Ready-made tweens of engine types are
/// extension methods next to this class (<see cref="TransformTweens"/>, <see cref="CameraTweens"/>,
/// <see cref="MaterialTweens"/>); other components wrap <see cref="To{T}(Func{T}, Action{T}, T, float)"/>.
/// </summary>
public static class Tweens
{
    private static TweenModule module => TweenModule.current;

    /// <summary>The ease tweens get when they set none (see <see cref="TweenModule.defaultEase"/>).</summary>
    public static Ease defaultEase
    {
        get => module.defaultEase;
        set => module.defaultEase = value;
    }

    /// <summary>
    /// Tweens a value from its current reading to <paramref name="endValue"/> over <paramref name="duration"/>
    /// seconds. Works for float, int, Vector2, Vector3, Vector4, Quaternion and Color.
    /// </summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        var math = TweenMath<T>.standard
            ?? throw new NotSupportedException($"Tweens of {typeof(T).Name} need a TweenMath<{typeof(T).Name}>; pass one to Tweens.To.");
        return To(getter, setter, endValue, duration, math);
    }

    /// <summary>Tweens a value of any type with the arithmetic given.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        return new Tweener<T>(module, new ValueAccess<T>(getter, setter), endValue, CheckDuration(duration), math);
    }

    /// <summary>
    /// Tweens a value of <paramref name="owner"/> through accessors that are given the owner, so static
    /// lambdas serve every tween and making one allocates no closure. The owner is not made the tween's target.
    /// </summary>
    public static Tweener<T> To<T>(object owner, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var math = TweenMath<T>.standard
            ?? throw new NotSupportedException($"Tweens of {typeof(T).Name} need a TweenMath<{typeof(T).Name}>; pass one to Tweens.To.");
        return new Tweener<T>(module, new ValueAccess<T>(owner, getter, setter), endValue, CheckDuration(duration), math);
    }

    /// <summary>Tweens only the alpha of a colour; the other channels are read afresh at each step.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>
    /// Turns a rotation to (or, in the add modes, by) Euler angles in degrees, read in the given mode, for
    /// rotations that are not a transform's (a rigid body's); see <see cref="TransformTweens.RotateTo(Transform, Vector3, float, RotateMode)"/>.
    /// </summary>
    public static Tweener<Quaternion> Rotate(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new RotationTweener(module, new ValueAccess<Quaternion>(getter, setter), eulerDegrees, CheckDuration(duration), mode);
    }

    /// <summary>
    /// Swings a value towards <paramref name="punch"/> and back in <paramref name="vibrato"/> decaying
    /// half-swings; back-swings are scaled by <paramref name="elasticity"/> (0..1). Ends at the start value. Linear by default.
    /// </summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return VibrationTweener.Punch(module, new ValueAccess<Vector3>(getter, setter), punch, CheckDuration(duration), vibrato, elasticity);
    }

    /// <summary>
    /// Shakes a value through <paramref name="vibrato"/> random points within <paramref name="strength"/> on
    /// each axis; each point turns back from the last, off the straight line by up to
    /// <paramref name="randomness"/> degrees (0..180). With <paramref name="fadeOut"/> the points shrink to
    /// nothing. The points come from <see cref="Rng"/> when the tween is made. Ends at the start value. Linear by default.
    /// </summary>
    public static Tweener<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return VibrationTweener.Shake(module, new ValueAccess<Vector3>(getter, setter), CheckDuration(duration), strength, vibrato, randomness, fadeOut);
    }

    /// <summary>A new, empty sequence; build it before the next tween stage.</summary>
    public static Sequence Sequence() => new(module);

    internal static float CheckDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be finite and not negative.");
        return duration;
    }

    private static TweenModule.Filter ByTarget(object target) => new(target, default, true, false);
    private static TweenModule.Filter ById(TweenId id) => new(null, id, false, true);
    private static TweenModule.Filter ByBoth(object target, TweenId id) => new(target, id, true, true);

    private static TweenModule.Command KillCommand(bool complete) =>
        complete ? TweenModule.Command.KillAndComplete : TweenModule.Command.Kill;

    /// <summary>Kills the tweens of an owner, completing them first when asked; answers how many.</summary>
    public static int Kill(object target, bool complete = false) => module.Apply(ByTarget(target), KillCommand(complete));
    public static int Kill(TweenId id, bool complete = false) => module.Apply(ById(id), KillCommand(complete));
    public static int Kill(object target, TweenId id, bool complete = false) => module.Apply(ByBoth(target, id), KillCommand(complete));
    public static int KillAll(bool complete = false) => module.Apply(TweenModule.Filter.All, KillCommand(complete));

    /// <summary>Completes the tweens that match (endless ones cannot complete); answers how many.</summary>
    public static int Complete(object target) => module.Apply(ByTarget(target), TweenModule.Command.Complete);
    public static int Complete(TweenId id) => module.Apply(ById(id), TweenModule.Command.Complete);
    public static int Complete(object target, TweenId id) => module.Apply(ByBoth(target, id), TweenModule.Command.Complete);
    public static int CompleteAll() => module.Apply(TweenModule.Filter.All, TweenModule.Command.Complete);

    /// <summary>Pauses the playing tweens that match; answers how many were paused.</summary>
    public static int Pause(object target) => module.Apply(ByTarget(target), TweenModule.Command.Pause);
    public static int Pause(TweenId id) => module.Apply(ById(id), TweenModule.Command.Pause);
    public static int Pause(object target, TweenId id) => module.Apply(ByBoth(target, id), TweenModule.Command.Pause);
    public static int PauseAll() => module.Apply(TweenModule.Filter.All, TweenModule.Command.Pause);

    /// <summary>Plays the paused tweens that match; answers how many were resumed.</summary>
    public static int Play(object target) => module.Apply(ByTarget(target), TweenModule.Command.Play);
    public static int Play(TweenId id) => module.Apply(ById(id), TweenModule.Command.Play);
    public static int Play(object target, TweenId id) => module.Apply(ByBoth(target, id), TweenModule.Command.Play);
    public static int PlayAll() => module.Apply(TweenModule.Filter.All, TweenModule.Command.Play);

    /// <summary>Pauses the playing and plays the paused tweens that match; answers how many changed.</summary>
    public static int TogglePause(object target) => module.Apply(ByTarget(target), TweenModule.Command.TogglePause);
    public static int TogglePause(TweenId id) => module.Apply(ById(id), TweenModule.Command.TogglePause);
    public static int TogglePause(object target, TweenId id) => module.Apply(ByBoth(target, id), TweenModule.Command.TogglePause);

    /// <summary>Restarts the tweens that match from their start values; answers how many.</summary>
    public static int Restart(object target) => module.Apply(ByTarget(target), TweenModule.Command.Restart);
    public static int Restart(TweenId id) => module.Apply(ById(id), TweenModule.Command.Restart);
    public static int Restart(object target, TweenId id) => module.Apply(ByBoth(target, id), TweenModule.Command.Restart);

    /// <summary>Rewinds the tweens that match to their start values, paused; answers how many.</summary>
    public static int Rewind(object target) => module.Apply(ByTarget(target), TweenModule.Command.Rewind);
    public static int Rewind(TweenId id) => module.Apply(ById(id), TweenModule.Command.Rewind);
    public static int Rewind(object target, TweenId id) => module.Apply(ByBoth(target, id), TweenModule.Command.Rewind);

    /// <summary>True when a live tween matches (and plays, unless <paramref name="alsoPaused"/>).</summary>
    public static bool IsTweening(object target, bool alsoPaused = false) => module.Count(ByTarget(target), !alsoPaused) > 0;
    public static bool IsTweening(TweenId id, bool alsoPaused = false) => module.Count(ById(id), !alsoPaused) > 0;
    public static bool IsTweening(object target, TweenId id, bool alsoPaused = false) => module.Count(ByBoth(target, id), !alsoPaused) > 0;

    /// <summary>How many live tweens have the id; adds them to <paramref name="results"/> when given.</summary>
    public static int TweensById(TweenId id, List<Tween>? results = null) => module.Count(ById(id), false, results);

    /// <summary>How many live tweens the owner has; adds them to <paramref name="results"/> when given.</summary>
    public static int TweensByTarget(object target, List<Tween>? results = null) => module.Count(ByTarget(target), false, results);

    /// <summary>Live top-level tweens and sequences, paused and complete ones included.</summary>
    public static int activeCount => module.Count(TweenModule.Filter.All, false);

    /// <summary>Live top-level tweens and sequences that are playing (delays included).</summary>
    public static int playingCount => module.Count(TweenModule.Filter.All, true);
}
