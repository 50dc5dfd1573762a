using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The look of the tower in one state.</summary>
public partial class TowerContainer : ElementPartial.Foundation
{
    [NonSerialized] public TowerModel[] models = Array.Empty<TowerModel>();

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<TowerModel>(includeInactive: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = System.Numerics.Vector3.Zero;
    }
}

public partial class TowerContainerNone : TowerContainer;
public partial class TowerContainerNormal : TowerContainer;
public partial class TowerContainerProcess : TowerContainer;
public partial class TowerContainerBroken : TowerContainer;

/// <summary>A model of the tower, flashed on focus.</summary>
public partial class TowerModel : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ModelFlash.Clear(this);
    }
}
