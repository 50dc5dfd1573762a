/*
 * Raises weapon events after the general collectable steps.
 */
namespace Tavrel.Application.Entities.Collectables;

/// <summary>The pickup of a weapon.</summary>
public partial class Weapon : Collectable
{
    protected override void OnCreated()
    {
        base.OnCreated();
        Events.WeaponCreated.Call(this);
    }

    protected override void OnDisposed()
    {
        base.OnDisposed();
        Events.WeaponDisposed.Call(this);
    }

    public override void OnCollected()
    {
        base.OnCollected();
        // WeaponCollect goes out before WeaponCollected, and both follow the base's
        // OnCollectionFinished step.
        Events.WeaponCollect.Call(this);
        Events.WeaponCollected.Call(this);
    }
}
