using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>
/// An upgrade track's level at home, in the bar's bottom container once its machine has been explored, with a
/// button that points the camera at the machine that upgrades it.
/// </summary>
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

    /// <summary>Shown at home once the exploration of the track's machine has turned its feature on.</summary>
    public override bool IsShowAvailable() => EnvironmentsManager.IsEnvironmentHomeRunning() && (GetExploreFeature()?.IsEnabled() ?? false);

    private FeatureBinding? featureBinding;

    [Partial] protected virtual void SubscribeFeature() => (featureBinding ??= new FeatureBinding(GetExploreFeature, OnFeatureEnable)).Subscribe();
    [Partial] protected virtual void UnsubscribeFeature() => featureBinding?.Unsubscribe();
    protected virtual void OnFeatureEnable() => Show();

    [Partial]
    protected virtual void OnStartShowingParent()
    {
        if (Bar.instance?.GetContainerBottom() is { } bottom) bottom.Take(this);
    }

    protected virtual void OnFocusEnabled() => UpdateButton();
    protected virtual void OnFocusDisabled() => UpdateButton();
    protected virtual void OnFocusStarted() => button?.DisableInteractions();
    protected virtual void OnFocusFinished() => UpdateButton();
    protected virtual void OnMachineCreated(Machine machine) => UpdateButton();
    protected virtual void OnMachineDisposed(Machine machine) => UpdateButton();

    public abstract FeaturesManager.Features.Feature? GetExploreFeature();
    public abstract void UpdateText();
    public abstract IFocusable? GetFocusTarget();

    public bool HasFocusTarget() => GetFocusTarget() is not null;

    /// <summary>Presses go through while focusing is allowed, the machine is there and no focus runs.</summary>
    public void UpdateButton() =>
        button?.SetInteractions(FocusManager.IsFocusEnabled() && HasFocusTarget() && !FocusManager.IsFocusRunning());

    public void OnButtonPressed() => FocusManager.RequestFocus(GetFocusTarget());
}
