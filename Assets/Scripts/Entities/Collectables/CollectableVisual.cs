using Tavrel.Entities;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>The visible part of a collectable, animated on focus.</summary>
public partial class CollectableVisual : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        SetScale(1f);
    }
}
