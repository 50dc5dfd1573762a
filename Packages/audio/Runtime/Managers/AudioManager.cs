namespace Tavrel.Managers;

/// <summary>
/// Announces the enabled audio services once the application has started (the game's music starts on
/// <c>MusicEnabled</c>), pauses music when the application is paused and resumes it when it comes back.
/// </summary>
public static class AudioManager
{
    [Attributes.StaticInitializer]
    private static void Subscribe()
    {
        Events.ApplicationStarted += OnApplicationStarted;
        Events.ApplicationPaused += OnApplicationPaused;
        Events.ApplicationResumed += OnApplicationResumed;
    }

    private static void OnApplicationStarted()
    {
        if (Music.state == Music.State.Enabled) Events.MusicEnabled.Call();
        if (Sound.state == Sound.State.Enabled) Events.SoundEnabled.Call();
    }

    /// <summary>Only a real pause holds the music: losing focus comes as false and leaves it playing.</summary>
    private static void OnApplicationPaused(bool paused)
    {
        if (paused && Music.state == Music.State.Enabled) Music.ChangeState(Music.State.Paused);
    }

    private static void OnApplicationResumed()
    {
        if (Music.state == Music.State.Paused) Music.ChangeState(Music.State.Enabled);
    }
}
