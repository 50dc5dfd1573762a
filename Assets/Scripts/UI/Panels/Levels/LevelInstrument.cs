using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The instrument track's level, last in the bar's bottom container once its machine has been explored.</summary>
public partial class LevelInstrument : Level
{
    private FeatureBinding? featureBinding;

    public override bool IsShowAvailable() => base.IsShowAvailable() && (FeaturesManager.InstrumentExplore?.IsEnabled() ?? false);

    [Partial] protected virtual void SubscribeFeature() => (featureBinding ??= new FeatureBinding(() => FeaturesManager.InstrumentExplore, OnFeatureEnable)).Subscribe();
    [Partial] protected virtual void UnsubscribeFeature() => featureBinding?.Unsubscribe();
    protected virtual void OnFeatureEnable() => Show();

    [Partial]
    protected virtual void OnStartShowingParent()
    {
        if (Bar.instance?.GetContainerBottom() is { } bottom) bottom.Take(this);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Bar.instance?.GetContainerBottom() is { } bottom) bottom.KeepLast(this);
    }

    [Partial] protected virtual void SubscribeText() => Events.InstrumentUpgradeCompleted += OnInstrumentUpgradeCompleted;
    [Partial] protected virtual void UnsubscribeText() => Events.InstrumentUpgradeCompleted -= OnInstrumentUpgradeCompleted;
    protected virtual void OnInstrumentUpgradeCompleted(Entities.Instruments.Instrument instrument) => UpdateText();

    public override void UpdateText()
    {
        if (UpgradeManager.Instrument is { } track) text?.SetData(track.GetCurrentIndex() + 1);
    }

    public override IFocusable? GetFocusTarget() => MachineInstrument.instance;
}
