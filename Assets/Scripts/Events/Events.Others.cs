// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: other characters.</summary>
public partial class Events
{
    /// <summary>
    /// Enemy and Zombie events are separate fields with their own payload types. Among the events
    /// declared here only the enemy has a Died event, so there is no ZombieDied to subscribe to.
    /// </summary>
    public static Event<Entities.Enemy> EnemyCreated;
    public static Event<Entities.Enemy> EnemyDisposed;
    public static Event<Entities.Enemy> EnemyDied;
    public static Event<Entities.Zombie> ZombieCreated;
    public static Event<Entities.Zombie> ZombieDisposed;
    public static Event<Entities.Worker> WorkerCreated;
    public static Event<Entities.Worker> WorkerDisposed;
    /// <summary>
    /// Mover, Survivor, Machinist, Doctor and Trader repeat one pattern of four events: Created,
    /// Disposed, Spawned and Collected. Created and Spawned are distinct, so a handler on one does
    /// not hear the other.
    /// </summary>
    public static Event<Entities.Mover> MoverCreated;
    public static Event<Entities.Mover> MoverDisposed;
    public static Event<Entities.Mover> MoverSpawned;
    public static Event<Entities.Mover> MoverCollected;
    public static Event<Entities.Survivor> SurvivorCreated;
    public static Event<Entities.Survivor> SurvivorDisposed;
    public static Event<Entities.Survivor> SurvivorSpawned;
    public static Event<Entities.Survivor> SurvivorCollected;
    public static Event<Entities.Machinist> MachinistCreated;
    public static Event<Entities.Machinist> MachinistDisposed;
    public static Event<Entities.Machinist> MachinistSpawned;
    public static Event<Entities.Machinist> MachinistCollected;
    public static Event<Entities.Doctor> DoctorCreated;
    public static Event<Entities.Doctor> DoctorDisposed;
    public static Event<Entities.Doctor> DoctorSpawned;
    public static Event<Entities.Doctor> DoctorCollected;
    public static Event<Entities.Trader> TraderCreated;
    public static Event<Entities.Trader> TraderDisposed;
    public static Event<Entities.Trader> TraderSpawned;
    public static Event<Entities.Trader> TraderCollected;
    /// <summary>
    /// The rater has only the Created and Disposed pair, as the worker does; code that treats these
    /// characters alike cannot count on a Spawned or Collected event for them.
    /// </summary>
    public static Event<Entities.Rater> RaterCreated;
    public static Event<Entities.Rater> RaterDisposed;
}
