using Engine;

namespace Tavrel;

public partial class Events
{
    /// <summary>Builds the registries and makes the object "events", before any other hook of the run.</summary>
    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.events)]
    private static void Load()
    {
        Execute();
        Constructor();
    }

    /// <summary>Makes the scene object "events" that receives the native side's messages.</summary>
    public static void Constructor() => Instantiate<Events>();

    /// <summary>Raises the reset chain: <see cref="PreReset"/>, <see cref="Reset"/>, <see cref="PostReset"/>, <see cref="FinalReset"/>.</summary>
    public static void RequestReset()
    {
        PreReset.Call();
        Reset.Call();
        PostReset.Call();
        FinalReset.Call();
    }

    /// <summary>Raises <see cref="Clear"/>, on which the key-value store deletes every key.</summary>
    public static void RequestClear() => Clear.Call();
}
