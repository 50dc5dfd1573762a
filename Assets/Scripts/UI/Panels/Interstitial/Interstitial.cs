using Tavrel.Attributes;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>
/// The advertisement break: a bar that runs empty in 5 s under a countdown, then the interstitial, then a
/// reward of currency that flies into its counter. It lives last in the frame bar's top container.
/// </summary>
public partial class Interstitial : Panel, IHost
{
    [NonSerialized] public InterstitialContainerProgress? containerProgress;
    [NonSerialized] public InterstitialContainerComplete? containerComplete;
    /// <summary>The visible body, which pops in and fades out.</summary>
    [NonSerialized] public InterstitialContent? content;
    /// <summary>Where the reward's icons set off.</summary>
    public Node? icon;

    public override void Subscribe()
    {
        base.Subscribe();
        SubscribeToUIStateAttribute.Subscribe(this);
        Events.InterstitialRequested += OnInterstitialRequested;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        SubscribeToUIStateAttribute.Unsubscribe(this);
        Events.InterstitialRequested -= OnInterstitialRequested;
    }

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerProgress = GetComponentInChildren<InterstitialContainerProgress>(includeInactive: true);
        containerComplete = GetComponentInChildren<InterstitialContainerComplete>(includeInactive: true);
        containerProgress?.Deactivate();
        containerComplete?.Deactivate();
        content = GetComponentInChildren<InterstitialContent>(includeInactive: true);
    }

    protected virtual void OnInterstitialRequested() => Show();

    /// <summary>A revive offer cancels the break, whatever it is doing.</summary>
    [SubscribeToUIState]
    public virtual void UIStateReviveEnter() => Cancel();

    /// <summary>No interstitial, no reward.</summary>
    public void Cancel()
    {
        ChangeState<None>();
        Hide();
    }

    /// <summary>Only while counting down does the panel follow the screens and popups by its table.</summary>
    public override bool IsStateChangeProceedNeeded() => IsProgress();

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Bar.instance?.GetContainerTop() is { } top) top.KeepLast(this);
    }
}
