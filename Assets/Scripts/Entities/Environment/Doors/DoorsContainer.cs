using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>The look of the doors in one state.</summary>
public partial class DoorsContainer : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = System.Numerics.Vector3.Zero;
    }
}

/// <summary>The look of open doors.</summary>
public partial class DoorsContainerOpen : DoorsContainer;

/// <summary>The look of closed doors.</summary>
public partial class DoorsContainerClose : DoorsContainer;
