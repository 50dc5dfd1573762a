using Assets.Tests.Content;

namespace Assets.Tests.Support;

/// <summary>
/// The shipped content with levels of this test's own: every asset and the boot scene as shipped, and each level
/// of the scene list a bare environment root over a plain floor, with no hero and no world objects. For tests of the
/// interface over the world that place the hero (or a stand-in) and the things it looks at themselves.
/// </summary>
internal sealed class ShippedContentWithBareLevels : IDisposable
{
    private readonly TemporaryContent content = new();

    public ShippedContentWithBareLevels()
    {
        Copy(Path.Combine(GameContent.root, "Resources"), Path.Combine(root, "Resources"));
        var scenes = Path.Combine(GameContent.root, "Scenes");
        foreach (var file in new[] { "Boot.scene.yaml", "scenes.yaml" }) content.WriteScene(Path.GetFileNameWithoutExtension(file), File.ReadAllText(Path.Combine(scenes, file)), file);
        foreach (var level in GameContent.Library().sceneNames.Skip(1))
            content.WriteEnvironmentScene(level, level == EnvironmentsContent.home ? "EnvironmentHome" : "Environment");
    }

    public string root => content.root;

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => content.Dispose();
}
