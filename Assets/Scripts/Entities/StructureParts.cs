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

/// <summary>A structure (gates, tower, greenhouse, detonator), framed by the camera as any standing object.</summary>
public interface IFocusableStructure : IFocusableStanding;
