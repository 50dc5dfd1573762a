namespace Tavrel.Application.Managers;

/// <summary>The task chain's progress as the rest of the game reads it.</summary>
public static partial class TasksManager
{
    /// <summary>The index of the task started last: the player's progress through the chain.</summary>
    public static int currentIndex;

    public static int GetCurrentIndex() => currentIndex;
}
