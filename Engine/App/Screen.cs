namespace Engine;

/// <summary>The size of the window (or of the virtual screen when headless), in pixels.</summary>
public sealed class ScreenState
{
    internal ScreenState(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; private set; }
    public int height { get; private set; }
    public float dpi { get; set; } = 96f;

    /// <summary>Bumped on every resize, so layouts know to recompute.</summary>
    public int version { get; private set; }

    /// <summary>Hosts report the window's size; headless runs keep the settings' size unless a test changes it.</summary>
    public void SetSize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        version++;
    }
}

/// <summary>The screen of the running engine.</summary>
public static class Screen
{
    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static ScreenState state => EngineContext.Current.screen;

    public static int width => state.width;
    public static int height => state.height;
    public static float dpi => state.dpi;
}
