namespace Tavrel.Application;

/// <summary>The home base: the one environment that keeps the player's progress.</summary>
public partial class EnvironmentHome : Environment
{
}
