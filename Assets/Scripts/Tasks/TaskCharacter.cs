/*
 * Listens for collected characters and finishes only when the one collected is the very object set
 * as target; with no target set, no character can finish the task.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Finishes when its character is freed or hired.</summary>
public partial class TaskCharacter : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.CharacterCollected += OnCharacterCollected;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.CharacterCollected -= OnCharacterCollected;
    }

    protected virtual void OnCharacterCollected(Entities.Character character)
    {
        if (IsAvailable() && IsTargetObject(character)) OnTaskFinished();
    }
}
