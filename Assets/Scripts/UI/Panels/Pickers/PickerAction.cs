using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>
/// A heads-up button of a timed picker bonus, in the bar's bottom container: a countdown with a video offer while
/// the bonus is not available, a start button when it is, the share and time left while it runs.
/// </summary>
public abstract partial class PickerAction : Panel, IHost
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.HeroCreated += OnHeroCreated;
        Events.HeroDied += OnHeroDied;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.HeroCreated -= OnHeroCreated;
        Events.HeroDied -= OnHeroDied;
    }

    public abstract bool IsAutoStart();
    public abstract BonusesManager.Bonuses.Picker GetBonus();
    /// <summary>The feature that shows the button; none before the run has made its features.</summary>
    public abstract FeaturesManager.Features.Feature? GetFeature();

    public override bool IsShowAvailable() => GetFeature()?.IsEnabled() ?? false;

    private FeatureBinding? featureBinding;

    [Partial] protected virtual void SubscribeFeature() => (featureBinding ??= new FeatureBinding(GetFeature, OnFeatureEnabled)).Subscribe();

    [Partial] protected virtual void UnsubscribeFeature() => featureBinding?.Unsubscribe();

    /// <summary>The feature turned itself on: the button shows, and the golden picker starts its first run.</summary>
    protected virtual void OnFeatureEnabled()
    {
        Show();
        if (IsAutoStart()) GetBonus().Start(false);
    }

    protected virtual void OnPickerBecameAvailable()
    {
        if (IsShowed()) ChangeState<Enable>();
    }

    protected virtual void OnPickerBecameUnavailable() { }

    protected virtual void OnPickerStarted()
    {
        Show();
        ChangeState<Running>();
    }

    protected virtual void OnPickerStopped()
    {
        if (IsShowed()) ChangeState<Disable>();
    }

    protected virtual void OnHeroCreated(Hero hero) => Show();
    protected virtual void OnHeroDied(Hero hero) => Hide();

    [Partial]
    protected virtual void OnStartShowingParent()
    {
        if (Bar.instance?.GetContainerBottom() is { } bottom) bottom.Take(this);
    }

    /// <summary>The picker buttons keep the first places of the bottom container.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Bar.instance?.GetContainerBottom() is { } bottom) bottom.KeepFirst(this);
    }

    /// <summary>The look starts afresh from the bonus at every showing, once the application has started.</summary>
    [Partial]
    protected virtual void OnCreateMachine()
    {
        if (!Director.isApplicationStarted || machine is null) return;
        var bonus = GetBonus();
        if (bonus.IsRunning()) machine.Init<Running>();
        else if (bonus.IsAvailable()) machine.Init<Enable>();
        else machine.Init<Disable>();
    }
}
