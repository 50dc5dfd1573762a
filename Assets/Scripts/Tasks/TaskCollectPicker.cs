/*
 * Finishes the available task on a picker collection event, without comparing the picker with the
 * target, so it does not matter which one was collected.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Finishes when a picker is collected.</summary>
public partial class TaskCollectPicker : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.PickerCollected += OnPickerCollected;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.PickerCollected -= OnPickerCollected;
    }

    protected virtual void OnPickerCollected(Entities.Collectables.Picker picker)
    {
        if (IsAvailable()) OnTaskFinished();
    }
}
