using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

/// <summary>A machine that a resource pile can feed.</summary>
public partial interface IBunchTargetable
{
    /// <summary>Lazily, the resources and counts a pile for this target may carry.</summary>
    IEnumerable<(Resource resource, int count)> GetBunchResources();

    /// <summary>The pile action is available and <see cref="GetBunchResources"/> is not empty.</summary>
    bool IsBunchResourcesNeeded();

    bool IsBunchActionAvailable();
}
