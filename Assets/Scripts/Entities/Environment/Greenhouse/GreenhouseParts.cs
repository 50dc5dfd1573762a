using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The look of the greenhouse in one state.</summary>
public partial class GreenhouseContainer : ElementPartial.Foundation
{
    [NonSerialized] public GreenhouseModel[] models = Array.Empty<GreenhouseModel>();

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<GreenhouseModel>(includeInactive: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = System.Numerics.Vector3.Zero;
    }
}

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

/// <summary>A model of the greenhouse, flashed on focus.</summary>
public partial class GreenhouseModel : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ModelFlash.Clear(this);
    }
}

/// <summary>The planting contact.</summary>
public partial class GreenhouseTrigger : Entity;
