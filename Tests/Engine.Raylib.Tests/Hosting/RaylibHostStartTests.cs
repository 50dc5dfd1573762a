/*
 * Covers the parts of starting RaylibHost that need no window: refusing bad sizes and preparing
 * the folder for a screenshot. The folder tests work under a uniquely named temporary root and
 * delete it in a finally block, so runs don't meet each other's files.
 */
using Engine.Raylib;
using Xunit;

namespace Engine.Raylib.Tests.Hosting;

public class RaylibHostStartTests
{
    [Theory]
    [InlineData(0, 720, null, null)]
    [InlineData(-5, 720, null, null)]
    [InlineData(1280, 720, 20000, null)]
    [InlineData(1280, 720, null, -1)]
    public void Create_BadWindowSize_IsRefusedBeforeAnyWindowOpens(int settingsWidth, int settingsHeight, int? width, int? height)
    {
        var options = new HostOptions { echoLog = false, settings = new EngineSettings { windowWidth = settingsWidth, windowHeight = settingsHeight } };

        // A width or height in WindowOptions overrides the settings and null keeps them, so the
        // last two rows fail on 20000 and -1 although their settings are valid.
        var error = Assert.Throws<InvalidOperationException>(() => new RaylibHost(options, new WindowOptions { width = width, height = height }));

        Assert.StartsWith("The window size", error.Message);
        // A refused start must leave no current engine context behind for the next host to trip
        // over.
        Assert.Null(EngineContext.CurrentOrNull);
    }

    [Fact]
    public void PrepareScreenshotPath_FolderMissing_MakesIt()
    {
        var root = Path.Combine(Path.GetTempPath(), "delver-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the root nor "a" exists yet, so the whole chain of folders has to be made.
            var full = RaylibHost.PrepareScreenshotPath(Path.Combine(root, "a", "b", "shot.png"));
            Assert.True(Directory.Exists(Path.Combine(root, "a", "b")));
            Assert.Equal(Path.Combine(root, "a", "b", "shot.png"), full);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>Each row: a folder under which the screenshot's folder cannot be made.</summary>
    [Theory]
    [InlineData("a-file/shots")]
    [InlineData("a-file")]
    [InlineData("/proc/delver-shots")]
    public void PrepareScreenshotPath_FolderCannotBeMade_ThrowsIOExceptionNamingIt(string folder)
    {
        var root = Path.Combine(Path.GetTempPath(), "delver-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // A plain file blocks the path, both as the folder itself and as a parent of it.
        File.WriteAllText(Path.Combine(root, "a-file"), "in the way");
        try
        {
            // Path.Combine drops the root when the second part is absolute, so the /proc row
            // really points into /proc.
            var full = Path.Combine(root, folder);
            var error = Assert.Throws<IOException>(() => RaylibHost.PrepareScreenshotPath(Path.Combine(full, "shot.png")));
            Assert.Contains($"The screenshot folder \"{full}\" cannot be created", error.Message);
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
