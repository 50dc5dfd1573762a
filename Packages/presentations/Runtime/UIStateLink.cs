namespace Tavrel.Presentations;

/// <summary>Binds screens and popups to the UI state machine of the run.</summary>
public static class UIStateLink
{
    /// <summary>
    /// Entering the UI state of the presentation's class name shows it, leaving it hides it. A run without a
    /// UI machine (framework tests, tools, a game that builds none) links nothing; a class without a state of
    /// its name fails with the machine's error.
    /// </summary>
    public static void LinkToUIState(this IPresentation presentation)
    {
        if (BaseUIStateMachine.HasInstance()) BaseUIStateMachine.GetInstance().LinkToState(presentation);
    }
}
