namespace Tavrel.Application.Entities;

public partial class Interactable
{
    /// <summary>What an environment does with the object when it is created: create it while its node is active.</summary>
    public virtual IEnvironmentable.CreationAction GetCreationAction() =>
        IsActive() ? IEnvironmentable.CreationAction.Create : IEnvironmentable.CreationAction.None;

    public virtual void OnExplorationStarted()
    {
        if (IsExplorationAvailable()) Events.ExploreStarted.Call(this);
    }

    public virtual void OnExplorationFinished()
    {
        if (IsExplorationAvailable()) Events.ExploreFinished.Call(this);
    }

    public virtual bool IsExplorationAvailable() => true;
}
