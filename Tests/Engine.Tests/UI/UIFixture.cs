/*
 * Gives interface tests a running headless engine and short ways to build rectangles and compare
 * results. An instance owns one host, sets its screen size and disposes it with the test. The
 * static helpers keep no host of their own and are imported by test classes with using static; Box
 * goes through Rect, and With adds components to what they return.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A headless host with a screen of a chosen size and helpers to build interface trees.</summary>
public sealed class UIFixture : IDisposable
{
    public readonly HeadlessHost host;

    public UIFixture(int width = 800, int height = 600)
    {
        host = new HeadlessHost(new HostOptions { echoLog = false });
        // The screen belongs to the host's context, so the host has to be built first.
        screen.SetSize(width, height);
    }

    public ScreenState screen => host.context.screen;
    public UIModule ui => host.context.GetModule<UIModule>();

    public void Dispose() => host.Dispose();

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = SceneObject.CreateWithRect(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta)
    {
        var rt = (RectTransform)SceneObject.CreateWithRect(name).transform;
        // Attached with its local values kept; the layout values are then written under the final
        // parent, with the anchored position last so that no earlier write can shift it.
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchored;
        return rt;
    }

    /// <summary>A centred rectangle of a size at a position from the parent's centre.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    public static T With<T>(RectTransform rt) where T : Component, new() => rt.sceneObject.AddComponent<T>();

    /// <summary>The content's own font, found from the test's folder up to the repository.</summary>
    public static Font ContentFont => font.Value;

    /// <summary>
    /// Read on first use and then shared by the tests in the process. A failed load is remembered
    /// too, and later uses throw the same exception.
    /// </summary>
    private static readonly Lazy<Font> font = new(() => Font.FromFile(Path.Combine(RepositoryRoot(), "Assets", "Resources", "Fonts", "DejaVuSans.ttf")));

    public static string RepositoryRoot()
    {
        // Climbs from the test binaries; Parent is null at the file system's root, which ends the
        // loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Delver.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (with Delver.slnx) was not found above the test folder.");
    }

    /// <summary>
    /// Measures the straight distance between the points, not each axis apart. A NaN fails, as its
    /// comparison with the tolerance is false.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Xunit.Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Xunit.Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
