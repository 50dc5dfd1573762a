using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The look of the lever in one state, with the models it flashes on focus.</summary>
public partial class LeverContainer : ElementPartial.Foundation
{
    [NonSerialized] public LeverModel[] models = Array.Empty<LeverModel>();

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<LeverModel>(includeInactive: true);

    [Partial] protected virtual void OnEnablePosition() => transform.localPosition = System.Numerics.Vector3.Zero;
}

/// <summary>The lever not yet used.</summary>
public partial class LeverContainerEnable : LeverContainer;

/// <summary>The used lever.</summary>
public partial class LeverContainerDisable : LeverContainer;

/// <summary>A model of the lever.</summary>
public partial class LeverModel : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ModelFlash.Clear(this);
    }
}

/// <summary>The lever's trigger child.</summary>
public partial class LeverTrigger : Entity;
