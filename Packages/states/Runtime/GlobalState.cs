namespace Tavrel;

/// <summary>Base of the global machine's states: the phase of the game as a whole.</summary>
public abstract class GlobalState : State
{
}
