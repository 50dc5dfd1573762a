namespace Engine.Tests.Content;

/// <summary>A content root in a temporary folder, filled with inline files and deleted afterwards.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent() => Directory.CreateDirectory(root);

    public string root { get; } = Path.Combine(Path.GetTempPath(), "delver-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file under the root ("Resources/Prefabs/A.object.yaml").</summary>
    public TempContent Add(string relativePath, string text)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public ContentLibrary Library() => new(root);

    public HeadlessHost Host(int seed = 0) => new(new HostOptions { echoLog = false, contentRoot = root, seed = seed });

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
