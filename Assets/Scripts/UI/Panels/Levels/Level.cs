using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Entities;

namespace Tavrel.Application.Panels;

/// <summary>An upgrade track's level at home, with a button that points the camera at the machine that upgrades it.</summary>
public abstract class Level : Panel
{
    public Button? button;
    public Text? text;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.FocusEnabled += OnFocusEnabled;
        Events.FocusDisabled += OnFocusDisabled;
        Events.FocusStarted += OnFocusStarted;
        Events.FocusFinished += OnFocusFinished;
        Events.MachineCreated += OnMachineCreated;
        Events.MachineDisposed += OnMachineDisposed;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.FocusEnabled -= OnFocusEnabled;
        Events.FocusDisabled -= OnFocusDisabled;
        Events.FocusStarted -= OnFocusStarted;
        Events.FocusFinished -= OnFocusFinished;
        Events.MachineCreated -= OnMachineCreated;
        Events.MachineDisposed -= OnMachineDisposed;
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        UpdateButton();
        UpdateText();
    }

    /// <summary>The end of showing gives every button its presses back; this one follows its own rule again.</summary>
    public override void OnFinishShowing()
    {
        base.OnFinishShowing();
        UpdateButton();
    }

    public override bool IsShowAvailable() => EnvironmentsManager.IsEnvironmentHomeRunning();

    protected virtual void OnFocusEnabled() => UpdateButton();
    protected virtual void OnFocusDisabled() => UpdateButton();
    protected virtual void OnFocusStarted() => button?.DisableInteractions();
    protected virtual void OnFocusFinished() => UpdateButton();
    protected virtual void OnMachineCreated(Machine machine) => UpdateButton();
    protected virtual void OnMachineDisposed(Machine machine) => UpdateButton();

    public abstract void UpdateText();
    public abstract IFocusable? GetFocusTarget();

    public bool HasFocusTarget() => GetFocusTarget() is not null;

    /// <summary>Presses go through while focusing is allowed, the machine is there and no focus runs.</summary>
    public void UpdateButton() =>
        button?.SetInteractions(FocusManager.IsFocusEnabled() && HasFocusTarget() && !FocusManager.IsFocusRunning());

    public void OnButtonPressed() => FocusManager.RequestFocus(GetFocusTarget());
}
