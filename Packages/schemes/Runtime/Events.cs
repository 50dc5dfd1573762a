// The scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Schemes;

/// <summary>The schemes' registry of events.</summary>
public class Events
{
    /// <summary>A scheme became current.</summary>
    public static Event<Scheme> SchemeChanged;
    /// <summary>An edited scheme asset asks to become current (authoring tools only).</summary>
    public static Event<Scheme> SchemeValidated;
}
