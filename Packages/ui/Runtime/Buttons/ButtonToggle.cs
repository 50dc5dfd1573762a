using Engine;
using Tavrel.Entities;

namespace Tavrel.Packages.UI;

/// <summary>
/// An animated on/off switch: a knob that slides between two ends over a background whose foreground colour
/// shows the state. A click switches it with the animation and raises its own events and the kit's
/// <c>ToggleEnabled</c> or <c>ToggleDisabled</c>; becoming active places the state from <see cref="GetState"/>
/// at once, raising nothing.
/// </summary>
public partial class ButtonToggle : Button, IHost
{
    /// <summary>The sliding knob.</summary>
    public Node? action;
    public Node? background;
    /// <summary>The part whose colour shows the state.</summary>
    public Node? foreground;
    public Engine.Color foregroundColorEnabled = Engine.Color.white;
    public Engine.Color foregroundColorDisabled = Engine.Color.white;
    public bool isStartStateEnabled;

    // The toggle's own events, not registry events; properties, so every copy gets its own (handlers add with +=).
    public Event stateEnabled { get; set; } = new("");
    public Event stateDisabled { get; set; } = new("");
    public Event<bool> stateChanged { get; set; } = new("");

    protected HostedStateMachine<ButtonToggleState>? machine;

    protected override void Awake()
    {
        base.Awake();
        machine = new HostedStateMachine<ButtonToggleState>(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InitState();
    }

    /// <summary>Only on an active toggle: switches on with the animation and runs <see cref="OnEnabled"/>, also when it was on.</summary>
    public void Enable()
    {
        if (!IsActive()) return;
        ChangeState<Enabled>();
        OnEnabled();
    }

    public void Disable()
    {
        if (!IsActive()) return;
        ChangeState<Disabled>();
        OnDisabled();
    }

    /// <summary>Places the state at once, raising nothing.</summary>
    public void InstantEnable() => InitState<Enabled>();

    public void InstantDisable() => InitState<Disabled>();

    public void Switch(bool instant) => To(!IsEnabled(), instant);

    /// <summary>To the given state, at once or animated; nothing when it is already in it.</summary>
    public void State(bool state, bool instant)
    {
        if (state == IsEnabled()) return;
        To(state, instant);
    }

    private void To(bool state, bool instant)
    {
        if (instant)
        {
            if (state) InstantEnable();
            else InstantDisable();
        }
        else if (state) Enable();
        else Disable();
    }

    public bool IsEnabled() => machine?.IsState<Enabled>() ?? false;

    public bool IsDisabled() => machine?.IsState<Disabled>() ?? false;

    public void InitState()
    {
        if (GetState()) InitState<Enabled>();
        else InitState<Disabled>();
    }

    public void InitState(ButtonToggleState state) => machine?.Init(state);

    public void InitState<S>() where S : ButtonToggleState => machine?.Init<S>();

    public void ChangeState(ButtonToggleState state) => machine?.ChangeState(state);

    public void ChangeState<S>() where S : ButtonToggleState => machine?.ChangeState<S>();

    public S? GetState<S>() where S : ButtonToggleState => machine?.GetState<S>();

    public bool IsState<S>() where S : ButtonToggleState => machine?.IsState<S>() ?? false;

    public ButtonToggleState? GetCurrentState() => machine?.GetCurrentState();

    /// <summary>Its own events first, then the kit's.</summary>
    public virtual void OnEnabled()
    {
        stateEnabled.Call();
        stateChanged.Call(true);
        Events.ToggleEnabled.Call();
    }

    public virtual void OnDisabled()
    {
        stateDisabled.Call();
        stateChanged.Call(false);
        Events.ToggleDisabled.Call();
    }

    /// <summary>The state to show when the toggle becomes active.</summary>
    public virtual bool GetState() => isStartStateEnabled;

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        Switch(false);
    }
}
