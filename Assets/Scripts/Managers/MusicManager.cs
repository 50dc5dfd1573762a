using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>Starts the game's music, looping, whenever the music is switched on.</summary>
public static partial class MusicManager
{
    [StaticInitializer]
    private static void Initialize() => Events.MusicEnabled += OnMusicEnabled;

    private static void OnMusicEnabled() => Music.Play(SettingsManager.music.music, true);
}
