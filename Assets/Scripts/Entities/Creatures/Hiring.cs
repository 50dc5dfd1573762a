using System.Numerics;
using Tavrel.Application.Pointers;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// What hireable characters (movers, machinists, survivors) share while they wait: the hire spot, a pooled
/// gather entity beside them whose completed gathering hires them, and the screen pointer that shows them.
/// </summary>
public static class Hiring
{
    /// <summary>The hire spot stands in front of the character.</summary>
    public const float GATHER_Z = 2f;
    /// <summary>Seconds a waiting character stands before its pointer shows.</summary>
    public const float POINTER_DELAY = 3f;

    /// <summary>A hire spot owned by the entity, at the position with z <see cref="GATHER_Z"/>.</summary>
    public static GatherEntity? CreateGather(GatherEntity? template, IGatherableEntity owner, Vector3 position)
    {
        if (template is null) return null;
        return PoolsManager.CreateElement<GatherEntity>(template, gather =>
        {
            gather.SetEntity(owner);
            gather.transform.position = position with { Z = GATHER_Z };
        });
    }

    /// <summary>A pointer aimed at the target, its target and origin settled.</summary>
    public static Pointer? CreatePointer(Pointer? template, IPointerTargetable target)
    {
        if (template is null) return null;
        return PoolsManager.CreateElement<Pointer>(template, pointer =>
        {
            pointer.SetTarget(target);
            pointer.OnCreateTarget();
            pointer.OnCreateOrigin();
        });
    }

    /// <summary>Disposes what the slot holds, if anything, and empties the slot.</summary>
    public static void Dispose<T>(ref T? current) where T : Tavrel.Entities.Node
    {
        current?.Dispose();
        current = null;
    }

    /// <summary>Makes sure the pools of the templates that are set exist.</summary>
    public static void ValidatePools(params IPoolable?[] templates)
    {
        foreach (var template in templates)
            if (template is not null) PoolsManager.ValidatePool(template);
    }
}
