using Tavrel.Application.Pointers;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>Task pointers at world objects.</summary>
public static class PointerTargets
{
    /// <summary>A pointer from the template's pool aimed at the target, with its target and origin parts; none without a template.</summary>
    public static Pointer? Create(Pointer? template, IPointerTargetable target)
    {
        if (!PoolsManager.ValidatePool(template)) return null;
        return PoolsManager.CreateElement<Pointer>(template, pointer =>
        {
            pointer.SetTarget(target);
            pointer.OnCreateTarget();
            pointer.OnCreateOrigin();
        });
    }
}
