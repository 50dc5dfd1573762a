/*
 * Holds the open flag, which Open and DeterminateState set before the opening callbacks run.
 */
namespace Tavrel.Application;

public partial class Room
{
    /// <summary>The room is open.</summary>
    [NonSerialized] public bool isOpened;

    public bool IsOpened() => isOpened;

    public bool IsClosed() => !isOpened;

    public bool HasMachine() => machine is not null;
}
