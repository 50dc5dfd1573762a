using Tavrel.Entities;

namespace Tavrel.Packages.UI;

/// <summary>
/// A button with two looks, Enabled and Disabled, each an authored child container with its own background and
/// text. The look follows a condition the owner supplies (true is Enabled), or <see cref="isStartStateEnabled"/>
/// without one; owners call <see cref="UpdateState"/> when what the condition reads has changed.
/// </summary>
public partial class ButtonState : Button, IHost
{
    /// <summary>The look to take when there is no condition.</summary>
    public bool isStartStateEnabled;

    /// <summary>True means Enabled; content cannot hold it, owners set it.</summary>
    public Func<bool>? condition;

    public ButtonStateContainer? containerEnabled;
    public ButtonStateContainer? containerDisabled;

    /// <summary>Made when the button first wakes.</summary>
    protected HostedStateMachine<ButtonStateState>? machine;

    protected override void Awake()
    {
        base.Awake();
        machine = new HostedStateMachine<ButtonStateState>(this);
    }

    /// <summary>Every activation re-enters the current look at once: the container shown, the button reset, the look's hook run.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        InitState();
    }

    public void Enable() => ChangeState<Enabled>();

    public void Disable() => ChangeState<Disabled>();

    public bool Switch(bool state)
    {
        if (state) Enable();
        else Disable();
        return IsEnabled();
    }

    public bool Switch() => Switch(!IsEnabled());

    public bool IsEnabled() => machine?.IsState<Enabled>() ?? false;

    public bool IsDisabled() => machine?.IsState<Disabled>() ?? false;

    public Func<bool>? SetCondition(Func<bool>? value) => condition = value;

    public Func<bool>? GetCondition() => condition;

    public bool IsCondition() => condition?.Invoke() ?? false;

    public bool HasCondition() => condition is not null;

    /// <summary>Changes to the look the condition gives (or <see cref="GetState"/>); nothing when it is the current one.</summary>
    public void UpdateState()
    {
        if (machine is null) return;
        if (ChosenState()) Enable();
        else Disable();
    }

    /// <summary>The text of the current look, when it has one.</summary>
    public void SetText(string text) => GetCurrentState()?.GetContainer()?.SetText(text);

    /// <summary>Fills the current look's text format with the value.</summary>
    public void SetData(object? value) => GetCurrentState()?.GetContainer()?.SetData(value);

    public ButtonStateContainer? GetContainerEnabled() => containerEnabled;

    public ButtonStateContainer? GetContainerDisabled() => containerDisabled;

    /// <summary>The enabled container, then the disabled one.</summary>
    public IEnumerable<ButtonStateContainer> GetContainers()
    {
        if (containerEnabled is not null) yield return containerEnabled;
        if (containerDisabled is not null) yield return containerDisabled;
    }

    public ButtonStateState? GetCurrentState() => machine?.GetCurrentState();

    public bool HasMachine() => machine is not null;

    /// <summary>Places the look the condition gives at once.</summary>
    public void InitState()
    {
        if (ChosenState()) InitState<Enabled>();
        else InitState<Disabled>();
    }

    public void InitState(ButtonStateState state) => machine?.Init(state);

    public void InitState<S>() where S : ButtonStateState => machine?.Init<S>();

    public void ChangeState(ButtonStateState state) => machine?.ChangeState(state);

    public void ChangeState<S>() where S : ButtonStateState => machine?.ChangeState<S>();

    public S? GetState<S>() where S : ButtonStateState => machine?.GetState<S>();

    public bool IsState<S>() where S : ButtonStateState => machine?.IsState<S>() ?? false;

    public virtual void OnEnabled() { }

    public virtual void OnDisabled() { }

    /// <summary>The look to take when there is no condition.</summary>
    public virtual bool GetState() => isStartStateEnabled;

    private bool ChosenState() => condition is not null ? condition() : GetState();
}
