using Engine;
using Tavrel.Application.Launch;

namespace Assets.Tests.Content;

/// <summary>The game's own content folder in the repository (Assets/, holding Resources/ and Scenes/).</summary>
public static class GameContent
{
    public static string root { get; } = Path.Combine(RepositoryRoot(), "Assets");

    // Content names classes of the framework and the game, whose assemblies the game loads when it starts.
    static GameContent()
    {
        foreach (var assembly in GameLauncher.LoadHookAssemblies()) ContentTypes.RegisterAssembly(assembly);
    }

    /// <summary>A library of the game's content with the layer table of its engine settings.</summary>
    public static ContentLibrary Library()
    {
        var settings = new ContentLibrary(root).Load<EngineSettings>(EngineSettings.assetPath) ?? new EngineSettings();
        return new ContentLibrary(root, new LayerTable(settings.layers));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Delver.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds Delver.slnx.");
    }
}
