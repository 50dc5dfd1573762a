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
    /// <exception cref="IOException">The file could not be written.</exception>
    public void TakeScreenshot(string path)
    {
        if (!windowOpen) throw new InvalidOperationException("The window is closed.");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"The screenshot path \"{path}\" must end in .png.", nameof(path));
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        DrawScene();
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, full)) throw new IOException($"The screenshot could not be written to \"{full}\".");
        }
        finally { UnloadImage(image); }
    }
}
