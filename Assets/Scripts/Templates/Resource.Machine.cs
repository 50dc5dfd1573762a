using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The look follows the purse: disabled while the hero holds less than the number, else enabled.</summary>
public partial class Resource
{
    [NonSerialized] public HostedStateMachine<ResourceState>? machine;

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<ResourceState>(this);

    [Partial] protected virtual void SubscribeMachine() => Events.ResourcesUpdated += OnResourcesUpdated;

    [Partial] protected virtual void UnsubscribeMachine() => Events.ResourcesUpdated -= OnResourcesUpdated;

    protected virtual void OnCreateMachine() => DeterminateState();

    protected virtual void OnResourcesUpdated(Resources.Resource changed, int change) => DeterminateState();

    public virtual void DeterminateState()
    {
        if (GetHeld() < GetValue()) ChangeState<Disable>();
        else ChangeState<Enable>();
    }

    /// <summary>Changing to the current state does nothing.</summary>
    public void ChangeState<T>() where T : ResourceState
    {
        if (machine is null || machine.GetCurrentState() is T) return;
        machine.ChangeState<T>();
    }
}
