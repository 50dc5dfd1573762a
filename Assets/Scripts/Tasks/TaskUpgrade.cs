using Tavrel.Application.Managers;

namespace Tavrel.Application.Tasks;

/// <summary>
/// The base of the upgrade tasks: reaching a level of an upgrade track. The base kind has no track and listens
/// to nothing; each kind hears its own track's events and hands them to the handlers here.
/// </summary>
public partial class TaskUpgrade : Task
{
    /// <summary>The level the upgrade reaches.</summary>
    public int targetLevel;

    public int GetTargetLevel() => targetLevel;

    /// <summary>Available, and the level is the one the task waits for.</summary>
    public bool IsAvailable(int level) => IsAvailable() && level == targetLevel;

    /// <summary>The track whose level the task waits for; none for the base kind.</summary>
    protected virtual UpgradeManager.ITrack? GetTrack() => null;

    /// <summary>While the upgrade runs the track still names the level before it.</summary>
    protected virtual void OnUpgradeStarted()
    {
        if (GetTrack() is { } track && IsAvailable(track.GetCurrentIndex() + 2)) ProceedTask();
    }

    /// <summary>The level is reached: finished for health, claimed for equipment.</summary>
    protected virtual void OnUpgradeReached()
    {
        if (GetTrack() is { } track && IsAvailable(track.GetCurrentIndex() + 1)) OnTaskFinished();
    }
}
