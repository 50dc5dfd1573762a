using Tavrel.Application.Skills;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The hero gathers only after standing half a second where it may, and gathers faster with the collection skill.</summary>
public partial class Hero
{
    public float targetGatheringDelay = 0.5f;
    [NonSerialized] public float currentGatheringDelay;

    /// <summary>What the hero gathers from now, or none: the gatherable its last contact kept.</summary>
    public IGatherable? GetCurrentGatherable() => GetGatherable();

    public override void OnInteractionWithGatherStarts(Gather gather)
    {
        currentGatheringDelay = 0f;
        base.OnInteractionWithGatherStarts(gather);
    }

    public override void OnInteractionWithStorageStarts(Storage storage)
    {
        currentGatheringDelay = 0f;
        base.OnInteractionWithStorageStarts(storage);
    }

    [Partial]
    protected virtual void LateUpdateGathering()
    {
        if (base.IsGatheringAvailable()) currentGatheringDelay += Engine.Time.deltaTime;
    }

    /// <summary>The hero gathers from storages; it uploads into them only while Left Shift is held, never on a phone.</summary>
    public override bool IsStorageLoadable() => Engine.Input.GetKey(Engine.Key.LeftShift);

    public override bool IsGatheringAvailable() => base.IsGatheringAvailable() && currentGatheringDelay >= targetGatheringDelay;

    public override float GetGatheringTime() => base.GetGatheringTime() - Collection.GetValue();

    public override void SetGatheringAvailable(bool available)
    {
        base.SetGatheringAvailable(available);
        UpdateStrategiesStates();
    }

    public override void SetUploadingAvailable(bool available)
    {
        base.SetUploadingAvailable(available);
        UpdateStrategiesStates();
    }
}
