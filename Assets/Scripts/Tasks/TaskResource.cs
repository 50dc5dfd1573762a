using Tavrel.Application.Entities;
using Tavrel.Application.Pointers;
using Tavrel.Partial;
using Tavrel.Pools;
using Resource = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Tasks;

/// <summary>Counts what the hero gains of one resource; it is also a demand for that resource.</summary>
public partial class TaskResource : Task, IDemandable
{
    /// <summary>The resource to gather.</summary>
    public Resource? targetResource;
    /// <summary>Show screen pointers to the resource's sources.</summary>
    public bool isPointersEnabled;
    [NonSerialized] public List<Pointer> pointers = new();

    public Resource? GetTargetResource() => targetResource;
    public bool IsPointersEnabled() => isPointersEnabled;

    public IEnumerable<Resource> GetDemandablesResources()
    {
        if (targetResource is not null) yield return targetResource;
    }

    public int GetDemandablePriority() => -1;
    public bool IsDemandAvailable() => true;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.ResourcesUpdated += OnResourcesUpdated;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.ResourcesUpdated -= OnResourcesUpdated;
    }

    /// <summary>Gains of the target resource count; losses and other resources do not.</summary>
    protected virtual bool IsCounted(Resource resource, int value) => resource == targetResource && value > 0;

    protected virtual void OnResourcesUpdated(Resource resource, int value)
    {
        if (IsAvailable() && IsCounted(resource, value)) AddCount(value);
    }

    [Partial] protected virtual void OnTaskStartedDemand() => Events.DemandableCreated.Call(this);

    [Partial] protected virtual void OnTaskFinishedDemand() => Events.DemandableDisposed.Call(this);

    /// <summary>One constant pointer per known source of the resource, each aiming at the closest source.</summary>
    [Partial]
    protected virtual void OnTaskStartedPointers()
    {
        if (!isPointersEnabled || targetResource is null || !Managers.DroppablesManager.HasDroppables(targetResource)) return;
        var template = targetResource.GetPointerTemplate();
        if (!PoolsManager.ValidatePool(template)) return;
        foreach (var _ in Managers.DroppablesManager.GetDroppables(targetResource).ToList())
        {
            var pointer = PoolsManager.CreateElement<Pointer>(template, p =>
            {
                p.SetConstant(true);
                if (p is PointerResource resourcePointer) resourcePointer.SetResource(targetResource);
                p.OnCreateTarget();
                p.OnCreateOrigin();
            });
            if (pointer is not null) pointers.Add(pointer);
        }
    }

    [Partial]
    protected virtual void OnTaskFinishedPointers()
    {
        for (int i = pointers.Count - 1; i >= 0; i--)
        {
            pointers[i].Dispose();
            pointers.RemoveAt(i);
        }
    }
}
