using Tavrel.Entities;

namespace Tavrel.Application.Panels;

/// <summary>The developer readout: the hero's level and its progress, shown only in developer mode.</summary>
public partial class Data : Panel
{
    public Text? textHeroLevel;
    /// <summary>The level bar's track; authored, not driven.</summary>
    public Node? heroLevelProgressBackground;
    /// <summary>The level bar's fill image.</summary>
    public Node? heroLevelProgressForeground;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.Reset += OnReset;
        Events.DevelopEnabled += OnDevelopEnabled;
        Events.DevelopDisabled += OnDevelopDisabled;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.Reset -= OnReset;
        Events.DevelopEnabled -= OnDevelopEnabled;
        Events.DevelopDisabled -= OnDevelopDisabled;
    }

    protected virtual void OnReset()
    {
        if (IsShowAvailable()) Show();
    }

    protected virtual void OnDevelopEnabled()
    {
        if (IsShowAvailableWithStates()) Show();
    }

    protected virtual void OnDevelopDisabled() => Hide();

    public override bool IsShowAvailable() => Develop.IsEnabled();
    public override bool IsShowAvailableWithStates() => IsShowAvailable();
    public override bool IsHideOnResetNeeded() => false;
    public override bool IsStateChangeProceedNeeded() => false;
}
