namespace Tavrel.SettingsData.Application;

/// <summary>The sound settings asset ("Settings/settings.sound"): the 3D settings sounds use unless they bring their own.</summary>
public class Sound : BaseSettings
{
    public SpatialSettings globalSpatialSettings = new();
}
