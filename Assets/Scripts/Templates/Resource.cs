using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>
/// A resource's counter or price line on the interface: one number (<see cref="Getter"/>) and two looks, enabled
/// while the hero's purse covers the number and disabled while it does not. The resources panel sets the getter
/// to the hero's count, a price's owner to the price.
/// </summary>
public partial class Resource : ElementPartial.Foundation, IPoolable, IHost
{
    /// <summary>The number shown and needed; -1 (always covered) until an owner sets it.</summary>
    [NonSerialized] public Func<int> Getter = () => -1;
    [NonSerialized] public Resources.Resource? resource;

    public int GetValue() => Getter();
    public Func<int> SetGetter(Func<int> value) => Getter = value;
    public Resources.Resource? SetResource(Resources.Resource? value) => resource = value;
    public Resources.Resource? GetResource() => resource;

    /// <summary>The containers follow the resource counts themselves.</summary>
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
        OnCreateDevelop();
        OnCreateMachine();
        SetScale(1f);
    }

    /// <summary>The hero's raw count of the shown resource; 0 without a hero or a resource.</summary>
    protected int GetHeld() => resource is null ? 0 : HeroManager.GetHeroWallet()?.Get(resource) ?? 0;
}
