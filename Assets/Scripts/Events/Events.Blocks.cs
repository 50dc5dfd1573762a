// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: blocks and digging.</summary>
public partial class Events
{
    public static Event<Entities.Block> BlockCreated;
    public static Event<Entities.Block> BlockDisposed;
    public static Event<Entities.Block> BlockDamaged;
    public static Event<Navigation.Blocker> BlockerCreated;
    public static Event<Navigation.Blocker> BlockerDisposed;
    public static Event<Entities.Diggable> DiggableCreated;
    public static Event<Entities.Diggable> DiggableDisposed;
    public static Event<Entities.Diggable> DiggableDamaged;
    public static Event<Entities.Character, Entities.Diggable> DiggingSucceed;
    public static Event<Entities.Character, Entities.Diggable, Entities.Diggable.DiggingRejectionReason> DiggingFailed;
}
