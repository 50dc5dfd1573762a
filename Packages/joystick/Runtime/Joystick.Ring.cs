namespace Tavrel.Packages.Joystick;

/// <summary>The ring's visibility, the knob's idle pulse and the stick's life cycle.</summary>
public partial class Joystick
{
    public new void Show()
    {
        OnShowStarted();
        var ring = Ring();
        ring.StopTweens();
        ring.Sequence(ring.Fade(0.1f, 1f), ring.Finish(OnShowFinished));
    }

    public new void Hide()
    {
        OnHideStarted();
        var ring = Ring();
        ring.StopTweens();
        ring.Sequence(ring.Fade(0.1f, 0f), ring.Finish(OnHideFinished));
    }

    public void InstantShow()
    {
        var ring = Ring();
        ring.StopTweens();
        ring.SetFade(1f);
        OnShowStarted();
        OnShowFinished();
    }

    public void InstantHide()
    {
        var ring = Ring();
        ring.StopTweens();
        ring.SetFade(0f);
        OnHideStarted();
        OnHideFinished();
    }

    public virtual void OnShowStarted() => isShowed = true;
    public virtual void OnShowFinished() { }
    public virtual void OnHideStarted() { }
    public virtual void OnHideFinished() => isShowed = false;

    /// <summary>An endless pulse inviting the next touch: 1.1, 1, 1.2, 1 at 0.1 s each, then a second's rest.</summary>
    public void StartForegroundAnimation()
    {
        var knob = Knob();
        knob.Sequence(knob.Scale(0.1f, 1.1f), knob.Scale(0.1f, 1f), knob.Scale(0.1f, 1.2f), knob.Scale(0.1f, 1f), knob.Delay(1f), knob.Loops());
    }

    public void StopForegroundAnimation() => Knob().StopTweens();

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void Start()
    {
        base.Start();
        positionOrigin = Ring().GetPosition();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!isConstant) InstantHide();
    }

    /// <summary>A touch never survives the stick going away: the knob goes home at once.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        isControlled = false;
        isKeyboardControlled = false;
        if (foreground is not { } knob) return;
        knob.StopTweens();
        knob.SetLocalPosition(0f, 0f, 0f);
    }
}
