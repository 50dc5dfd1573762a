/*
 * Raises picker events after the general collectable ones.
 */
namespace Tavrel.Application.Entities.Collectables;

/// <summary>The pickup of a digging instrument.</summary>
public partial class Picker : Collectable
{
    protected override void OnCreated()
    {
        base.OnCreated();
        Events.PickerCreated.Call(this);
    }

    /// <summary>
    /// Also runs when a picker times out, so PickerDisposed alone does not mean it was collected.
    /// </summary>
    protected override void OnDisposed()
    {
        base.OnDisposed();
        Events.PickerDisposed.Call(this);
    }

    public override void OnCollected()
    {
        base.OnCollected();
        Events.PickerCollected.Call(this);
    }
}
