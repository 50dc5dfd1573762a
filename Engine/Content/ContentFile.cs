using System.Text;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>One content file as a loader sees it: where it is, its asset path and name, and ways to read it.</summary>
public sealed class ContentFile
{
    internal ContentFile(ContentLibrary library, string fullPath, string displayPath, string assetPath, ContentKind kind)
    {
        this.library = library;
        this.fullPath = fullPath;
        this.displayPath = displayPath;
        this.assetPath = assetPath;
        this.kind = kind;
        int slash = assetPath.LastIndexOf('/');
        name = slash < 0 ? assetPath : assetPath[(slash + 1)..];
    }

    /// <summary>The library loading this file; loaders use it for the assets the file names.</summary>
    public ContentLibrary library { get; }

    public string fullPath { get; }

    /// <summary>The path under the content root, as messages name the file.</summary>
    public string displayPath { get; }

    /// <summary>The path under Resources/ without the extension ("Prefabs/Blocks/Stone"); scenes use theirs under Scenes/.</summary>
    public string assetPath { get; }

    /// <summary>The file name without the extension.</summary>
    public string name { get; }

    public ContentKind kind { get; }

    public string ReadText()
    {
        try { return File.ReadAllText(fullPath, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(displayPath, 0, 0, $"the file cannot be read: {e.Message}", e);
        }
    }

    public byte[] ReadBytes()
    {
        try { return File.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(displayPath, 0, 0, $"the file cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The file's single YAML document, or none when the file holds no document (empty or only comments).</summary>
    public YamlNode? ReadYaml() => ParseYaml(ReadText());

    /// <summary>Parses YAML text as this file's content within <see cref="ContentLimits"/>; syntax errors become <see cref="ContentException"/>s.</summary>
    public YamlNode? ParseYaml(string text)
    {
        var stream = ContentYaml.Load(text, displayPath);
        if (stream.Documents.Count == 0) return null;
        if (stream.Documents.Count > 1)
        {
            var second = stream.Documents[1].RootNode;
            throw Error(second, "a content file holds one YAML document; remove the second \"---\"");
        }
        return stream.Documents[0].RootNode;
    }

    /// <summary>An error at a node of this file.</summary>
    public ContentException Error(YamlNode node, string problem) =>
        new(displayPath, (int)node.Start.Line, (int)node.Start.Column, problem);

    /// <summary>An error about the file as a whole.</summary>
    public ContentException Error(string problem) => new(displayPath, 0, 0, problem);

    /// <summary>A reader of authored values in this file (assets by path, no object references).</summary>
    public ContentReader CreateReader() => new(this, tree: null);

    public override string ToString() => displayPath;
}
