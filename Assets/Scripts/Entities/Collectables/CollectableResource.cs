using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>One unit of a resource: paid into the hero's wallet when it arrives, or by the icon it sends to its target.</summary>
public partial class CollectableResource : Collectable
{
    public Resources.Resource? targetResource;

    public Resources.Resource? GetTargetResource() => targetResource;

    /// <summary>None in this class: the unit is paid at the arrival.</summary>
    public virtual Engine.Component? GetResourceIconTarget() => null;
    public virtual bool HasResourceIconTarget() => GetResourceIconTarget() is not null;

    public override Pointer? GetPointerTemplate() => targetResource?.GetPointerTemplate();

    public override void OnCollected()
    {
        base.OnCollected();
        if (!HasResourceIconTarget() && targetResource is not null) HeroManager.GetHeroWallet()?.Update(targetResource, 1);
    }

    /// <summary>With an icon target the unit travels as an icon, which pays it when it lands.</summary>
    [Partial]
    protected virtual void OnCollectionFinishedResources()
    {
        if (!HasResourceIconTarget() || targetResource is null) return;
        HeroManager.GetHeroWallet()?.Propagate(targetResource);
        var template = targetResource.GetIconTemplate();
        if (!PoolsManager.ValidatePool(template)) return;
        PoolsManager.CreateElement<IconResource>(template, icon =>
        {
            icon.SetResource(targetResource);
            icon.SetTransform(this);
        });
    }
}
