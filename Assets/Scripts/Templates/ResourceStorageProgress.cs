/*
 * Shows how full one storage is by reading its count and capacity in the late update, so a change
 * in the storage needs no event to reach the bar or the text. The owner hands in the storage
 * through SetStorage; until then both are left as they are. Subscribing is passed on to the
 * resource containers below.
 */
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The fill of one storage on the warehouse terminal: a bar and "count/capacity".</summary>
public partial class ResourceStorageProgress : ElementPartial.Full, IPoolable
{
    public Node? progressBackground;
    public Node? progressForeground;
    public Text? textProgress;
    public Node? icon;
    [NonSerialized] public Resources.Resource? resource;
    [NonSerialized] public Entities.Storage? storage;

    public Resources.Resource? SetResource(Resources.Resource? value) => resource = value;
    public Entities.Storage? SetStorage(Entities.Storage? value) => storage = value;
    public Entities.Storage? GetStorage() => storage;
    public Node? GetIcon() => icon;

    public override void Subscribe()
    {
        base.Subscribe();
        SubscribeChildrenOfType<ResourceContainer>();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        UnsubscribeChildrenOfType<ResourceContainer>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetScale(1f);
    }

    [Partial]
    protected virtual void LateUpdateProgress()
    {
        if (storage is null || progressForeground is null) return;
        // The cast keeps the fraction: 3 of 4 gives 0.75, where whole numbers would divide to 0. A
        // capacity of 0 gives an empty bar instead of a division by zero.
        progressForeground.SetProgress(storage.currentCapacity > 0 ? (float)storage.currentCount / storage.currentCapacity : 0f);
    }

    [Partial]
    protected virtual void LateUpdateProgressText()
    {
        if (storage is not null) textProgress?.SetData(storage.currentCount, storage.currentCapacity);
    }
}
