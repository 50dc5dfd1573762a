namespace Tavrel.Application.Entities;

/// <summary>
/// Something a character gathers from. A character starts a gathering when the object reports neither paused
/// nor finished, resumes it when paused, and pauses it when it walks off.
/// </summary>
public partial interface IGatherable
{
    /// <summary>Whether a character may start (or resume) gathering it now.</summary>
    bool IsGatheringAvailable();

    // Objects gathered without a timed loop of their own (storages) keep these answers.
    void StartGathering(Character? character, Action? response) { }
    void ResumeGathering(Character? character, Action? response) { }
    void PauseGathering() { }
    void FinishGathering() { }

    Resources.Resource? GetResource() => null;
    bool IsGathering() => false;
    bool IsGatheringPaused() => false;
    bool IsGatheringStarted() => false;
    bool IsGatheringFinished() => false;
    /// <summary>The character whose gathering runs or was paused last, if it keeps one.</summary>
    Character? GetGatherer() => null;
}
