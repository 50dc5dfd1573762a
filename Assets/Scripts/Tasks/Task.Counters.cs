/*
 * Takes the starting count from the environment, 0 without one; finishing sets it to the target,
 * so 12 of 10 becomes 10.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

public partial class Task
{
    [Partial] protected virtual void OnTaskStartedCounters() => currentCount = GetOwnEnvironment()?.GetCurrentTaskCount(currentIndex) ?? 0;

    [Partial] protected virtual void OnTaskFinishedCounters() => currentCount = targetCount;

    [Partial] protected virtual void OnTaskPropagatedCounters() => currentCount = targetCount;
}
