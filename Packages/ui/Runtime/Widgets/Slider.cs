using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Packages.UI;

/// <summary>
/// A horizontal slider whose value runs from -1 (knob at the left end) to 1 (right end), shown as a whole
/// percentage. Dragging the knob reports <c>SliderUpdated</c> once the value has moved by at least 0.01.
/// </summary>
public class Slider : ElementPartial.Full
{
    /// <summary>The knob: the first one among the descendants, found when the slider first wakes.</summary>
    public SliderAction? action;

    /// <summary>The track.</summary>
    public Node? background;

    /// <summary>A fill for subclasses; the slider itself does not use it.</summary>
    public Node? foreground;

    /// <summary>The percentage, filled into its format string.</summary>
    public Text? text;

    /// <summary>The value last reported.</summary>
    public float previousValue { get; protected set; }

    private SliderAction Knob() => action ?? throw new Exceptions.Exception($"The slider \"{name}\" has no knob under it.");

    [Partial]
    protected virtual void AwakeAction() => action = GetComponentInChildren<SliderAction>(includeInactive: true);

    [Partial]
    protected virtual void UpdateAction() => action?.UpdatePosition();

    /// <summary>Half the track's scaled width, less half the knob and a margin of 5: the knob travels from -w to w.</summary>
    public float GetTargetWidth()
    {
        var track = background ?? throw new Exceptions.Exception($"The slider \"{name}\" has no background.");
        return track.GetWidthScaled() / 2f - Knob().GetWidth() / 2f - 5f;
    }

    /// <summary>Places the knob for the value clamped to -1..1 and shows the percentage; reports nothing.</summary>
    public void SetValue(float value)
    {
        float w = GetTargetWidth();
        float t = (Math.Clamp(value, -1f, 1f) + 1f) / 2f;
        Knob().SetLocalPositionX(2f * w * t - w);
        UpdateText();
    }

    /// <summary>The knob's place as a value from -1 to 1; 0 on a track too narrow to move.</summary>
    public float GetValue()
    {
        float w = GetTargetWidth();
        if (w == 0f) return 0f;
        float x = Knob().GetLocalPositionX();
        float share = Math.Clamp(MathF.Abs(x) / w, 0f, 1f);
        return x < 0f ? -share : share;
    }

    public bool IsUpdating() => action?.IsUpdating() ?? false;

    public bool IsUpdated() => MathF.Abs(GetValue() - previousValue) >= 0.01f;

    public SliderAction? GetAction() => action;

    public virtual void OnUpdateStarted() => Events.SliderUpdateStarted.Call();

    public virtual void OnUpdateFinished() => Events.SliderUpdateFinished.Call();

    public virtual void OnUpdated() => Events.SliderUpdated.Call();

    /// <summary>The value as a whole percentage, rounded down (-0.555 shows -56).</summary>
    public virtual void UpdateText() => text?.SetData((int)MathF.Floor(GetValue() * 100f));

    public virtual void UpdatePreviousValue()
    {
        if (!IsUpdated()) return;
        previousValue = GetValue();
        OnUpdated();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateText();
    }

    /// <summary>After the "LateUpdate" step, while the knob is dragged: the text, and the report when the value moved.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!IsUpdating()) return;
        UpdateText();
        UpdatePreviousValue();
    }
}
