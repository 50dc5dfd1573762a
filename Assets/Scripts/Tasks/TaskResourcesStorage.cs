using Tavrel.Application.Managers;

namespace Tavrel.Application.Tasks;

/// <summary>Counts only what the hero takes from a storage building.</summary>
public partial class TaskResourcesStorage : TaskResource
{
    protected override bool IsCounted(Resources.Resource resource, int value) =>
        base.IsCounted(resource, value) && HeroManager.GetHero()?.GetCurrentGatherable() is Entities.Storage;
}
