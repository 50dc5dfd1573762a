using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>A model of the car, flashed on focus.</summary>
public partial class CarModel : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ModelFlash.Clear(this);
    }
}

/// <summary>The car's trigger: off until the car may be used.</summary>
public partial class CarTrigger : Entity
{
    protected override void Awake()
    {
        base.Awake();
        Deactivate();
    }
}

/// <summary>A look of the home car.</summary>
public partial class CarContainer : Entity;

/// <summary>The repaired home car.</summary>
public partial class CarContainerEnable : CarContainer;

/// <summary>The broken home car.</summary>
public partial class CarContainerDisable : CarContainer;
