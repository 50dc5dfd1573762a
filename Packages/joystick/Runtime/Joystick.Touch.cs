using Engine.Tweening;

namespace Tavrel.Packages.Joystick;

/// <summary>A touch: beginning, following and ending.</summary>
public partial class Joystick
{
    public void PointerDown() => OnPointerDown();

    public void PointerUp() => OnPointerUp();

    public override void OnPointerDown()
    {
        // A finger takes over from the keys without a second start.
        bool started = isKeyboardControlled;
        isKeyboardControlled = false;
        isControlled = true;
        Show();
        positionCurrent = GetInputPositionConverted();
        Ring().SetPosition(isFixed ? positionOrigin : positionCurrent);
        if (!started) Events.ControlStarted.Call();
        var knob = Knob();
        // Also cancels a pending or running idle pulse.
        knob.StopTweens();
        knob.Sequence(knob.Scale(0.1f, 1f));
    }

    /// <summary>The knob follows in the late step instead.</summary>
    public override void OnPointerMove() { }

    public override void OnPointerUp()
    {
        isKeyboardControlled = false;
        isControlled = false;
        if (!isConstant) Hide();
        if (isSticked) ResetBackground();
        Events.ControlFinished.Call();
        var knob = Knob();
        knob.Sequence(knob.MoveLocal(0.2f, 0f, 0f).SetEase(Ease.OutCubic));
        knob.Sequence(knob.Delay(idleTime), knob.Finish(StartForegroundAnimation));
    }

    /// <summary>Any pause ends the touch as a release would, raising <c>ControlFinished</c> even when no touch ran.</summary>
    public virtual void OnApplicationPaused(bool paused) => OnPointerUp();

    public override void Subscribe()
    {
        base.Subscribe();
        Tavrel.Events.ApplicationPaused += OnApplicationPaused;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Tavrel.Events.ApplicationPaused -= OnApplicationPaused;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isControlled) Knob().SetPosition(GetCurrentForegroundPosition());
    }
}
