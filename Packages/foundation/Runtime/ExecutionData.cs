namespace Tavrel;

/// <summary>
/// One step of the start-up: the initialisation type the director is about to start, its simple class name,
/// its 0-based position and the number of steps. Payload of <c>DirectorExecuted</c> and of the progress callback.
/// </summary>
public readonly record struct ExecutionData(Type type, string name, int index, int total)
{
    /// <summary>The share of start-up done when this step is announced: 0 for the first step, 1 for the last.</summary>
    /// <remarks>A start-up of a single step counts that step as the last, so the bar never receives NaN.</remarks>
    public float GetProgress() => total <= 1 ? 1f : (float)index / (total - 1);
}
