using Engine;

namespace Tavrel.Samples.Launch;

/// <summary>
/// The samples there are: every scene file under the samples' Scenes/ is one, named as its file is. A new sample
/// is a new scene (with its scripts and content); nothing else lists it.
/// </summary>
public sealed class SampleCatalog(string contentRoot)
{
    private readonly ContentLibrary library = new(contentRoot);

    /// <summary>The content shipped beside the samples' executable.</summary>
    public static string shippedContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public string contentRoot => library.contentRoot;

    /// <summary>The sample names in ordinal order.</summary>
    public IReadOnlyList<string> names => library.sceneFiles;

    /// <summary>True for a name that is exactly one of <see cref="names"/>; a path or a near miss is none.</summary>
    public bool Contains(string name) => names.Contains(name, StringComparer.Ordinal);
}
