using Engine;

namespace Tavrel.Packages.Wyst;

/// <summary>
/// Binds the square cross-promotion to the advertising service, at most one per 30 seconds. The square takes
/// the rectangle of the interface object tagged "Wyst.Square"; the coordinates of the request are not used.
/// </summary>
public static partial class Square
{
    public const int gapSeconds = 30;
    public const string placeholderTag = "Wyst.Square";

    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        Tavrel.Ad.Square.show += Show;
        Tavrel.Ad.Square.hide += () => DesktopAds.current.HideSquare();
        Tavrel.Ad.Square.fetch += () => DesktopAds.current.RequestSquare();
        Tavrel.Ad.Square.isAvailable += () => true;
        Tavrel.Ad.Square.isSupported += () => false;
    }

    public static void Show(float x, float y)
    {
        if (!Times.IsSecondsElapsedSince(Model.time, gapSeconds)) return;
        if (SceneObject.FindWithTag(placeholderTag) is not { } placeholder)
        {
            Log.Warning($"No interface object is tagged \"{placeholderTag}\", so the square promotion has no place to show.");
            return;
        }
        DesktopAds.current.ShowSquare(ScreenRect(placeholder.transform));
        Model.time = Times.NowSeconds();
    }

    /// <summary>The placeholder's rectangle in screen pixels: a screen-space canvas lives in pixels, so its world corners are they.</summary>
    private static Rect ScreenRect(Transform transform)
    {
        if (transform is not RectTransform rect) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        float xMin = corners.Min(c => c.X), yMin = corners.Min(c => c.Y);
        return new Rect(xMin, yMin, corners.Max(c => c.X) - xMin, corners.Max(c => c.Y) - yMin);
    }
}
