namespace Tavrel;

/// <summary>
/// A state machine whose states are its nested classes deriving from T (and its base classes' ones), one
/// object per class, registered under the class's simple name. It remembers up to three states to go back to.
/// The owner drives <see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="FixedUpdate"/>; on the
/// framework's <c>PreReset</c> the machine drops its current state.
/// </summary>
public abstract partial class StateMachine<T> : IStateMachine where T : State
{
    [Flags]
    public enum SwitchType
    {
        NoEvents = 0,
        /// <summary>Run the old state's exit.</summary>
        FirePrevExitEvent = 1,
        /// <summary>Run the new state's enter.</summary>
        FireNextEnterEvent = 2,
        Regular = FirePrevExitEvent | FireNextEnterEvent,
    }

    /// <summary>The name of the current state; kept after a reset.</summary>
    protected string? currentStateName;
    protected T? currentState;
    protected Dictionary<string, T> states = new();
    /// <summary>Run after <c>Init</c> and after every switch that changed the state.</summary>
    public Action? stateChanged;
    protected readonly Type machineStateType;

    /// <summary>Subscribes to <c>PreReset</c>; the states are collected by <see cref="Constructor"/>.</summary>
    protected StateMachine()
    {
        machineStateType = typeof(T);
        statesHistory = new List<T>();
        Subscribe();
    }

    public virtual void Constructor() => CollectStates();

    protected virtual void Subscribe() => Events.PreReset += OnPreReset;

    protected virtual void OnPreReset() => Reset();

    /// <summary>Runs the current state's reset and leaves no current state; the name, history and states stay.</summary>
    public virtual void Reset()
    {
        currentState?.OnReset();
        currentState = null;
    }

    public virtual void Update() => currentState?.Update();
    public virtual void LateUpdate() => currentState?.LateUpdate();
    public virtual void FixedUpdate() => currentState?.FixedUpdate();

    public bool IsState(State state) => currentState == state;
    public bool IsState(params Type[] types) => currentState is not null && Array.IndexOf(types, currentState.GetType()) >= 0;
    public bool IsState<S>() where S : State => currentState is S;

    public T GetState(Type type) => states[type.Name];
    public T GetState(string name) => states[name];
    public S? GetState<S>() where S : State => GetState(typeof(S)) as S;
    public S? GetState<S>(string name) where S : State => GetState(name) as S;

    public T? GetCurrentState() => currentState;
    public string? GetCurrentStateName() => currentStateName;
    public bool HasState() => currentState is not null;

    public bool ContainsState(Type type) => states.ContainsKey(type.Name);
    public bool ContainsState(string name) => states.ContainsKey(name);
    public bool ContainsState<S>() where S : State => ContainsState(typeof(S));

    /// <summary>Every state with its name, in registration order.</summary>
    public IEnumerable<KeyValuePair<string, T>> GetStates() => states;

    public int GetStatesCount() => states.Count;

    protected string MissingStateMessage(string name) => "Machine [" + GetType().Name + "] does not have state [" + name + "]";
}
