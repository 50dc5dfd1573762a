namespace Tavrel;

public abstract partial class StateMachine<T>
{
    public const int historyLimit = 3;
    public const string emptyHistoryMessage = "There is no state machines previous states";

    /// <summary>The states to go back to, oldest first.</summary>
    protected readonly List<T> statesHistory;

    public IReadOnlyList<T> GetStatesHistory() => statesHistory;

    public virtual void ClearStatesHistory() => statesHistory.Clear();

    /// <summary>Remembers the current state, dropping the oldest beyond three. Without a current state (after a reset) nothing is remembered.</summary>
    public virtual void SaveCurrentStateToHistory()
    {
        if (currentState is null) return;
        statesHistory.Add(currentState);
        if (statesHistory.Count > historyLimit) statesHistory.RemoveAt(0);
    }

    public virtual T PopState()
    {
        if (statesHistory.Count == 0) throw new Exceptions.Exception(emptyHistoryMessage);
        var newest = statesHistory[^1];
        statesHistory.RemoveAt(statesHistory.Count - 1);
        return newest;
    }

    public bool HasPreviousState() => statesHistory.Count > 0;
}
