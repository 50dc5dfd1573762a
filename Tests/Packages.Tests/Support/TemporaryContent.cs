namespace Tavrel.Tests;

/// <summary>A content folder of its own for one test: files under Resources/, removed afterwards.</summary>
internal sealed class TemporaryContent : IDisposable
{
    public TemporaryContent() => Directory.CreateDirectory(Path.Combine(root, "Resources"));

    public string root { get; } = Path.Combine(Path.GetTempPath(), "delver-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file at a path under Resources/ (with its extension).</summary>
    public void Write(string path, string text)
    {
        var file = Path.Combine(root, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
