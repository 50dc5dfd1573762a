using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>A model of the doors, flashed on focus.</summary>
public partial class DoorsModel : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ModelFlash.Clear(this);
    }
}
