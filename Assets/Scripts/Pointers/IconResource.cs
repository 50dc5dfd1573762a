using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Pointers;

/// <summary>A pooled resource icon that flies to a counter on the interface and pays one unit when it lands.</summary>
public partial class IconResource : Icon
{
    [NonSerialized] public Resources.Resource? resource;

    public Resources.Resource? SetResource(Resources.Resource? value) => resource = value;

    public Resources.Resource? GetResource() => resource;

    /// <summary>Starts the flight from the node's place.</summary>
    public virtual void SetTransform(Node start) => transform.position = start.transform.position;

    public virtual float GetTransformationTime() => 1f;

    [Partial]
    protected virtual void OnCreateTransform()
    {
        Delay(GetTransformationTime(), Dispose);
        Sequence();
    }

    [Partial]
    protected virtual void OnDisposeResource()
    {
        if (resource is not null) HeroManager.GetHeroWallet()?.Update(resource, 1);
    }
}
