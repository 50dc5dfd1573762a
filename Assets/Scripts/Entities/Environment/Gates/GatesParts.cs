using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The look of the gates in one state.</summary>
public partial class GatesContainer : ElementPartial.Foundation
{
    [NonSerialized] public GatesModel[] models = Array.Empty<GatesModel>();

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<GatesModel>(includeInactive: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = System.Numerics.Vector3.Zero;
    }
}

public partial class GatesContainerOpened : GatesContainer;

public partial class GatesContainerClosed : GatesContainer;

/// <summary>The ruin: planks leaning between the posts.</summary>
public partial class GatesContainerBroken : GatesContainer;

/// <summary>A model of the gates, flashed on damage and on focus.</summary>
public partial class GatesModel : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ModelFlash.Clear(this);
    }
}

/// <summary>The contact zone that assistants pass through.</summary>
public partial class GatesTrigger : Entity;
