using Tavrel.Attributes;
using Tavrel.Partial;
using Stick = Tavrel.Packages.Joystick.Joystick;

namespace Tavrel.Application.Entities;

/// <summary>
/// Steering: the joystick's press and release start and finish control, and every physics step a held stick
/// sets the direction. Control is locked out during knock-down, camera focus, the intro, the skills screen and
/// the task tutorial; disabling or finishing control always zeroes the direction.
/// </summary>
public partial class Hero
{
    /// <summary>The stick's length below which the hero does not move.</summary>
    public float controlIgnoreFactorX = 0.1f;
    /// <summary>The stick's vertical part below which the hero does not climb.</summary>
    public float controlIgnoreFactorY = 0.5f;

    [NonSerialized] public bool isControlEnabled;
    [NonSerialized] public bool isControlled;

    [Partial]
    protected virtual void SubscribeControl()
    {
        Packages.Joystick.Events.ControlStarted += OnPointerDown;
        Packages.Joystick.Events.ControlFinished += OnPointerUp;
        SubscribeToUIStateAttribute.Subscribe(this);
    }

    [Partial]
    protected virtual void UnsubscribeControl()
    {
        Packages.Joystick.Events.ControlStarted -= OnPointerDown;
        Packages.Joystick.Events.ControlFinished -= OnPointerUp;
        SubscribeToUIStateAttribute.Unsubscribe(this);
    }

    [Partial]
    protected virtual void OnCreateControl()
    {
        EnableControl();
        isControlled = false;
        OnCreateControlIntro();
    }

    [Partial]
    protected virtual void OnRecoverControl()
    {
        EnableControl();
        isControlled = false;
    }

    [Partial]
    protected virtual void OnKnockControl() => DisableControl();

    protected virtual void OnPointerDown()
    {
        if (IsControlEnabled()) OnControlStarted();
    }

    protected virtual void OnPointerUp()
    {
        if (IsControlled() && IsControlEnabled()) OnControlFinished();
    }

    public void EnableControl()
    {
        OnControlEnabled();
        isControlEnabled = true;
    }

    public void DisableControl()
    {
        OnControlDisabled();
        isControlEnabled = false;
    }

    public void StartControl() => OnControlStarted();

    public void FinishControl() => OnControlFinished();

    public void ResetControl() => isControlled = false;

    public virtual bool IsControlEnabled() => isControlEnabled;

    public bool IsControlled() => isControlled;

    [Delegate]
    public virtual void OnControlEnabled()
    {
        Delegate(nameof(OnControlEnabled));
        Events.HeroControlEnabled.Call();
    }

    [Delegate]
    public virtual void OnControlDisabled()
    {
        Delegate(nameof(OnControlDisabled));
        isControlled = false;
        ResetCurrentDirection();
        Events.HeroControlDisabled.Call();
    }

    [Delegate]
    public virtual void OnControlStarted()
    {
        Delegate(nameof(OnControlStarted));
        isControlled = true;
        Events.HeroControlStarted.Call();
    }

    [Delegate]
    public virtual void OnControlFinished()
    {
        Delegate(nameof(OnControlFinished));
        isControlled = false;
        ResetCurrentDirection();
        Events.HeroControlFinished.Call();
    }

    [Partial]
    protected virtual void FixedUpdateControl()
    {
        if (!IsControlled()) return;
        if (!IsControlEnabled())
        {
            OnControlFinished();
            return;
        }
        if (Stick.GetInstance() is { } stick) SetCurrentDirection(stick.GetVector());
    }

    /// <summary>The stick takes touches only while the hero may be steered.</summary>
    [Partial]
    protected virtual void LateUpdateControl()
    {
        if (Stick.GetInstance() is { } stick) stick.interactable = IsControlEnabled();
    }

    [Partial]
    protected virtual void SubscribeControlFocus()
    {
        Events.FocusStarted += OnControlFocusStarted;
        Events.FocusFinished += OnControlFocusFinished;
    }

    [Partial]
    protected virtual void UnsubscribeControlFocus()
    {
        Events.FocusStarted -= OnControlFocusStarted;
        Events.FocusFinished -= OnControlFocusFinished;
    }

    protected virtual void OnControlFocusStarted()
    {
        DisableAttacking();
        DisableDigging();
        DisableControl();
        ResetOriginPosition();
    }

    protected virtual void OnControlFocusFinished()
    {
        EnableAttacking();
        EnableDigging();
        EnableControl();
    }

    [Partial]
    protected virtual void SubscribeControlIntro()
    {
        Events.IntroStart += OnIntroStarted;
        Events.IntroFinish += OnIntroFinished;
    }

    [Partial]
    protected virtual void UnsubscribeControlIntro()
    {
        Events.IntroStart -= OnIntroStarted;
        Events.IntroFinish -= OnIntroFinished;
    }

    protected virtual void OnCreateControlIntro()
    {
        if (Managers.IntroManager.IsIntroRunning()) OnIntroStarted();
    }

    protected virtual void OnIntroStarted()
    {
        DisableAttacking();
        DisableDigging();
        DisableControl();
    }

    protected virtual void OnIntroFinished()
    {
        EnableAttacking();
        EnableDigging();
        EnableControl();
    }

    /// <summary>
    /// The intro's lock on attacking holds for the whole intro: a hero created while it runs has attacking switched
    /// back on by its own creation, and so does the end of its weapon's equip animation.
    /// </summary>
    public override bool IsAttackAvailable() => base.IsAttackAvailable() && !Managers.IntroManager.IsIntroRunning();

    [SubscribeToUIState]
    protected virtual void UIStateSkillsEnter()
    {
        EnableInvincible();
        DisableControl();
    }

    /// <summary>
    /// A choice made during a camera focus (the siege holds its focus while the gates break) or the intro leaves
    /// control with them: their own end gives it back.
    /// </summary>
    [SubscribeToUIState]
    protected virtual void UIStateSkillsExit()
    {
        DisableInvincible();
        if (!Managers.FocusManager.IsFocusRunning() && !Managers.IntroManager.IsIntroRunning()) EnableControl();
    }

    /// <summary>Nothing here gives control back on leaving: a later focus end, intro end, recovery or creation does.</summary>
    [SubscribeToUIState]
    protected virtual void UIStateTutorialTaskEnter() => DisableControl();
}
