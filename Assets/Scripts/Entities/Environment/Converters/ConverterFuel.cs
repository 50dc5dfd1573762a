using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The fuel still: off until an exploration task points at it or its exploration feature is on, and disabled
/// (showing its error template) until that feature is on.
/// </summary>
public partial class ConverterFuel : ConverterAuto
{
    /// <summary>An exploration task has pointed at it in this run.</summary>
    [NonSerialized] public bool isExplorationAvailable;

    public override bool IsExplorationAvailable() => isExplorationAvailable;
    public bool IsExplored() => FeaturesManager.FuelExplore?.IsEnabled() ?? false;
    public override bool IsAvailable() => IsExplored() || isExplorationAvailable;
    public override bool IsProcessingDisabled() => !IsExplored();
    public override string GetTag() => "converter.fuel";

    [Partial] protected virtual void SubscribeExploration() => Events.TaskExploreStarted += OnTaskExploreStarted;
    [Partial] protected virtual void UnsubscribeExploration() => Events.TaskExploreStarted -= OnTaskExploreStarted;

    public virtual void OnTaskExploreStarted(Tasks.Task task)
    {
        if (!IsActive() || !task.IsTarget(this)) return;
        isExplorationAvailable = true;
        DeterminateProcessing();
    }

    public new class Normal : ConverterAuto.Normal;
}
