using Engine;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>A model of a structure (gates, tower, greenhouse, detonator): clear while shown, flashed on focus.</summary>
public partial class StructureModel : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ModelFlash.Clear(this);
    }
}

/// <summary>The look of a structure in one state, centred on the structure whenever it shows.</summary>
public partial class StructureContainer : ElementPartial.Foundation
{
    [NonSerialized] public StructureModel[] models = Array.Empty<StructureModel>();

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<StructureModel>(includeInactive: true);

    public StructureModel[] GetModels() => models;

    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = System.Numerics.Vector3.Zero;
    }
}

/// <summary>
/// A structure the camera focuses from the standard distance: the focus point is the structure's own
/// position, and the separate coordinates lift it by 1 and fix the depth. A 3-second focus in all.
/// </summary>
public interface IFocusableStructure : IFocusable
{
    float IFocusable.GetFocusPositionY() => ((Component)this).transform.position.Y + 1f;
    float IFocusable.GetFocusPositionZ() => Stand.FOCUS_DEPTH;

    float GetFocusTimeTotal() => GetFocusTimeA() + GetFocusTimeB() + GetFocusTimeDelay();
}
