using Tavrel.Application.Spawners;

namespace Tavrel.Application;

public partial class Environment
{
    /// <summary>The pile spawners under the environment, inactive ones included, in hierarchy order.</summary>
    public virtual IEnumerable<SpawnerBunches> GetBunchesSpawners() => GetComponentsInChildren<SpawnerBunches>(includeInactive: true);
}
