using Engine.Tweening;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Disable (the hero is away: the hint), Enable (the hero is there: the offer), None (collected or hidden).</summary>
public partial class Bunch
{
    public abstract class BunchState : State;

    public class Disable : BunchState
    {
        protected Bunch host = null!;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ShowTemplate(host.currentTemplateDisable);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.HideTemplate(host.currentTemplateDisable);
        }
    }

    public class Enable : BunchState
    {
        protected Bunch host = null!;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ShowTemplate(host.currentTemplateEnable);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.HideTemplate(host.currentTemplateEnable);
        }
    }

    public class None : BunchState;

    [NonSerialized] public HostedStateMachine<BunchState>? machine;

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<BunchState>(this);

    [Partial] protected virtual void OnCreateMachine() => machine?.Init<Disable>();

    [Partial] protected virtual void OnCollectMachine() => machine?.ChangeState<None>();

    [Partial] protected virtual void UpdateMachine() => machine?.Update();

    /// <summary>The hero is away and the pile was neither collected nor hidden: the managers take such a pile away.</summary>
    public virtual bool IsDisable() => machine?.IsState<Disable>() ?? false;
    public bool IsEnable() => machine?.IsState<Enable>() ?? false;
    public bool IsNone() => machine?.IsState<None>() ?? false;
    public BunchState? GetCurrentState() => machine?.GetCurrentState();
    public HostedStateMachine<BunchState>? GetMachine() => machine;

    /// <summary>Takes the pile away with its shrink, then back to its pool.</summary>
    public new virtual void Hide()
    {
        machine?.ChangeState<None>();
        if (visual is null)
        {
            Dispose();
            return;
        }
        visual.StopTweens();
        visual.Sequence(visual.Scale(HIDE_TIME, 0f).SetEase(Ease.InElastic, 1f, ELASTIC_PERIOD), visual.Finish(disposeCallback));
    }
}
