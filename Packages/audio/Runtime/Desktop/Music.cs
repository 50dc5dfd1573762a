using Engine;

namespace Tavrel.Packages.Audio.Desktop;

/// <summary>Asks the music plugin class whether the device can play the game's music.</summary>
public static class Music
{
    public const string className = DesktopPlugins.musicClass;

    [LoadHook(LoadPhase.Earliest)]
    private static void Bind() => Tavrel.Music.isAvailable = () => PluginBridge.CallStatic<bool>(className, "isAvailable");
}
