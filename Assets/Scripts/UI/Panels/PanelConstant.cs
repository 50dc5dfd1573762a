using Tavrel.Application.Entities;

namespace Tavrel.Application.Panels;

/// <summary>
/// A permanent heads-up panel that parents world-following interface objects. It is shown for the whole run,
/// whatever the UI state or a reset, and turns invisible at once while the hero is knocked down or dead.
/// </summary>
public abstract class PanelConstant : Panel
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.HeroCreated += OnHeroCreated;
        Events.HeroRecovered += OnHeroRecovered;
        Events.HeroKnocked += OnHeroKnocked;
        Events.HeroDied += OnHeroDied;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.HeroCreated -= OnHeroCreated;
        Events.HeroRecovered -= OnHeroRecovered;
        Events.HeroKnocked -= OnHeroKnocked;
        Events.HeroDied -= OnHeroDied;
    }

    protected virtual void OnHeroCreated(Hero hero) => SetFade(1f);
    protected virtual void OnHeroRecovered(Hero hero) => SetFade(1f);
    protected virtual void OnHeroKnocked(Hero hero) => SetFade(0f);
    protected virtual void OnHeroDied(Hero hero) => SetFade(0f);

    public override bool IsDisposeOnStartNeeded() => false;
    public override bool IsHideOnResetNeeded() => false;
    public override bool IsStateChangeProceedNeeded() => false;
}
