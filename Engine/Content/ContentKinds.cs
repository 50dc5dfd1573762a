namespace Engine;

/// <summary>Builds the asset of one content file.</summary>
public delegate object ContentLoader(ContentFile file);

/// <summary>A kind of content file: its compound extension, the type of asset it gives, and its loader.</summary>
public sealed class ContentKind
{
    internal ContentKind(string extension, Type assetType, ContentLoader load)
    {
        this.extension = extension;
        this.assetType = assetType;
        this.load = load;
    }

    /// <summary>The compound extension with its leading dot (".object.yaml"); empty for the text fallback.</summary>
    public string extension { get; }

    /// <summary>What the loader returns (or a base of it), so type-filtered look-ups skip files that cannot match.</summary>
    public Type assetType { get; }

    public ContentLoader load { get; }

    public bool isTextFallback => extension.Length == 0;

    public override string ToString() => isTextFallback ? "text" : extension;
}

/// <summary>
/// The registry of content file kinds, keyed by compound extension; the longest matching extension wins and
/// any other file is a text asset. Subsystems register their own kinds before content loads (in a static
/// constructor or an earliest-phase load hook), for example
/// <c>ContentKinds.Register(".controller.yaml", typeof(AnimatorController), ControllerReader.Load)</c>.
/// </summary>
public static class ContentKinds
{
    private static readonly object gate = new();
    private static readonly List<ContentKind> kinds = new();
    private static readonly ContentKind text = new("", typeof(TextAsset), file => new TextAsset(file.name, file.ReadText()));

    static ContentKinds()
    {
        Register(TemplateReader.extension, typeof(SceneObject), TemplateReader.Load);
        Register(DataAssetReader.extension, typeof(Asset), DataAssetReader.Load);
        Animation.Content.AnimationContentKinds.Register();
        InterfaceContentKinds.Register();
        AudioContentKinds.Register();
        RenderingContentKinds.Register();
    }

    /// <summary>Bumped on every registration; content indexes built before it are rebuilt.</summary>
    internal static int version { get; private set; }

    /// <summary>Every registered kind, longest extension first; the text fallback is not listed.</summary>
    public static IReadOnlyList<ContentKind> registered
    {
        get { lock (gate) return kinds.ToArray(); }
    }

    /// <summary>Registers (or replaces) the kind of files ending in <paramref name="extension"/> (".clip.yaml").</summary>
    public static void Register(string extension, Type assetType, ContentLoader loader)
    {
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(loader);
        if (string.IsNullOrEmpty(extension) || extension[0] != '.' || extension.Length < 2 || extension.Contains('/'))
            throw new ArgumentException($"A content extension starts with a dot and names no folder: \"{extension}\".", nameof(extension));
        lock (gate)
        {
            kinds.RemoveAll(k => string.Equals(k.extension, extension, StringComparison.OrdinalIgnoreCase));
            kinds.Add(new ContentKind(extension, assetType, loader));
            kinds.Sort((a, b) => b.extension.Length != a.extension.Length
                ? b.extension.Length.CompareTo(a.extension.Length)
                : string.CompareOrdinal(a.extension, b.extension));
            version++;
        }
    }

    /// <summary>The kind of a file by its name: the longest registered extension it ends with, else text.</summary>
    public static ContentKind Match(string fileName)
    {
        lock (gate)
        {
            foreach (var kind in kinds)
                if (fileName.Length > kind.extension.Length && fileName.EndsWith(kind.extension, StringComparison.OrdinalIgnoreCase))
                    return kind;
        }
        return text;
    }

    /// <summary>The asset name of a file of this kind: the file name without the kind's extension (or its last one, for text).</summary>
    internal static string AssetName(string fileName, ContentKind kind)
    {
        if (!kind.isTextFallback) return fileName[..^kind.extension.Length];
        int dot = fileName.LastIndexOf('.');
        return dot > 0 ? fileName[..dot] : fileName;
    }
}
