namespace Tavrel;

public partial class BaseUIStateMachine
{
    public void ShowPopup<P>() where P : State => ShowPopup(typeof(P).Name);

    /// <summary>
    /// Opens the popup's state over the screen: <see cref="stateChanging"/>, then the push, then its enter with
    /// the top popup (or the screen) as the previous state. The same popup may be opened twice.
    /// </summary>
    public void ShowPopup(string popupName)
    {
        var popup = states[popupName];
        State? previous = popupsStack.Count > 0 ? popupsStack.Peek() : currentState;
        stateChanging?.Invoke(CurrentName(), popupName);
        popupsStack.Push(popup);
        popup.OnEnter(previous);
    }

    public bool IsPopupOpen() => popupsStack.Count > 0;

    /// <summary>Closes the top popup: <see cref="stateUpdated"/> with the popup now on top, then its exit.</summary>
    public void CloseCurrentPopup()
    {
        if (popupsStack.Count == 0) return;
        var closed = popupsStack.Pop();
        UIState? next = popupsStack.Count > 0 ? popupsStack.Peek() : null;
        stateUpdated?.Invoke(CurrentName(), next?.GetName() ?? noPopup);
        closed.OnExit(next);
    }

    /// <summary>Every open popup, from the top down, is left; no callback runs.</summary>
    public void CloseAllPopups()
    {
        foreach (var popup in popupsStack.ToArray()) popup.OnExit(null);
        popupsStack.Clear();
    }
}
