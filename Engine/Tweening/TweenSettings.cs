namespace Engine.Tweening;

/// <summary>
/// Chainable settings: <c>transform.MoveTo(p, 1f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).OnComplete(Done)</c>.
/// Each returns the tween it was given. They do nothing on a killed tween. Timing settings (delay, loops,
/// update kind) are refused with a warning on a tween inside a sequence, whose room on the timeline is fixed.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (!tween.isActive) return tween;
        tween.ease = ease;
        tween.customEase = null;
        tween.easeOvershootOrAmplitude = float.NaN;
        tween.easePeriod = 0f;
        return tween;
    }

    /// <summary>An ease with the overshoot of Back eases or the amplitude of Elastic ones.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        SetEase(tween, ease);
        if (tween.isActive) tween.easeOvershootOrAmplitude = overshootOrAmplitude;
        return tween;
    }

    /// <summary>An Elastic ease with its amplitude and period (0 picks the usual period).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        SetEase(tween, ease, amplitude);
        if (tween.isActive) tween.easePeriod = period;
        return tween;
    }

    /// <summary>A custom ease: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (tween.isActive) tween.customEase = curve;
        return tween;
    }

    public static T SetEase<T>(this T tween, EaseCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        return SetEase(tween, curve.Evaluate);
    }

    /// <summary>
    /// Plays <paramref name="loops"/> times (-1: for ever), each loop after the first as <paramref name="loopType"/>
    /// says. On a running tween, a count below the loops already begun ends it with the current loop.
    /// </summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are a count of at least 1, or -1 for endless.");
        if (!tween.isActive || RefuseTiming(tween, "loops")) return tween;
        if (loops > 0 && !tween.isComplete && loops <= tween.loopIndex) loops = tween.loopIndex + 1;
        tween.loops = loops;
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Seconds before the first loop; on a tween that has already started, it applies from the next restart.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be finite and not negative.");
        if (!tween.isActive || RefuseTiming(tween, "delay")) return tween;
        tween.delay = seconds;
        if (tween.isStarted) tween.delayElapsedValue = seconds;
        return tween;
    }

    public static T SetId<T>(this T tween, TweenId id) where T : Tween
    {
        if (tween.isActive) tween.id = id;
        return tween;
    }

    /// <summary>The owner the tween is found and killed by; a destroyed engine object kills it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        if (tween.isActive) tween.target = target;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, UpdateKind kind) where T : Tween
    {
        if (!tween.isActive || RefuseTiming(tween, "update kind")) return tween;
        tween.updateKind = kind;
        tween.module.Relist(tween);
        return tween;
    }

    /// <summary>The tween's own speed (1 normal, 0 frozen).</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        if (tween.isActive) tween.timeScale = timeScale;
        return tween;
    }

    /// <summary>With false, a completed tween stays (complete, paused) until killed, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        if (tween.isActive) tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs when the tween first plays, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        if (tween.isActive && tween.CallbacksFor(callback) is { } callbacks) callbacks.onStart = callback;
        return tween;
    }

    /// <summary>Runs each time the tween shows a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        if (tween.isActive && tween.CallbacksFor(callback) is { } callbacks) callbacks.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        if (tween.isActive && tween.CallbacksFor(callback) is { } callbacks) callbacks.onStepComplete = callback;
        return tween;
    }

    /// <summary>Runs once, at the end of the last loop.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        if (tween.isActive && tween.CallbacksFor(callback) is { } callbacks) callbacks.onComplete = callback;
        return tween;
    }

    /// <summary>Runs when the tween is killed, also when it is killed automatically after completing; not when its owner is destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        if (tween.isActive && tween.CallbacksFor(callback) is { } callbacks) callbacks.onKill = callback;
        return tween;
    }

    /// <summary>The end value is an offset from the start value (read when the tween starts).</summary>
    public static Tweener<V> SetRelative<V>(this Tweener<V> tween, bool relative = true)
    {
        if (!tween.isActive) return tween;
        if (tween.isStarted) Log.Warning("SetRelative has no effect on a tween that has already started.");
        else tween.isRelative = relative;
        return tween;
    }

    /// <summary>
    /// Plays backwards: from the end value (the current value plus it, when <paramref name="relative"/>) to
    /// the current value. The value jumps to the end value at once.
    /// </summary>
    public static Tweener<V> From<V>(this Tweener<V> tween, bool relative = false)
    {
        tween.FromCurrent(relative);
        return tween;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the value read at the start; set at once when <paramref name="setNow"/>.</summary>
    public static Tweener<V> From<V>(this Tweener<V> tween, V value, bool setNow = true)
    {
        tween.FromValue(value, setNow);
        return tween;
    }

    private static bool RefuseTiming(Tween tween, string what)
    {
        if (tween.parent is null) return false;
        Log.Warning($"The {what} of a tween inside a sequence cannot change: its place on the timeline is fixed.");
        return true;
    }
}
