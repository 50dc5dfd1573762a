using Engine;
using Tavrel.Attributes;
using Tavrel.Directors;

namespace Tavrel;

/// <summary>The identity of the running build, read from the YAML text "build" that the build step writes.</summary>
[RuntimeInitialization]
public static partial class Build
{
    public const string filename = "build";
    /// <summary>Where the build step's file lives in the source tree; nothing reads it at run time.</summary>
    public const string editorPath = "Assets/Resources/" + filename + "." + "yaml";

    /// <summary>The record; none when the build carries no build text.</summary>
    public static Info? info;

    [StaticInitializer]
    private static void Initialize() => LoadData();

    /// <summary>Reads the text "build"; without one, <see cref="info"/> stays empty.</summary>
    public static void LoadData()
    {
        info = Resources.Load<TextAsset>(filename) is { } text ? Yaml.DeserializeAsset<Info>(text.text, filename) : null;
    }

    /// <exception cref="Exceptions.Exception">The build carries no build text.</exception>
    public static Info GetInfo()
    {
        StaticInitialization.Run(typeof(Build));
        return info ?? throw new Exceptions.Exception("There is no build information: only builds made by the build step carry the text \"build\" beside the executable.");
    }
}
