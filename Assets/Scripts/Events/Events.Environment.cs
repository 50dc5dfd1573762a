// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: environment and reset.</summary>
public partial class Events
{
    public static Event<Environment> EnvironmentLoaded;
    public static Event<Environment> EnvironmentPreReset;
    public static Event<Environment> EnvironmentReset;
    public static Event<Environment> EnvironmentPostReset;
    public static Event IntroReset;
    public static Event EnemiesCleared;
}
