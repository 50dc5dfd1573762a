namespace Tavrel.Application;

/// <summary>
/// The home base: the one environment that keeps the player's progress in the store, runs the zombie loop and
/// holds the tutorial's items.
/// </summary>
public partial class EnvironmentHome : Environment
{
    public override bool IsStorageSupported() => true;
}
