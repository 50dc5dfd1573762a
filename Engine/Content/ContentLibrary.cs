using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// The content under one root folder: assets under <c>Resources/</c> by path (without extension) and scenes
/// under <c>Scenes/</c>. Files are indexed once; an asset is built by its kind's loader on first request and
/// kept by path. Listings are always in ordinal order of the paths. Works without a running engine, so the
/// engine settings can be read before it starts.
/// </summary>
public sealed partial class ContentLibrary
{
    public const string resourcesFolderName = "Resources";
    public const string scenesFolderName = "Scenes";

    private List<Entry> entries = new();
    private Dictionary<string, List<Entry>> entriesByPath = new(StringComparer.Ordinal);
    private Dictionary<string, Entry> entriesByFile = new(StringComparer.Ordinal);
    private int indexedKindsVersion = -1;
    /// <summary>Nested templates being built inside one another right now.</summary>
    private int templatesNesting;

    /// <param name="contentRoot">The folder holding Resources/ and Scenes/.</param>
    /// <param name="layers">The layer table that layer names resolve against; the default one when none is given.</param>
    public ContentLibrary(string contentRoot, LayerTable? layers = null)
    {
        this.contentRoot = Path.GetFullPath(contentRoot);
        this.layers = layers ?? new LayerTable(LayerTable.DefaultNames());
    }

    public string contentRoot { get; }
    public string resourcesFolder => Path.Combine(contentRoot, resourcesFolderName);
    public string scenesFolder => Path.Combine(contentRoot, scenesFolderName);
    public LayerTable layers { get; }

    /// <summary>The most objects one scene or template may build; tests lower it.</summary>
    internal int maxObjects { get; set; } = ContentLimits.maxObjects;

    /// <summary>One file under Resources/ and what has been loaded from it.</summary>
    private sealed class Entry
    {
        public required string assetPath;
        public required string relativePath;
        public required string fileName;
        public required string fullPath;
        public required ContentKind kind;
        public object? asset;
        /// <summary>Set once released: the asset is kept only while something else holds it.</summary>
        public WeakReference<object>? released;
        public bool loading;
        /// <summary>Handed in by the engine (the settings); never released.</summary>
        public bool pinned;

        public string displayPath => resourcesFolderName + "/" + relativePath;
    }

    /// <summary>Every asset path under Resources/, in ordinal order, each once.</summary>
    public IReadOnlyList<string> assetPaths
    {
        get
        {
            EnsureIndex();
            return entriesByPath.Keys.OrderBy(p => p, StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>The asset of type <typeparamref name="T"/> at a path under Resources/ without extension; none when absent.</summary>
    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    public object? Load(string path, Type type)
    {
        EnsureIndex();
        if (!entriesByPath.TryGetValue(NormalizePath(path), out var candidates)) return null;
        foreach (var entry in candidates)
        {
            if (!CanGive(entry.kind.assetType, type)) continue;
            var found = Convert(Get(entry), type);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every asset of type <typeparamref name="T"/> at or under a folder ("" for all), in ordinal path order.</summary>
    public T[] LoadAll<T>(string folder) where T : class => LoadAll(folder, typeof(T)).Cast<T>().ToArray();

    public object[] LoadAll(string folder, Type type)
    {
        EnsureIndex();
        var prefix = NormalizePath(folder);
        var result = new List<object>();
        foreach (var entry in entries)
        {
            bool inside = prefix.Length == 0 || entry.assetPath == prefix
                || (entry.assetPath.Length > prefix.Length && entry.assetPath[prefix.Length] == '/' && entry.assetPath.StartsWith(prefix, StringComparison.Ordinal));
            if (!inside || !CanGive(entry.kind.assetType, type)) continue;
            var found = Convert(Get(entry), type);
            if (found is not null) result.Add(found);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Lets go of every loaded asset: one still referenced elsewhere is found again by the next load, the
    /// rest can be collected and load afresh.
    /// </summary>
    public void ReleaseUnused()
    {
        foreach (var entry in entries)
        {
            if (entry.asset is null || entry.loading || entry.pinned) continue;
            entry.released = new WeakReference<object>(entry.asset);
            entry.asset = null;
        }
    }

    /// <summary>Hands in an asset built elsewhere (the engine settings read before start) so loads of its path give it.</summary>
    internal void Preload(string path, object asset)
    {
        EnsureIndex();
        if (!entriesByPath.TryGetValue(NormalizePath(path), out var candidates)) return;
        var entry = candidates.FirstOrDefault(e => CanGive(e.kind.assetType, asset.GetType()));
        if (entry is null) return;
        entry.asset = asset;
        entry.pinned = true;
    }

    /// <summary>Makes an asset whose loader is still filling it visible to references (templates and data assets naming each other).</summary>
    internal void PublishWhileLoading(ContentFile file, object asset)
    {
        if (entriesByFile.TryGetValue(file.fullPath, out var entry) && entry.loading) entry.asset = asset;
    }

    /// <summary>A complete template to copy into another tree.</summary>
    internal SceneObject LoadTemplateForNesting(string path, YamlNode node, ContentReader reader)
    {
        EnsureIndex();
        var entry = FindEntry(NormalizePath(path), typeof(SceneObject));
        if (entry is null) throw MissingAsset(path, typeof(SceneObject), node, reader, "template");
        if (entry.loading)
            throw reader.Error(node, $"the template \"{entry.assetPath}\" contains itself (through {reader.file.displayPath})");
        if (entry.asset is null && templatesNesting >= ContentLimits.maxTemplateNesting)
            throw reader.Error(node, $"templates nest more than {ContentLimits.maxTemplateNesting} deep here");
        templatesNesting++;
        try { return (SceneObject)Get(entry); }
        finally { templatesNesting--; }
    }

    /// <summary>
    /// What <c>{ asset: path }</c> gives a field of <paramref name="type"/>: the asset, or for a field typed as a
    /// component (or transform) that component of the template's root object.
    /// </summary>
    internal object ResolveAssetReference(Type type, string path, YamlNode node, ContentReader reader, string what)
    {
        EnsureIndex();
        var normalized = NormalizePath(path);
        if (typeof(Component).IsAssignableFrom(type))
        {
            var entry = FindEntry(normalized, typeof(SceneObject)) ?? throw MissingAsset(path, type, node, reader, what);
            var root = (SceneObject)Get(entry);
            return Convert(root, type) ?? throw reader.Error(node, $"{what}: the root of the template \"{normalized}\" has no {type.Name}");
        }
        return Load(normalized, type) ?? throw MissingAsset(path, type, node, reader, what);
    }

    private ContentException MissingAsset(string path, Type type, YamlNode node, ContentReader reader, string what)
    {
        var normalized = NormalizePath(path);
        if (entriesByPath.TryGetValue(normalized, out var there))
        {
            var kinds = string.Join(", ", there.Select(e => e.fileName));
            return reader.Error(node, $"{what}: the asset at \"{normalized}\" ({kinds}) is not a {TypeNames.Of(type)}");
        }
        var hint = ContentKinds.Match(normalized) is { isTextFallback: false } || commonExtensions.Contains(Path.GetExtension(normalized))
            ? " (write the path without the file extension)" : "";
        return reader.Error(node, $"{what}: no asset at \"{normalized}\" under {resourcesFolderName}/{hint}");
    }

    private static readonly HashSet<string> commonExtensions = new(StringComparer.OrdinalIgnoreCase) { ".yaml", ".yml", ".txt", ".json", ".png", ".wav", ".ogg", ".ttf" };

    private Entry? FindEntry(string path, Type type) =>
        entriesByPath.TryGetValue(path, out var candidates) ? candidates.FirstOrDefault(e => CanGive(e.kind.assetType, type)) : null;

    private object Get(Entry entry)
    {
        if (entry.asset is not null) return entry.asset;
        if (entry.released is not null && entry.released.TryGetTarget(out var kept))
        {
            entry.asset = kept;
            entry.released = null;
            return kept;
        }
        if (entry.loading)
            throw new ContentException(entry.displayPath, 0, 0, "the asset refers back to itself before it could be built");

        var file = new ContentFile(this, entry.fullPath, entry.displayPath, entry.assetPath, entry.kind);
        entry.loading = true;
        entry.released = null;
        try
        {
            var built = entry.kind.load(file) ?? throw file.Error($"the {entry.kind} loader gave nothing");
            entry.asset = built;
            return built;
        }
        catch (ContentException)
        {
            entry.asset = null;
            throw;
        }
        catch (Exception e)
        {
            entry.asset = null;
            throw new ContentException(entry.displayPath, 0, 0, $"the file could not be loaded: {e.GetType().Name}: {e.Message}", e);
        }
        finally { entry.loading = false; }
    }

    /// <summary>True when a kind that gives <paramref name="produced"/> may answer a request for <paramref name="requested"/>.</summary>
    private static bool CanGive(Type produced, Type requested) =>
        requested.IsAssignableFrom(produced) || produced.IsAssignableFrom(requested)
        || (produced == typeof(SceneObject) && typeof(Component).IsAssignableFrom(requested))
        || (produced == typeof(Sprite) && requested.IsAssignableFrom(typeof(Texture2D)));

    private static object? Convert(object asset, Type requested)
    {
        if (requested.IsInstanceOfType(asset)) return asset;
        // An image file loads as a sprite; asking for a texture gives the image itself.
        if (asset is Sprite { texture: { } image } && requested.IsInstanceOfType(image)) return image;
        if (asset is SceneObject root && typeof(Component).IsAssignableFrom(requested))
            return typeof(Transform).IsAssignableFrom(requested)
                ? (requested.IsInstanceOfType(root.transform) ? root.transform : null)
                : root.GetComponent(requested);
        return null;
    }

    /// <summary>Forward slashes, no leading, trailing or doubled ones.</summary>
    public static string NormalizePath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "";
        var parts = path.Trim().Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        return string.Join('/', parts);
    }

    private void EnsureIndex()
    {
        if (indexedKindsVersion == ContentKinds.version) return;
        var previous = entries.ToDictionary(e => e.fullPath, StringComparer.Ordinal);
        var built = new List<Entry>();
        if (Directory.Exists(resourcesFolder))
        {
            foreach (var fullPath in Directory.EnumerateFiles(resourcesFolder, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(resourcesFolder, fullPath).Replace('\\', '/');
                if (relative.Split('/').Any(part => part.StartsWith('.'))) continue;
                var fileName = Path.GetFileName(relative);
                var kind = ContentKinds.Match(fileName);
                // A file whose kind did not change keeps its entry: what was loaded from it, and an asset still
                // being built (a kind registered elsewhere while a loader reads nested assets) lands in the index.
                if (previous.TryGetValue(fullPath, out var old) && old.kind == kind)
                {
                    built.Add(old);
                    continue;
                }
                var folder = relative.Length > fileName.Length ? relative[..(relative.Length - fileName.Length)] : "";
                built.Add(new Entry { assetPath = folder + ContentKinds.AssetName(fileName, kind), relativePath = relative, fileName = fileName, fullPath = fullPath, kind = kind });
            }
        }
        built.Sort((a, b) =>
        {
            int c = string.CompareOrdinal(a.assetPath, b.assetPath);
            return c != 0 ? c : string.CompareOrdinal(a.fileName, b.fileName);
        });
        var byPath = new Dictionary<string, List<Entry>>(StringComparer.Ordinal);
        foreach (var entry in built)
        {
            if (!byPath.TryGetValue(entry.assetPath, out var list)) byPath[entry.assetPath] = list = new List<Entry>();
            list.Add(entry);
        }
        entries = built;
        entriesByPath = byPath;
        entriesByFile = built.ToDictionary(e => e.fullPath, StringComparer.Ordinal);
        indexedKindsVersion = ContentKinds.version;
    }
}
