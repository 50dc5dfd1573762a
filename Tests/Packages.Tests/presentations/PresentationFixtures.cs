using Tavrel.Partial;

namespace Tavrel.Tests.Fixtures.Shows;

/// <summary>Notes every step of a presentation in one journal, through partial methods as subclasses hook them.</summary>
public static class ShowJournal
{
    public static readonly List<string> entries = new();
}

public class Home : Screens.Screen
{
    public bool stayOnReset;
    public bool stayOnStart;

    public override bool IsHideOnResetNeeded() => !stayOnReset;
    public override bool IsDisposeOnStartNeeded() => !stayOnStart;

    [Partial] protected virtual void OnCreateNote() => ShowJournal.entries.Add("Home.OnCreate");
    [Partial] protected virtual void OnDisposeNote() => ShowJournal.entries.Add("Home.OnDispose");
    [Partial] protected virtual void OnStartShowingNote() => ShowJournal.entries.Add("Home.OnStartShowing");
    [Partial] protected virtual void OnFinishShowingNote() => ShowJournal.entries.Add("Home.OnFinishShowing");
    [Partial] protected virtual void OnStartHidingNote() => ShowJournal.entries.Add("Home.OnStartHiding");
    [Partial] protected virtual void OnFinishHidingNote() => ShowJournal.entries.Add("Home.OnFinishHiding");
}

public class Notice : Popups.Popup
{
}

public class Hud : Panels.Panel
{
}

/// <summary>Its name begins with another panel's: the table rows of the other are not its own.</summary>
public class HudExtra : Panels.Panel
{
}
