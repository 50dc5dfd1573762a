namespace Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>, read and written through a getter and a setter.
/// The start value is read when the tween starts (after its delay, or when a sequence first reaches it),
/// unless <c>From</c> gave one.
/// </summary>
public class Tweener<T> : Tween
{
    private enum FromKind : byte { None, Current, Value }

    /// <summary>The arithmetic given, when it is not the standard one for <typeparamref name="T"/> (most tweens keep no reference).</summary>
    private readonly TweenMath<T>? customMath;
    private TweenMath<T> math => customMath ?? TweenMath<T>.standard!;
    private readonly float length;
    private ValueAccess<T> access;
    private FromKind from;
    private T change = default!;

    internal Tweener(TweenModule module, ValueAccess<T> access, T endValue, float duration, TweenMath<T> math)
        : base(module, module.defaultEase)
    {
        this.access = access;
        customMath = ReferenceEquals(math, TweenMath<T>.standard) ? null : math;
        length = duration;
        endInput = endValue;
        this.endValue = endValue;
    }

    /// <summary>The end value as given: an offset when the tween is relative.</summary>
    internal T endInput;

    public T startValue { get; private protected set; } = default!;

    /// <summary>The value the tween ends at; for relative tweens, known once it has started.</summary>
    public T endValue { get; private protected set; }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool isRelative { get; internal set; }

    internal override float loopDuration => length;

    internal virtual bool supportsFrom => true;

    private protected TweenMath<T> valueMath => math;

    private protected T ReadValue() => access.Read();

    internal sealed override void Startup()
    {
        CaptureStart();
        change = math.Delta(startValue, endValue);
    }

    /// <summary>Reads the start value and resolves a relative end.</summary>
    private protected virtual void CaptureStart()
    {
        switch (from)
        {
            case FromKind.Current:
                return;
            case FromKind.Value:
                endValue = isRelative ? math.Add(startValue, endInput) : endInput;
                return;
            default:
                startValue = ReadValue();
                endValue = isRelative ? math.Add(startValue, endInput) : endInput;
                return;
        }
    }

    /// <summary>The value at an eased progress, after <paramref name="repeats"/> incremental loops.</summary>
    private protected virtual T Evaluate(float eased, int repeats)
    {
        var value = math.Lerp(startValue, endValue, eased);
        return repeats == 0 ? value : math.Add(value, math.Repeat(change, repeats));
    }

    internal override void RenderLoop(int loop, float pos, bool fire, int op)
    {
        if (!access.canWrite) return;
        float t = length > 0f ? pos / length : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        int repeats = loopType == LoopType.Incremental ? loop : 0;
        access.Write(Evaluate(EaseValue(t), repeats));
    }

    /// <summary>Runs from the end value (or the current value plus it, when relative) to the current value, which is set at once.</summary>
    internal void FromCurrent(bool relative)
    {
        if (!CanTakeFrom()) return;
        var current = ReadValue();
        endValue = current;
        startValue = relative ? math.Add(current, endInput) : endInput;
        from = FromKind.Current;
        access.Write(startValue);
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, set at once when <paramref name="setNow"/>.</summary>
    internal void FromValue(T value, bool setNow)
    {
        if (!CanTakeFrom()) return;
        startValue = value;
        from = FromKind.Value;
        if (setNow) access.Write(value);
    }

    private bool CanTakeFrom()
    {
        if (!isActive) return false;
        if (isStarted)
        {
            Log.Warning("From has no effect on a tween that has already started.");
            return false;
        }
        if (!supportsFrom)
        {
            Log.Warning($"From has no effect on this kind of tween ({GetType().Name}).");
            return false;
        }
        return true;
    }

    private protected override void ReleaseValues() => access = default;
}
