namespace Engine.Animation.Content;

/// <summary>
/// Loads clips and controllers by content path from a resources folder ("Animations/Bob" reads
/// "Animations/Bob.clip.yaml" or "Animations/Bob.controller.yaml"), caching each and resolving the references
/// between them. Stands in until the engine's content registry takes these two kinds.
/// </summary>
public sealed class AnimationFolder
{
    private readonly string root;
    private readonly Dictionary<string, EngineObject> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);

    public AnimationFolder(string resourcesRoot) => root = Path.GetFullPath(resourcesRoot);

    public AnimationClip? LoadClip(string path) => Load(path, typeof(AnimationClip)) as AnimationClip;

    public RuntimeAnimatorController? LoadController(string path) => Load(path, typeof(RuntimeAnimatorController)) as RuntimeAnimatorController;

    /// <summary>The clip or controller at a path, or none; an <see cref="AssetResolver"/>.</summary>
    public EngineObject? Load(string path, Type type)
    {
        if (loaded.TryGetValue(path, out var cached)) return cached;
        var file = FileFor(path, type);
        if (file is null) return null;
        if (!loading.Add(path)) throw new InvalidOperationException($"\"{path}\" refers back to itself.");
        try
        {
            var text = File.ReadAllText(file);
            EngineObject asset = file.EndsWith(AnimationContent.ClipExtension, StringComparison.Ordinal)
                ? AnimationContent.LoadClip(text, file, Load)
                : AnimationContent.LoadController(text, file, Load);
            loaded[path] = asset;
            return asset;
        }
        finally { loading.Remove(path); }
    }

    private string? FileFor(string path, Type type)
    {
        // Content paths stay inside the folder: no rooted paths, no climbing out.
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (Path.IsPathRooted(path) || !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        bool clip = type.IsAssignableFrom(typeof(AnimationClip));
        bool controller = typeof(RuntimeAnimatorController).IsAssignableFrom(type) || type.IsAssignableFrom(typeof(AnimatorController));
        if (clip && File.Exists(full + AnimationContent.ClipExtension)) return full + AnimationContent.ClipExtension;
        if (controller && File.Exists(full + AnimationContent.ControllerExtension)) return full + AnimationContent.ControllerExtension;
        return null;
    }
}
