/*
 * Loads the one font the tests share, on first use, from the repository found by climbing up from
 * the test binaries' folder.
 */
using Engine;

namespace Engine.Raylib.Tests.Interface;

/// <summary>The content's own font, read from the repository the tests run in.</summary>
internal static class TestFonts
{
    /// <summary>
    /// Lazy, so tests without text don't read the file and the others share one Font.
    /// </summary>
    private static readonly Lazy<Font> font = new(() => Font.FromFile(Path.Combine(RepositoryRoot(), "Assets", "Resources", "Fonts", "DejaVuSans.ttf")));

    public static Font content => font.Value;

    private static string RepositoryRoot()
    {
        // The solution file marks the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Delver.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (with Delver.slnx) was not found above the test folder.");
    }
}
