/*
 * Raises key events after the general collectable steps.
 */
namespace Tavrel.Application.Entities.Collectables;

/// <summary>The pickup of a key.</summary>
public partial class Key : CollectableResource
{
    protected override void OnCreated()
    {
        base.OnCreated();
        Events.KeyCreated.Call(this);
    }

    protected override void OnDisposed()
    {
        base.OnDisposed();
        Events.KeyDisposed.Call(this);
    }

    public override void OnCollected()
    {
        // The base pays a directly paid unit first, so KeyCollected follows the wallet change.
        base.OnCollected();
        Events.KeyCollected.Call(this);
    }
}
