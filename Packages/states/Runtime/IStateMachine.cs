namespace Tavrel;

/// <summary>What states and name-bound code see of a machine.</summary>
public interface IStateMachine
{
    void Init<S>() where S : State;
    void ChangeState<S>() where S : State;
    void BackToPreviousState();
    bool HasPreviousState();
    bool ContainsState(string name);
    S? GetState<S>() where S : State;
    S? GetState<S>(string name) where S : State;
}
