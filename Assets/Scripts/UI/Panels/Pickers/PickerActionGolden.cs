/*
 * Binds the shared picker button to the golden bonus. The three overrides answer which bonus,
 * which feature and whether to auto-start, and the two machine hooks route the golden events to
 * handlers inherited from PickerAction.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The golden picker's button; its first run starts by itself when the picker feature comes on.</summary>
public class PickerActionGolden : PickerAction
{
    public override bool IsAutoStart() => true;
    public override BonusesManager.Bonuses.Picker GetBonus() => BonusesManager.PickerGolden;
    public override FeaturesManager.Features.Feature? GetFeature() => FeaturesManager.Picker;

    /// <summary>
    /// Pairs one to one with UnsubscribeMachine: a handler added here and not removed there would
    /// run twice per event after the next subscription.
    /// </summary>
    [Partial]
    protected virtual void SubscribeMachine()
    {
        Events.PickerGoldenBecameAvailable += OnPickerBecameAvailable;
        Events.PickerGoldenBecameUnavailable += OnPickerBecameUnavailable;
        Events.PickerGoldenStarted += OnPickerStarted;
        Events.PickerGoldenStopped += OnPickerStopped;
    }

    [Partial]
    protected virtual void UnsubscribeMachine()
    {
        Events.PickerGoldenBecameAvailable -= OnPickerBecameAvailable;
        Events.PickerGoldenBecameUnavailable -= OnPickerBecameUnavailable;
        Events.PickerGoldenStarted -= OnPickerStarted;
        Events.PickerGoldenStopped -= OnPickerStopped;
    }
}
