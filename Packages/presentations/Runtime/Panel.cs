using Tavrel.Presentations;

namespace Tavrel.Panels;

/// <summary>
/// A panel: shown for the combinations of current screen and open popup that the panel visibility table lists
/// for it. The table is the set of text assets under <see cref="dataFilesPath"/>, named panel, "-", screen
/// state, "-", popup state (or "null" when no popup is open); only the names are read.
/// </summary>
public abstract partial class Panel : Presentation, IPanel
{
    public const string dataFilesPath = "Prefabs/UI/Panels/data";

    /// <summary>The (screen, popup) pairs where this panel is shown.</summary>
    protected readonly HashSet<(string screen, string popup)> states = new();

    public IReadOnlyCollection<(string screen, string popup)> GetStates() => states;

    public virtual void OnStateChanging(string screen, string popup) => ProceedStateChange(screen, popup);

    public virtual void OnStateUpdated(string screen, string popup) => ProceedStateChange(screen, popup);

    /// <summary>Shows the panel when its table lists the pair, else hides it; a panel already in the right state is left alone.</summary>
    public virtual void ProceedStateChange(string screen, string popup)
    {
        if (!IsStateChangeProceedNeeded()) return;
        if (IsShowAvailable() && IsShowAvailableWithStates(screen, popup)) Show();
        else Hide();
    }

    /// <summary>False leaves the panel alone on state changes (panels that show and hide themselves).</summary>
    public virtual bool IsStateChangeProceedNeeded() => true;

    /// <summary>Whether the table lists exactly that pair (case-sensitive).</summary>
    public virtual bool IsShowAvailableWithStates(string screen, string popup) => states.Contains((screen, popup));

    /// <summary>Whether the panel belongs to the current screen with no popup open; false without a current UI state.</summary>
    public virtual bool IsShowAvailableWithStates()
    {
        var current = BaseUIStateMachine.HasInstance() ? BaseUIStateMachine.GetInstance().GetCurrentState() : null;
        return current is not null && IsShowAvailableWithStates(current.GetName(), BaseUIStateMachine.noPopup);
    }

    public override void Subscribe()
    {
        base.Subscribe();
        if (!BaseUIStateMachine.HasInstance()) return;
        var machine = BaseUIStateMachine.GetInstance();
        machine.stateChanging += OnStateChanging;
        machine.stateUpdated += OnStateUpdated;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        if (!BaseUIStateMachine.HasInstance()) return;
        var machine = BaseUIStateMachine.GetInstance();
        machine.stateChanging -= OnStateChanging;
        machine.stateUpdated -= OnStateUpdated;
    }
}
