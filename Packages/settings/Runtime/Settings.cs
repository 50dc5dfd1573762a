using Engine;
using Tavrel.Attributes;
using Tavrel.Directors;
using Tavrel.Exceptions;

namespace Tavrel;

/// <summary>
/// The framework's configuration: the settings assets under "Settings" (by class or by asset name) and the
/// application-wide switches of the YAML text "settings". Both load when the director starts, before the
/// first scene is prepared; reading them earlier fails with <see cref="TooEarlyAccessException"/>.
/// </summary>
public static partial class Settings
{
    public const string settingsFolder = "Settings";
    public const string settingsFilename = "settings";

    public static Dictionary<string, BaseSettings> settingsByFilename = new(StringComparer.Ordinal);
    public static Dictionary<Type, BaseSettings> settingsByType = new();
    /// <summary>The assets in the order they were registered, which decides the subclass look-up.</summary>
    private static List<BaseSettings> registered = new();
    public static SettingsData.Settings settings = new();
    public static bool isLoaded;

    /// <summary>Before the first scene loads: starts the service and sets the input and frame-rate defaults.</summary>
    [LoadHook(LoadPhase.BeforeFirstScene)]
    private static void DirectorRuntimeTypeLoadMethod() => StaticInitialization.Run(typeof(Settings));

    [StaticInitializer]
    private static void Initialize()
    {
        settings = new SettingsData.Settings();
        isLoaded = false;
        Events.DirectorStarted += OnDirectorStarted;
        settingsByFilename = new Dictionary<string, BaseSettings>(StringComparer.Ordinal);
        settingsByType = new Dictionary<Type, BaseSettings>();
        registered = new List<BaseSettings>();
        // Only the first touch counts: the joystick and the buttons follow one finger.
        Input.multiTouchEnabled = false;
        Engine.Application.targetFrameRate = 60;
    }

    private static void OnDirectorStarted() => Load();

    public static SettingsData.Meta meta => Data().meta;
    public static SettingsData.Audio.Audio audio => Data().audio;
    public static SettingsData.Vibration vibration => Data().vibration;
    public static SettingsData.Services services => Data().services;
    public static SettingsData.Purchases purchases => Data().purchases;

    /// <summary>The leaderboard id at <paramref name="index"/> of the services block.</summary>
    public static string GetServicesLeaderboardID(int index)
    {
        var leaderboards = Data().services.leaderboards ?? throw new KeyNotFoundException("The settings name no leaderboards (services.leaderboards).");
        return leaderboards[index];
    }

    /// <summary>The asset registered under class <typeparamref name="T"/>, else the first registered whose class derives from it.</summary>
    /// <exception cref="KeyNotFoundException">No asset of that class or a subclass.</exception>
    public static T GetSettings<T>() where T : BaseSettings
    {
        CheckAccess();
        if (settingsByType.TryGetValue(typeof(T), out var exact)) return (T)exact;
        foreach (var asset in registered)
            if (asset is T match) return match;
        throw new KeyNotFoundException($"{typeof(T).FullName} was not present in the dictionary");
    }

    /// <summary>The asset with that asset name.</summary>
    public static BaseSettings GetSettings(string filename)
    {
        CheckAccess();
        return settingsByFilename.TryGetValue(filename, out var asset)
            ? asset
            : throw new KeyNotFoundException($"There is no settings asset named \"{filename}\" under {settingsFolder}/.");
    }

    public static IReadOnlyDictionary<string, BaseSettings> GetSettings()
    {
        CheckAccess();
        return settingsByFilename;
    }

    private static SettingsData.Settings Data()
    {
        CheckAccess();
        return settings;
    }

    /// <summary>Settings load when the director starts; until then they hold nothing worth reading.</summary>
    private static void CheckAccess()
    {
        if (!Director.isDirectorStarted && Engine.Application.isPlaying) throw new TooEarlyAccessException();
    }
}
