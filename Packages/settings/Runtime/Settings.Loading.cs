using Engine;

namespace Tavrel;

public static partial class Settings
{
    /// <summary>
    /// Registers every settings asset under "Settings" (in listing order, each then told <see cref="BaseSettings.OnLoad"/>)
    /// and reads the YAML text "settings"; without that text the defaults stay. Runs once.
    /// </summary>
    /// <exception cref="Exceptions.Exception">Two assets share a name or a class, or the text is not valid.</exception>
    public static void Load()
    {
        if (isLoaded) return;
        foreach (var asset in Resources.LoadAll<BaseSettings>(settingsFolder))
        {
            Register(asset);
            asset.OnLoad();
        }
        if (Resources.Load<TextAsset>(settingsFilename) is { } text)
            settings = Yaml.DeserializeAsset<SettingsData.Settings>(text.text, settingsFilename) ?? new SettingsData.Settings();
        isLoaded = true;
    }

    private static void Register(BaseSettings asset)
    {
        if (settingsByFilename.TryGetValue(asset.name, out var sameName))
            throw new Exceptions.Exception($"Two settings assets under {settingsFolder}/ are named \"{asset.name}\" ({sameName.GetType().Name} and {asset.GetType().Name}); each name may be used once.");
        if (settingsByType.TryGetValue(asset.GetType(), out var sameType))
            throw new Exceptions.Exception($"The settings assets \"{sameType.name}\" and \"{asset.name}\" under {settingsFolder}/ are both {asset.GetType().FullName}; each class may be used once.");
        settingsByFilename.Add(asset.name, asset);
        settingsByType.Add(asset.GetType(), asset);
        registered.Add(asset);
    }
}
