namespace Engine.Tweening;

/// <summary>
/// What tweens and sequences share: their settings, their playhead and their control. Made through
/// <see cref="Tweens"/> or the "verb-To" extensions (<c>transform.MoveTo(...)</c>), set up with the chainable
/// settings in <see cref="TweenSettings"/>, and driven by the <see cref="TweenModule"/> of the running engine.
/// A tween object is never reused: once killed it stays inert, so a reference kept after the kill cannot
/// reach a later tween.
/// </summary>
public abstract partial class Tween
{
    internal readonly TweenModule module;

    /// <summary>The module list that updates this tween; null when killed or inside a sequence.</summary>
    internal TweenModule.UpdateList? updateList;

    /// <summary>Module lists that still hold an entry for this tween (bits of <see cref="TweenModule.UpdateList.bit"/>).</summary>
    internal byte listedIn;

    private protected Tween(TweenModule module, Ease ease)
    {
        this.module = module;
        this.ease = ease;
        module.Register(this);
    }

    /// <summary>The sequence this tween was added to; such a tween is driven and controlled by it.</summary>
    public Sequence? parent { get; internal set; }

    /// <summary>False once killed (also when it completed and was killed automatically).</summary>
    public bool isActive { get; private set; } = true;

    public TweenId id { get; internal set; }

    /// <summary>The owner the tween can be found and killed by; a destroyed <see cref="EngineObject"/> owner kills it silently.</summary>
    public object? target { get; internal set; }

    /// <summary>The owner is an engine object that has been destroyed; checked before each update.</summary>
    internal bool isTargetDestroyed => target is EngineObject { isDestroyed: true };

    /// <summary>Seconds before the first loop starts.</summary>
    public float delay { get; internal set; }

    /// <summary>Loops to play; -1 plays for ever.</summary>
    public int loops { get; internal set; } = 1;

    public LoopType loopType { get; internal set; }

    public UpdateKind updateKind { get; internal set; }

    /// <summary>This tween's own speed on top of its clock; 0 freezes it.</summary>
    public float timeScale
    {
        get => speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A tween's time scale must be a finite number of at least 0.");
            speed = value;
        }
    }

    private float speed = 1f;

    public Ease ease { get; internal set; }

    /// <summary>Overshoot of Back eases or amplitude of Elastic eases; NaN picks the ease's default.</summary>
    public float easeOvershootOrAmplitude { get; internal set; } = float.NaN;

    /// <summary>Period of Elastic eases; 0 picks the usual one.</summary>
    public float easePeriod { get; internal set; }

    /// <summary>A custom curve that replaces <see cref="ease"/> when set.</summary>
    public Func<float, float>? customEase { get; internal set; }

    /// <summary>Killed as soon as it completes (the default); otherwise it stays, complete, until killed or restarted.</summary>
    public bool autoKill { get; internal set; } = true;

    /// <summary>The callbacks, once one is set: most tweens have none, so they live apart, taken from the module's spares.</summary>
    private TweenCallbacks? callbacks;

    internal Action? onStart => callbacks?.onStart;
    internal Action? onUpdate => callbacks?.onUpdate;
    internal Action? onStepComplete => callbacks?.onStepComplete;
    internal Action? onComplete => callbacks?.onComplete;
    internal Action? onKill => callbacks?.onKill;

    /// <summary>The callbacks to set one on; null for setting none when none is set yet.</summary>
    internal TweenCallbacks? CallbacksFor(Action? callback) => callback is null ? callbacks : callbacks ??= module.TakeCallbacks();

    /// <summary>The outermost sequence holding this tween, or the tween itself.</summary>
    internal Tween root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>The eased progress through a loop (0..1).</summary>
    internal float EaseValue(float t) =>
        customEase is not null ? customEase(t) : EaseFunctions.Evaluate(ease, t, easeOvershootOrAmplitude, easePeriod);

    /// <summary>Runs a user callback; an exception is logged and the tween goes on.</summary>
    internal static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Marks the tween dead; with <paramref name="fireOnKill"/>, its OnKill runs (after its children's).</summary>
    internal void KillInternal(bool fireOnKill)
    {
        if (!isActive) return;
        isActive = false;
        playing = false;
        stamp++;
        module.Unlist(this);
        OnKilled(fireOnKill);
        var callback = onKill;
        if (callbacks is { } released)
        {
            callbacks = null;
            module.ReturnCallbacks(released);
        }
        if (fireOnKill) Invoke(callback);
        ReleaseValues();
    }

    /// <summary>Sequences pass the kill on to their children.</summary>
    private protected virtual void OnKilled(bool fireOnKill) { }

    /// <summary>Drops references a dead tween no longer needs (getters, setters), so it keeps nothing alive.</summary>
    private protected virtual void ReleaseValues() { }

    /// <summary>Logs why a call on a tween inside a sequence does nothing, and answers true in that case.</summary>
    private protected bool RefuseNested(string what)
    {
        if (parent is null) return false;
        Log.Warning($"A tween inside a sequence cannot {what} on its own; control the sequence that holds it.");
        return true;
    }
}
