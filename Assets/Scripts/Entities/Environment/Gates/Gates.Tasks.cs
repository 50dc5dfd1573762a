using Tavrel.Application.Managers;
using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Entities;

/// <summary>
/// Repairs driven by the repair machine, the price index chosen by a running repair task, and the east gates
/// reserved for the trader's task.
/// </summary>
public partial class Gates
{
    /// <summary>1 while a repair task for these gates runs, else 0: the repair machine's price index.</summary>
    [NonSerialized] public int currentRepairIndex;
    /// <summary>Authored: gates reserved for the trader's task.</summary>
    public bool isTraderSpecial;
    [NonSerialized] public bool isTraderSpecialRunning;

    public int GetCurrentRepairIndex() => currentRepairIndex;
    public int SetCurrentRepairIndex(int value) => currentRepairIndex = value;
    public bool IsTraderSpecial() => isTraderSpecial;
    public bool IsTraderSpecialRunning() => isTraderSpecialRunning;

    /// <summary>Whole from now on, for a restart; the gates stay broken until the repair ends.</summary>
    public virtual void OnRepairStarted() => SetRepaired(true);

    /// <summary>Open for whoever stands in them, else closed.</summary>
    public virtual void OnRepairFinished()
    {
        if (interactionsCount <= 0) Close();
        else Open();
    }

    [Partial]
    protected virtual void SubscribeTasks()
    {
        Events.TaskRepairStarted += OnTaskRepairStarted;
        Events.TaskRepairFinished += OnTaskRepairFinished;
        Events.TaskTraderStarted += OnTaskTraderStarted;
        Events.TaskTraderFinished += OnTaskTraderFinished;
    }

    [Partial]
    protected virtual void UnsubscribeTasks()
    {
        Events.TaskRepairStarted -= OnTaskRepairStarted;
        Events.TaskRepairFinished -= OnTaskRepairFinished;
        Events.TaskTraderStarted -= OnTaskTraderStarted;
        Events.TaskTraderFinished -= OnTaskTraderFinished;
    }

    protected virtual void OnTaskRepairStarted(Task task)
    {
        if (IsActive() && task.IsTarget(this)) OnTaskRepairStarted();
    }

    protected virtual void OnTaskRepairFinished(Task task)
    {
        if (IsActive() && task.IsTarget(this)) OnTaskRepairFinished();
    }

    protected virtual void OnTaskTraderStarted(Task task) => OnTaskTraderStarted();
    protected virtual void OnTaskTraderFinished(Task task) => OnTaskTraderFinished();

    [Delegate] public virtual void OnTaskRepairStarted() => Delegate(nameof(OnTaskRepairStarted));
    [Delegate] public virtual void OnTaskRepairFinished() => Delegate(nameof(OnTaskRepairFinished));
    [Delegate] public virtual void OnTaskTraderStarted() => Delegate(nameof(OnTaskTraderStarted));
    [Delegate] public virtual void OnTaskTraderFinished() => Delegate(nameof(OnTaskTraderFinished));

    [Partial] protected virtual void OnTaskRepairStartedIndex() => currentRepairIndex = 1;
    [Partial] protected virtual void OnTaskRepairFinishedIndex() => currentRepairIndex = 0;

    [Partial]
    protected virtual void OnTaskTraderStartedTrader()
    {
        if (!isTraderSpecial) return;
        isTraderSpecialRunning = true;
        isAvailable = true;
    }

    [Partial] protected virtual void OnTaskTraderFinishedTrader() => isTraderSpecialRunning = false;

    /// <summary>After the trader's task, the special gates lock once they close behind a hero who went back to the left.</summary>
    [Partial]
    protected virtual void OnClosedTrader()
    {
        if (!isTraderSpecial || isTraderSpecialRunning || IsFeatureEnabled()) return;
        if (transform.position.X - HeroManager.GetHeroPosition().X > 0f) isAvailable = false;
    }
}
