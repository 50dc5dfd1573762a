// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: intro and tutorial.</summary>
public partial class Events
{
    public static Event IntroRequested;
    public static Event IntroStart;
    public static Event IntroFinish;
    public static Event IntroStarted;
    public static Event IntroFinished;
    public static Event TutorialComplete;
}
