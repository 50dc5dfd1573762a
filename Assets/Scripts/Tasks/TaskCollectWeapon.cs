/*
 * Ties a spawned zombie's behaviour to the weapon pickup: the start spawns it idle and asks the
 * camera to focus it, and the finish sets it on the player.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Spawners;

namespace Tavrel.Application.Tasks;

/// <summary>The weapon tutorial: a zombie stands by until the hero has picked up the weapon, then hunts.</summary>
public partial class TaskCollectWeapon : Task
{
    /// <summary>Where the tutorial's zombie appears.</summary>
    public SpawnerZombies? spawner;
    [NonSerialized] public Zombie? enemy;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.WeaponCollected += OnWeaponCollected;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.WeaponCollected -= OnWeaponCollected;
    }

    protected virtual void OnWeaponCollected(Entities.Collectables.Weapon weapon)
    {
        if (IsAvailable()) OnTaskFinished();
    }

    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        enemy = spawner?.Spawn();
        // With no spawner, or no zombie from it, the task still runs and can finish on a pickup.
        if (enemy is null) return;
        enemy.ChangeCurrentStrategy(typeof(Zombie.None));
        FocusManager.RequestFocus(enemy as IFocusable);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        // The enemy is null when an auto-available task finishes before it was started, so there
        // is nothing to switch.
        enemy?.ChangeCurrentStrategy(typeof(Zombie.Player));
    }
}
