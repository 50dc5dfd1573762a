namespace Tavrel.Application.Entities;

/// <summary>The owner of a one-shot timed action (<see cref="GatherEntity"/>).</summary>
public partial interface IGatherableEntity
{
    /// <summary>The timed action has run to its end.</summary>
    void OnEntityGathered();

    /// <summary>Whether the action may be started now (for doors: the hero can pay).</summary>
    bool IsEntityGatheringAvailable();

    /// <summary>Whether the progress shows as soon as the gather entity is created, rather than when gathering starts.</summary>
    bool IsEntityCreateGatherAllowed();
}
