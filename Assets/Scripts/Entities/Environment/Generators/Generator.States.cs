using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// None (passes on, showing the normal template), Normal (rests; starts a cycle once one may run), Process (a
/// cycle runs), Broken (waits for its repair, its trigger off) and Disable (not available). The cycle's own
/// flags run beside the states.
/// </summary>
public abstract partial class Generator : IHost
{
    public abstract class GeneratorState : State
    {
        protected Generator host = null!;

        public abstract GeneratorContainer? GetContainer();

        public virtual void OnInteractionStarts() { }
        public virtual void OnInteractionEnds() { }

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeactivateContainers();
            GetContainer()?.sceneObject.SetActive(true);
        }
    }

    public class None : GeneratorState
    {
        public override GeneratorContainer? GetContainer() => null;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ShowNormalTemplate();
        }
    }

    public class Normal : GeneratorState
    {
        public override GeneratorContainer? GetContainer() => host.containerNormal;

        public override void Update()
        {
            base.Update();
            if (host.IsProcessingAvailable()) host.StartProcessing();
        }
    }

    public class Process : GeneratorState
    {
        public override GeneratorContainer? GetContainer() => host.containerProcess;
    }

    public class Broken : GeneratorState
    {
        public override GeneratorContainer? GetContainer() => host.containerBroken;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeactivateTrigger();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.ActivateTrigger();
        }
    }

    public class Disable : GeneratorState
    {
        public override GeneratorContainer? GetContainer() => host.containerNormal;
    }

    [NonSerialized] public HostedStateMachine<GeneratorState>? machine;

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<GeneratorState>(this);

    public HostedStateMachine<GeneratorState>? GetMachine() => machine;
    public GeneratorState? GetCurrentState() => machine?.GetCurrentState();
    public void ChangeState<S>() where S : GeneratorState => machine?.ChangeState<S>();
    /// <summary>By name, so a subclass's state of that name counts as the base class's.</summary>
    public bool IsState<S>() where S : GeneratorState => machine?.GetCurrentStateName() == typeof(S).Name;
    public bool IsProcessing() => IsState<Process>();
    public bool IsNormal() => IsState<Normal>();
    public bool IsDisable() => IsState<Disable>();
}
