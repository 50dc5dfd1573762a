namespace Tavrel.Application.Entities;

/// <summary>A world object the hero explores by touching it.</summary>
public partial interface IExplorable
{
    void OnExplorationStarted();
    void OnExplorationFinished();
}
