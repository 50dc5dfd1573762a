using System.Numerics;
using Engine;
using Tavrel.Entities;

namespace Tavrel.Packages.UI;

/// <summary>A slider's knob: a button dragged sideways by the pointer within the slider's track.</summary>
public class SliderAction : Button
{
    /// <summary>The tween key of the knob's press reaction.</summary>
    public const int pressTweenId = 1;

    /// <summary>The nearest slider above the knob, found when it first wakes.</summary>
    public Slider? slider;

    public Vector2 moveStartLocalPosition { get; protected set; }
    public Vector2 moveStartInputPosition { get; protected set; }
    public bool isUpdating { get; protected set; }

    protected override void Awake()
    {
        base.Awake();
        slider = GetComponentInParent<Slider>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isUpdating = false;
    }

    public bool IsUpdating() => isUpdating;

    public override void OnPointerDown()
    {
        base.OnPointerDown();
        var local = GetLocalPosition();
        moveStartLocalPosition = new Vector2(local.X, local.Y);
        moveStartInputPosition = Input.pointerPosition;
        isUpdating = true;
        slider?.OnUpdateStarted();
        StopTween(pressTweenId);
        Sequence(Scale(0.1f, 1.2f), Id(pressTweenId));
    }

    public override void OnPointerUp()
    {
        base.OnPointerUp();
        isUpdating = false;
        slider?.OnUpdateFinished();
        StopTween(pressTweenId);
        Sequence(Scale(0.1f, 1f), Id(pressTweenId));
    }

    /// <summary>While dragged, follows the pointer sideways from where the drag began, within the track.</summary>
    public void UpdatePosition()
    {
        if (!isUpdating || slider is null) return;
        float w = slider.GetTargetWidth();
        float x = moveStartLocalPosition.X + (Input.pointerPosition.X - moveStartInputPosition.X) * Tools.GetCanvasScaleFactor();
        SetLocalPositionX(Math.Clamp(x, -MathF.Abs(w), MathF.Abs(w)));
    }
}
