using YamlDotNet.RepresentationModel;

namespace Engine.Animation.Content;

/// <summary>Finds an asset by its content path (no extension) and the type wanted; none when absent.</summary>
public delegate EngineObject? AssetResolver(string path, Type type);

/// <summary>
/// Reads animation content: <c>*.clip.yaml</c> files into clips and <c>*.controller.yaml</c> files into
/// controllers or override controllers. References to other assets go through an <see cref="AssetResolver"/>.
/// Every problem is an <see cref="ContentException"/> naming the file, line and column.
/// </summary>
public static class AnimationContent
{
    public const string clipExtension = ".clip.yaml";
    public const string controllerExtension = ".controller.yaml";

    /// <param name="file">The file's path, for errors and the clip's default name.</param>
    public static AnimationClip LoadClip(string text, string file, AssetResolver? resolve = null) =>
        ClipReader.Read(text, file, resolve);

    /// <summary>A controller, or an override controller when the file names a <c>base</c>.</summary>
    public static RuntimeAnimatorController LoadController(string text, string file, AssetResolver? resolve = null) =>
        ControllerReader.Read(text, file, resolve);

    /// <summary>The asset name of a file: its name without the compound extension.</summary>
    public static string NameOf(string file, string extension)
    {
        var name = Path.GetFileName(file);
        return name.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? name[..^extension.Length] : Path.GetFileNameWithoutExtension(name);
    }

    internal static T Resolve<T>(YamlReader yaml, YamlNode node, AssetResolver? resolve, string what) where T : EngineObject
    {
        string path = yaml.AssetPath(node, what);
        if (resolve is null) throw yaml.Fail(node, $"{what} refers to \"{path}\", but nothing resolves assets here.");
        EngineObject? found;
        try { found = resolve(path, typeof(T)); }
        catch (ContentException) { throw; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new ContentException(yaml.file, (int)node.Start.Line, (int)node.Start.Column, $"{what} refers to \"{path}\", which could not be loaded: {e.Message}", e);
        }
        if (found is null) throw yaml.Fail(node, $"{what} refers to \"{path}\", which does not exist.");
        if (found is not T typed) throw yaml.Fail(node, $"{what} refers to \"{path}\", which is a {found.GetType().Name}, not a {typeof(T).Name}.");
        return typed;
    }
}
