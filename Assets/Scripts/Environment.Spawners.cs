/*
 * Keeps a register of the level's spawners, one list per kind, filled by events rather than by a
 * scene search. While the environment is subscribed, a creation event adds the spawner to its list
 * and a disposal event removes it; the getters, the Has checks and the random picks read those
 * same lists. Pile spawners differ: GetBunchesSpawners searches the hierarchy on each call and
 * does not read the bunches list.
 */
using Tavrel.Application.Spawners;
using Tavrel.Partial;

namespace Tavrel.Application;

public partial class Environment
{
    /// <summary>The level's spawners by kind, as they announce their creation and disposal.</summary>
    public class Spawners
    {
        public readonly List<SpawnerDummies> dummies = new();
        public readonly List<SpawnerZombies> zombies = new();
        public readonly List<SpawnerRaters> raters = new();
        public readonly List<SpawnerBunches> bunches = new();
    }

    [NonSerialized] public Spawners spawners = new();

    public Spawners GetSpawners() => spawners;
    /// <summary>
    /// Returns the live list, not a copy: it changes as spawners come and go, so a loop over it
    /// must not create or dispose spawners of that kind.
    /// </summary>
    public List<SpawnerDummies> GetDummiesSpawners() => spawners.dummies;
    public List<SpawnerZombies> GetZombiesSpawners() => spawners.zombies;
    public List<SpawnerRaters> GetRatersSpawners() => spawners.raters;
    /// <summary>
    /// The pile spawners under the environment, inactive ones included, in hierarchy order: pile spawners do not
    /// announce themselves yet, so the piles look for them in the level itself.
    /// </summary>
    public virtual IEnumerable<SpawnerBunches> GetBunchesSpawners() => GetComponentsInChildren<SpawnerBunches>(includeInactive: true);

    public bool HasDummiesSpawners() => spawners.dummies.Count > 0;
    public bool HasZombiesSpawners() => spawners.zombies.Count > 0;
    public bool HasRatersSpawners() => spawners.raters.Count > 0;

    /// <summary>
    /// Needs a non-empty list, so callers ask the matching Has method first, as LateUpdateRaters
    /// does before it spawns a rater.
    /// </summary>
    public SpawnerDummies GetRandomDummiesSpawner() => spawners.dummies.Random();
    public SpawnerZombies GetRandomZombiesSpawner() => spawners.zombies.Random();
    public SpawnerRaters GetRandomRatersSpawner() => spawners.raters.Random();

    /// <summary>A dummy at a random dummies spawner; the level must hold one.</summary>
    public void CreateDummy() => GetRandomDummiesSpawner().Spawn();

    /// <summary>
    /// Each handler added here is removed in UnsubscribeSpawners; a new kind needs both lines, or
    /// the static event would go on calling an environment whose scene has unloaded.
    /// </summary>
    [Partial]
    protected virtual void SubscribeSpawners()
    {
        Events.SpawnerDummiesCreated += OnSpawnerDummiesCreated;
        Events.SpawnerDummiesDisposed += OnSpawnerDummiesDisposed;
        Events.SpawnerZombiesCreated += OnSpawnerZombiesCreated;
        Events.SpawnerZombiesDisposed += OnSpawnerZombiesDisposed;
        Events.SpawnerRatersCreated += OnSpawnerRatersCreated;
        Events.SpawnerRatersDisposed += OnSpawnerRatersDisposed;
        Events.SpawnerBunchesCreated += OnSpawnerBunchesCreated;
        Events.SpawnerBunchesDisposed += OnSpawnerBunchesDisposed;
    }

    [Partial]
    protected virtual void UnsubscribeSpawners()
    {
        Events.SpawnerDummiesCreated -= OnSpawnerDummiesCreated;
        Events.SpawnerDummiesDisposed -= OnSpawnerDummiesDisposed;
        Events.SpawnerZombiesCreated -= OnSpawnerZombiesCreated;
        Events.SpawnerZombiesDisposed -= OnSpawnerZombiesDisposed;
        Events.SpawnerRatersCreated -= OnSpawnerRatersCreated;
        Events.SpawnerRatersDisposed -= OnSpawnerRatersDisposed;
        Events.SpawnerBunchesCreated -= OnSpawnerBunchesCreated;
        Events.SpawnerBunchesDisposed -= OnSpawnerBunchesDisposed;
    }

    /// <summary>
    /// Adds without looking for duplicates: a spawner announced twice would stand in the list
    /// twice, and one disposal would take out only the first entry.
    /// </summary>
    protected virtual void OnSpawnerDummiesCreated(SpawnerDummies spawner) => spawners.dummies.Add(spawner);
    /// <summary>
    /// Removing a spawner that was never listed, such as one created before the subscription,
    /// changes nothing.
    /// </summary>
    protected virtual void OnSpawnerDummiesDisposed(SpawnerDummies spawner) => spawners.dummies.Remove(spawner);
    protected virtual void OnSpawnerZombiesCreated(SpawnerZombies spawner) => spawners.zombies.Add(spawner);
    protected virtual void OnSpawnerZombiesDisposed(SpawnerZombies spawner) => spawners.zombies.Remove(spawner);
    protected virtual void OnSpawnerRatersCreated(SpawnerRaters spawner) => spawners.raters.Add(spawner);
    protected virtual void OnSpawnerRatersDisposed(SpawnerRaters spawner) => spawners.raters.Remove(spawner);
    protected virtual void OnSpawnerBunchesCreated(SpawnerBunches spawner) => spawners.bunches.Add(spawner);
    protected virtual void OnSpawnerBunchesDisposed(SpawnerBunches spawner) => spawners.bunches.Remove(spawner);
}
