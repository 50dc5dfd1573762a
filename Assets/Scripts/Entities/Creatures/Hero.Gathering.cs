namespace Tavrel.Application.Entities;

public partial class Hero
{
    /// <summary>What the hero gathers from now, or none.</summary>
    [NonSerialized] public IGatherable? currentGatherable;

    public IGatherable? GetCurrentGatherable() => currentGatherable;
}
