namespace Tavrel.Application.Entities;

public partial class Mark
{
    /// <summary>An enemy holds the mark.</summary>
    [NonSerialized] public bool isReserved;

    /// <summary>The gatherable object among the mark's parents, or none.</summary>
    [NonSerialized] public IGatherable? gatherable;

    public bool IsReserved() => isReserved;

    public Mark Reserve() => SetReserved(true);

    public Mark Free() => SetReserved(false);

    public Mark SetReserved(bool state)
    {
        isReserved = state;
        return this;
    }

    public IGatherable? GetGatherable() => gatherable;

    /// <summary>The mark belongs to a gatherable object.</summary>
    public bool HasGatherable() => gatherable is not null;
}
