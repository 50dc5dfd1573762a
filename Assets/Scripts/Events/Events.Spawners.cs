// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: spawners.</summary>
public partial class Events
{
    public static Event<Spawners.Spawner> SpawnerCreated;
    public static Event<Spawners.Spawner> SpawnerDisposed;
    public static Event<Spawners.Spawner> SpawnerEnemiesCreated;
    public static Event<Spawners.Spawner> SpawnerEnemiesDisposed;
    public static Event<Spawners.SpawnerBunches> SpawnerBunchesCreated;
    public static Event<Spawners.SpawnerBunches> SpawnerBunchesDisposed;
    public static Event<Spawners.SpawnerDummies> SpawnerDummiesCreated;
    public static Event<Spawners.SpawnerDummies> SpawnerDummiesDisposed;
    public static Event<Spawners.SpawnerMovers> SpawnerMoversCreated;
    public static Event<Spawners.SpawnerMovers> SpawnerMoversDisposed;
    public static Event<Spawners.SpawnerRaters> SpawnerRatersCreated;
    public static Event<Spawners.SpawnerRaters> SpawnerRatersDisposed;
    public static Event<Spawners.SpawnerZombies> SpawnerZombiesCreated;
    public static Event<Spawners.SpawnerZombies> SpawnerZombiesDisposed;
}
