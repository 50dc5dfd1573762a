namespace Tavrel;

/// <summary>A state of the UI machine: one per screen and popup class, or a game class of the same name.</summary>
public class UIState : State
{
    /// <summary>Goes back to the previous screen.</summary>
    public virtual void CloseState() => machine.BackToPreviousState();
}
