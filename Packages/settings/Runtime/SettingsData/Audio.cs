namespace Tavrel.SettingsData.Audio;

public class Audio
{
    public Sound sound = new();
    public Music music = new();
}

public class Sound
{
    /// <summary>Whether sound is on for a player who never chose.</summary>
    public bool isEnableByDefault = true;
}

public class Music
{
    /// <summary>Whether music is on for a player who never chose.</summary>
    public bool isEnableByDefault = true;
}
