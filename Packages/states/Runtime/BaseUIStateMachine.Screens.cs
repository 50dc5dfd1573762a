namespace Tavrel;

public partial class BaseUIStateMachine
{
    /// <summary>
    /// Every change of screen by class or state object: the regular saving switch, then every open popup is
    /// closed, then <see cref="stateChanging"/> with the current screen.
    /// </summary>
    protected override void ChangeState(string name)
    {
        base.ChangeState(name);
        CloseAllPopups();
        stateChanging?.Invoke(CurrentName(), noPopup);
    }

    /// <summary>Closes the popups first, then changes screen.</summary>
    public void ChangeScreen<S>() where S : State
    {
        CloseAllPopups();
        SwitchToState(typeof(S).Name);
        stateChanging?.Invoke(CurrentName(), noPopup);
    }

    public void ChangeScreen<S, P>() where S : State where P : State
    {
        CloseAllPopups();
        SwitchToState(typeof(S).Name);
        ShowPopup<P>();
    }

    public override void ChangeToPreviousState()
    {
        base.ChangeToPreviousState();
        stateUpdated?.Invoke(CurrentName(), noPopup);
    }

    /// <summary>Closes every popup and goes back to the previous screen.</summary>
    public void CloseScreen()
    {
        CloseAllPopups();
        currentState?.CloseState();
    }

    /// <summary>
    /// Closes the open popups, or when none is open goes back a screen; answers false, doing nothing, when
    /// there is neither a popup nor a screen to go back to.
    /// </summary>
    public bool BackToPreviousScreen()
    {
        if (IsPopupOpen()) CloseAllPopups();
        else if (HasPreviousState()) CloseScreen();
        else return false;
        stateChanging?.Invoke(CurrentName(), noPopup);
        return true;
    }
}
