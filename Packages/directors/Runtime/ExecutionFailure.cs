namespace Tavrel.Directors;

/// <summary>Why start-up stopped: the step that failed (none when start-up could not begin) and the exception.</summary>
public sealed record ExecutionFailure(Exception exception, ExecutionData? step)
{
    /// <summary>A line the preloader can show to the player.</summary>
    public string message => step is { } s
        ? $"Start-up stopped: {s.name} ({s.index + 1} of {s.total}) failed: {exception.Message}"
        : $"Start-up stopped: {exception.Message}";
}
