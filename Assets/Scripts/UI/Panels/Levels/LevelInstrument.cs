/*
 * Supplies the instrument track's side of Level: the feature that lets the panel show, the machine
 * its button focuses, and the level text, rewritten at each showing and after each instrument
 * upgrade.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The instrument track's level, last in the bar's bottom container once its machine has been explored.</summary>
public partial class LevelInstrument : Level
{
    public override FeaturesManager.Features.Feature? GetExploreFeature() => FeaturesManager.InstrumentExplore;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Repeated every frame, since other panels join the same container whenever they show.
        if (Bar.instance?.GetContainerBottom() is { } bottom) bottom.KeepLast(this);
    }

    [Partial] protected virtual void SubscribeText() => Events.InstrumentUpgradeCompleted += OnInstrumentUpgradeCompleted;
    [Partial] protected virtual void UnsubscribeText() => Events.InstrumentUpgradeCompleted -= OnInstrumentUpgradeCompleted;
    protected virtual void OnInstrumentUpgradeCompleted(Entities.Instruments.Instrument instrument) => UpdateText();

    public override void UpdateText()
    {
        // The index counts from zero, so index 0 reads as level 1. Without a track the text stays
        // as it was.
        if (UpgradeManager.Instrument is { } track) text?.SetData(track.GetCurrentIndex() + 1);
    }

    public override IFocusable? GetFocusTarget() => MachineInstrument.instance;
}
