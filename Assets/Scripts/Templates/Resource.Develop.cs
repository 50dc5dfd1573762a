/*
 * Lets a developer edit the hero's wallet from a counter on the interface. Waking finds the
 * button, the two developer events switch its interactions on and off, and creation sets them to
 * the mode of the moment. The press and hold handlers check the mode again before they touch the
 * wallet.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>In developer mode a counter's button changes the hero's count: a press adds 1 (clears it with Shift held), a hold adds 100.</summary>
public partial class Resource
{
    public const int DEVELOP_HOLD_COUNT = 100;

    [NonSerialized] public Tavrel.Entities.Button? buttonDevelop;

    [Partial] protected virtual void AwakeDevelop() => buttonDevelop = GetComponentInChildren<Tavrel.Entities.Button>(includeInactive: true);

    [Partial]
    protected virtual void SubscribeDevelop()
    {
        Tavrel.Events.DevelopEnabled += OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled += OnDevelopDisabled;
    }

    [Partial]
    protected virtual void UnsubscribeDevelop()
    {
        Tavrel.Events.DevelopEnabled -= OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled -= OnDevelopDisabled;
    }

    protected virtual void OnDevelopEnabled() => buttonDevelop?.EnableInteractions();
    protected virtual void OnDevelopDisabled() => buttonDevelop?.DisableInteractions();

    /// <summary>
    /// The events tell only of a change, so a counter created while the mode is already on takes
    /// its setting here.
    /// </summary>
    protected virtual void OnCreateDevelop() => buttonDevelop?.SetInteractions(Develop.IsEnabled());

    public void OnDevelopButtonPressed()
    {
        if (!Develop.IsEnabled() || resource is null || HeroManager.GetHeroWallet() is not { } wallet) return;
        if (Engine.Input.GetKey(Engine.Key.LeftShift)) wallet.Set(resource, 0);
        else wallet.Update(resource, 1);
    }

    public void OnDevelopButtonHold()
    {
        if (!Develop.IsEnabled() || resource is null) return;
        // Shift is not read here, so a hold adds 100 with or without it; without a hero's wallet
        // nothing happens.
        HeroManager.GetHeroWallet()?.Update(resource, DEVELOP_HOLD_COUNT);
    }
}
