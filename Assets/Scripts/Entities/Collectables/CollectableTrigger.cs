using Tavrel.Entities;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>The trigger whose contact collects; it stays upright while the collectable turns.</summary>
public partial class CollectableTrigger : Entity
{
    protected override void LateUpdate()
    {
        base.LateUpdate();
        transform.rotation = System.Numerics.Quaternion.Identity;
    }
}
