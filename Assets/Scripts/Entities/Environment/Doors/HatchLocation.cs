using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>A marker child of a hatch.</summary>
public partial class HatchLocation : Entity;

/// <summary>Where the hatch's popup and its gather progress show.</summary>
public partial class HatchLocationPopup : HatchLocation
{
    public Node? center;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (center is not null) center.transform.localPosition = System.Numerics.Vector3.Zero;
    }
}

/// <summary>The hatch's trigger child.</summary>
public partial class HatchTrigger : Entity;
