namespace Tavrel;

/// <summary>
/// Base of every state. The machine sets <see cref="name"/> and <see cref="machine"/> before the state's
/// constructor runs, so a constructor may use them. Entering runs <see cref="Subscribe"/> and then the
/// <see cref="enter"/> callbacks; leaving runs <see cref="Unsubscribe"/> and then the <see cref="exit"/> callbacks.
/// </summary>
public abstract class State
{
    /// <summary>Run after the state was entered.</summary>
    public Action? enter;
    /// <summary>Run after the state was left.</summary>
    public Action? exit;
    /// <summary>Run by <see cref="Update"/> while the state is current.</summary>
    public Action? update;
    public Action? lateUpdate;
    public Action? fixedUpdate;

    // No initialisers here or in derived states: they would run in the constructor, after the machine set these.
    protected IStateMachine machine;
    protected string name;
    protected bool isIgnored;

#pragma warning disable CS8618 // The machine sets name and machine before it runs the constructor.
    protected State() { }
#pragma warning restore CS8618

    /// <summary>The state's own subscriptions, made on entering.</summary>
    public virtual void Subscribe() { }

    /// <summary>Undoes <see cref="Subscribe"/>, on leaving and on reset.</summary>
    public virtual void Unsubscribe() { }

    public virtual void OnReset() => Unsubscribe();

    /// <summary>Run only by the machine's <c>Init</c>, before <see cref="OnEnter(State?)"/>.</summary>
    public virtual void OnEnter() { }

    public virtual void OnEnter(State? previousState)
    {
        Subscribe();
        enter?.Invoke();
    }

    public virtual void OnExit(State? nextState)
    {
        Unsubscribe();
        exit?.Invoke();
    }

    public virtual void Update() => update?.Invoke();
    public virtual void LateUpdate() => lateUpdate?.Invoke();
    public virtual void FixedUpdate() => fixedUpdate?.Invoke();

    public string SetName(string value) => name = value;
    public IStateMachine SetStateMachine(IStateMachine value) => machine = value;
    public bool SetIgnored(bool value) => isIgnored = value;

    public string GetName() => name;
    public IStateMachine GetStateMachine() => machine;

    /// <summary>Set for the UI states of screens and popups marked to be ignored; the framework does not read it.</summary>
    public bool IsIgnored() => isIgnored;

    public void AddEnter(Action callable) => enter += callable;
    public void RemoveEnter(Action callable) => enter -= callable;
    public void AddExit(Action callable) => exit += callable;
    public void RemoveExit(Action callable) => exit -= callable;
    public void AddUpdate(Action callable) => update += callable;
    public void RemoveUpdate(Action callable) => update -= callable;
    public void AddLateUpdate(Action callable) => lateUpdate += callable;
    public void RemoveLateUpdate(Action callable) => lateUpdate -= callable;
    public void AddFixedUpdate(Action callable) => fixedUpdate += callable;
    public void RemoveFixedUpdate(Action callable) => fixedUpdate -= callable;

    /// <summary>Asks the owning machine to change to the state of class S.</summary>
    public void GoTo<S>() where S : State => machine.ChangeState<S>();

    public override string ToString() => name ?? GetType().Name;
}
