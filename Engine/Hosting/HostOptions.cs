using System.Reflection;

namespace Engine;

/// <summary>What a host needs to start a game.</summary>
public sealed class HostOptions
{
    /// <summary>Seed of the run's random generator.</summary>
    public int seed;

    /// <summary>
    /// Where the context's calendar clock starts (UTC); it then advances with the frames' unscaled time. Unset, a
    /// window host reads the device's clock and a headless one starts at <see cref="HeadlessHost.ClockStartFor"/>.
    /// </summary>
    public DateTime? clockStart;

    /// <summary>Seconds each headless frame advances.</summary>
    public float frameTime = 1f / 60f;

    /// <summary>Where the store and other saved files live; the platform's per-user folder when unset (a temporary one headless).</summary>
    public string? dataFolder;

    /// <summary>The folder holding Resources/ and Scenes/; none runs without content.</summary>
    public string? contentRoot;

    /// <summary>Assemblies whose load hooks run at start-up.</summary>
    public List<Assembly> assemblies = new();

    /// <summary>Engine settings to use instead of the ones in content.</summary>
    public EngineSettings? settings;

    /// <summary>Builds or loads the first scene, between the third and fourth load phases; without it the scene with build index 0 of the content loads.</summary>
    public Action<EngineContext>? loadFirstScene;

    /// <summary>Echo log lines to standard error.</summary>
    public bool echoLog = true;
}
