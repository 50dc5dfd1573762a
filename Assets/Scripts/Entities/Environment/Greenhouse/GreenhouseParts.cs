using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

public partial class GreenhouseContainer : StructureContainer;
public partial class GreenhouseContainerBroken : GreenhouseContainer;
public partial class GreenhouseContainerNormal : GreenhouseContainer;
public partial class GreenhouseContainerProcess : GreenhouseContainer;

/// <summary>
/// What grows in the greenhouse. When it is created, the world objects in it get their creation action as at
/// the environment's creation; when it goes, they go with it.
/// </summary>
public partial class GreenhouseContent : ElementPartial.Foundation
{
    [NonSerialized] public Greenhouse? greenhouse;

    [Partial] protected virtual void AwakeGreenhouse() => greenhouse = GetComponentInParent<Greenhouse>(includeInactive: true);

    public Greenhouse? GetGreenhouse() => greenhouse;

    [Partial]
    protected virtual void OnCreateInteractables()
    {
        foreach (var environmentable in GetComponentsInChildren<IEnvironmentable>(includeInactive: true))
            Environment.ApplyCreationAction(environmentable);
    }

    [Partial]
    protected virtual void OnDisposeInteractables()
    {
        foreach (var environmentable in GetComponentsInChildren<IEnvironmentable>(includeInactive: true))
            (environmentable as Node)?.Dispose();
    }
}

public partial class GreenhouseContentNone : GreenhouseContent;

/// <summary>The crop beds: shown from the planting on, and after a restart whenever the greenhouse was planted.</summary>
public partial class GreenhouseContentPlant : GreenhouseContent
{
    protected override void Awake()
    {
        base.Awake();
        if (FeaturesManager.GreenhouseAction?.IsEnabled() ?? false) Create();
        else Deactivate();
    }
}

public partial class GreenhouseModel : StructureModel;

/// <summary>The planting contact.</summary>
public partial class GreenhouseTrigger : Entity;
