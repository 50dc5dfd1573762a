using Tavrel.Application.Managers;

namespace Tavrel.Application.Pointers;

/// <summary>A pointer at the source of a resource that the registry recommends.</summary>
public partial class PointerResource : Pointer
{
    [NonSerialized] public Resources.Resource? resource;

    public void SetResource(Resources.Resource? value) => resource = value;
    public Resources.Resource? GetResource() => resource;

    public override void OnCreateTarget() => target = resource is null ? null : DroppablesManager.GetClosestDroppable(resource);
}
