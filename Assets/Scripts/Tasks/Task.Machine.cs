using Tavrel.Attributes;
using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

public partial class Task
{
    /// <summary>The base of the task's states.</summary>
    public abstract class TaskState : State
    {
        protected Task host = null!;
    }

    /// <summary>An unfinished task.</summary>
    public class Normal : TaskState;

    /// <summary>Declared for the task list; no task enters it.</summary>
    public class Current : TaskState;

    /// <summary>A finished task leaves the world: it stops listening and is disposed.</summary>
    public new class Complete : TaskState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.Unsubscribe();
            host.Dispose();
        }
    }

    public HostedStateMachine<TaskState> GetMachine() => machine ?? throw new InvalidOperationException($"The task {name} has no state machine before it wakes.");
    public TaskState? GetCurrentState() => machine?.GetCurrentState();
    public void ChangeState<S>() where S : TaskState => GetMachine().ChangeState<S>();
    public void Init<S>() where S : TaskState => GetMachine().Init<S>();

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<TaskState>(this);

    [Partial]
    protected virtual void OnCreateMachine()
    {
        if (isFinished) Init<Complete>();
        else Init<Normal>();
    }

    [Partial] protected virtual void OnTaskFinishedMachine() => ChangeState<Complete>();

    /// <summary>Joins "Update", which a foundation element does not run; the states have no per-frame work.</summary>
    [Partial] protected virtual void UpdateMachine() => machine?.Update();
}
