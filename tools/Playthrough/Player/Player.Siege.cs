using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Task = Tavrel.Application.Tasks.Task;

namespace Playthrough;

/// <summary>
/// Fights at home: while the gates' walker is still on its way the hero waits inside the gates; a zombie task with
/// nobody to shoot waits there too, for the next one the wasteland sends. The hero's own strategy shoots.
/// </summary>
public sealed partial class Player
{
    /// <summary>How far inside the west gates the hero waits: the walkers come to it there.</summary>
    public const float gatesWatch = 5f;

    private static Goals.Goal? SiegeGoal(Task task, Hero hero)
    {
        if (!EnvironmentsManager.IsEnvironmentHomeRunning()) return null;
        switch (task)
        {
            case TaskGatesRepair siege when siege.GetGates() is { } gates && !gates.IsBroken():
                return Watch(gates, "gates under siege");
            case TaskEnemies and not TaskDummies when !EnemiesManager.GetEnemies().Any(e => e.isActiveAndEnabled && e.IsAlive() && e is not Dummy)
                && Screen.All<Gates>().OrderBy(g => g.transform.position.X).FirstOrDefault() is { } west:
                return Watch(west, "gates, for the next zombie");
        }
        return null;
    }

    private static Goals.Goal Watch(Gates gates, string what) => new(Walker.Flat(gates.transform.position + new Vector3(gatesWatch, 0f, 0f)), what);
}
