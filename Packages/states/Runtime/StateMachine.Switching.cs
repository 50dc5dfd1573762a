namespace Tavrel;

public abstract partial class StateMachine<T>
{
    public void Init<S>() where S : State => Init(typeof(S));

    /// <summary>
    /// Makes the state of that class the first one: its <c>OnEnter()</c>, then <c>OnEnter(none)</c>, the history
    /// cleared to it alone, then <see cref="stateChanged"/>. Whatever was current gets no exit.
    /// </summary>
    public virtual void Init(Type type) => Init(type.Name);

    public virtual void Init(State state) => Init(state.GetName());

    protected virtual void Init(string name)
    {
        if (!states.TryGetValue(name, out var state)) throw new Exceptions.Exception(MissingStateMessage(name));
        currentStateName = name;
        currentState = state;
        state.OnEnter();
        state.OnEnter(null);
        ClearStatesHistory();
        SaveCurrentStateToHistory();
        stateChanged?.Invoke();
    }

    public void ChangeState<S>() where S : State => ChangeState(typeof(S));

    /// <summary>A regular switch that saves the current state in the history.</summary>
    public virtual void ChangeState(Type type) => ChangeState(type.Name);

    public virtual void ChangeState(State state) => ChangeState(state.GetName());

    /// <summary>Every change of state by class or object comes here, so a machine can add to all of them at once.</summary>
    protected virtual void ChangeState(string name) => SwitchToState(name);

    /// <summary>Goes back to the newest state of the history, without saving the one it leaves.</summary>
    public virtual void ChangeToPreviousState()
    {
        var previous = PopState();
        SwitchToState(previous.GetName(), SwitchType.Regular, save: false);
    }

    public void BackToPreviousState() => ChangeToPreviousState();

    public virtual void SwitchToState(string name) => SwitchToState(name, SwitchType.Regular, save: true);

    public virtual void SwitchToState(string name, bool save) => SwitchToState(name, SwitchType.Regular, save);

    /// <summary>
    /// Switches to the named state. The state is looked up first, so a failed switch leaves the history as it
    /// was; switching to the current state only saves it in the history and runs nothing.
    /// </summary>
    public virtual void SwitchToState(string name, SwitchType switchType, bool save)
    {
        if (!states.TryGetValue(name, out var next))
            throw new Exceptions.Exception(MissingStateMessage(name) + "\n" + "Transition called from [" + (currentState?.GetType().Name ?? "no state") + "]");
        if (save) SaveCurrentStateToHistory();
        if (next == currentState) return;

        var previous = currentState;
        if ((switchType & SwitchType.FirePrevExitEvent) != 0 && previous is not null) previous.OnExit(next);
        currentStateName = name;
        currentState = next;
        if ((switchType & SwitchType.FireNextEnterEvent) != 0) next.OnEnter(previous);
        stateChanged?.Invoke();
    }
}
