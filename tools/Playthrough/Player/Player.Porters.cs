using Tavrel.Application.Entities;
using Tavrel.Application.Managers;

namespace Playthrough;

/// <summary>
/// Porters: each warehouse level brings one, who waits frightened on its spot until the hero hires it. Only the
/// first has a task of its own; the player hires any that waits, whatever the task, as they work for the home.
/// </summary>
public sealed partial class Player
{
    private static Goals.Goal? PorterGoal()
    {
        if (!EnvironmentsManager.IsEnvironmentHomeRunning()) return null;
        foreach (var mover in Screen.All<Mover>())
            if (mover.isActiveAndEnabled && mover.currentGather is not null && !mover.WasCollected())
                return new Goals.Goal(Walker.Flat(mover.transform.position), "porter to hire");
        return null;
    }
}
