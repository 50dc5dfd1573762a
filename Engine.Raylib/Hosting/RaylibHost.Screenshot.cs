using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed partial class RaylibHost
{
    /// <summary>
    /// Writes the last frame as a PNG file at <paramref name="path"/> (relative paths from the working folder).
    /// The frame is drawn again from the current state into the back buffer and read back, since a presented
    /// frame can no longer be read.
    /// </summary>
    /// <exception cref="IOException">The file or its folder could not be written.</exception>
    public void TakeScreenshot(string path)
    {
        if (!windowOpen) throw new InvalidOperationException("The window is closed.");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"The screenshot path \"{path}\" must end in .png.", nameof(path));
        var full = PrepareScreenshotPath(path);

        DrawScene();
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, full)) throw new IOException($"The screenshot could not be written to \"{full}\".");
        }
        finally { UnloadImage(image); }
    }

    /// <summary>The screenshot's full path, its folder made if missing.</summary>
    /// <exception cref="IOException">The path or its folder cannot be used; the message names the folder and why.</exception>
    public static string PrepareScreenshotPath(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new IOException($"The screenshot path cannot be used: {e.Message}", e);
        }
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder)) return full;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"The screenshot folder \"{folder}\" cannot be created: {e.Message}", e);
        }
        return full;
    }
}
