using Tavrel.Entities;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>A model of a collectable, flashed on focus.</summary>
public partial class CollectableModel : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ModelFlash.Clear(this);
    }

    public void Flash() => ModelFlash.Flash(this);
}
