/*
 * Binds the shared picker button to the power bonus. The overrides supply its bonus, its feature
 * and a refusal to auto-start, while the machine hooks connect the power events to handlers
 * inherited from PickerAction.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The power picker's button: the third room's feature only shows it; it never starts by itself.</summary>
public class PickerActionPower : PickerAction
{
    public override bool IsAutoStart() => false;
    public override BonusesManager.Bonuses.Picker GetBonus() => BonusesManager.PickerPower;
    /// <summary>
    /// The golden button is tied to the Picker feature instead, so the two buttons can become
    /// visible at different times.
    /// </summary>
    public override FeaturesManager.Features.Feature? GetFeature() => FeaturesManager.Room3;

    /// <summary>
    /// Keep these four in step with UnsubscribeMachine, or a leftover handler goes on reacting
    /// after the button has unsubscribed.
    /// </summary>
    [Partial]
    protected virtual void SubscribeMachine()
    {
        Events.PickerPowerBecameAvailable += OnPickerBecameAvailable;
        Events.PickerPowerBecameUnavailable += OnPickerBecameUnavailable;
        Events.PickerPowerStarted += OnPickerStarted;
        Events.PickerPowerStopped += OnPickerStopped;
    }

    [Partial]
    protected virtual void UnsubscribeMachine()
    {
        Events.PickerPowerBecameAvailable -= OnPickerBecameAvailable;
        Events.PickerPowerBecameUnavailable -= OnPickerBecameUnavailable;
        Events.PickerPowerStarted -= OnPickerStarted;
        Events.PickerPowerStopped -= OnPickerStopped;
    }
}
