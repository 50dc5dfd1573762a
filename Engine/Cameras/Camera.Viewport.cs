using System.Numerics;

namespace Engine;

public partial class Camera
{
    [Authored("rect")] private Rect viewport = new(0, 0, 1, 1);

    /// <summary>The part of the target the camera draws to, normalised (0,0 bottom left to 1,1 top right), clipped to the target.</summary>
    public Rect rect
    {
        get => Clip(viewport);
        set => viewport = Clip(value);
    }

    /// <summary>Clipped to the target as the backend clips it, so conversions and drawing agree.</summary>
    private static Rect Clip(Rect value)
    {
        float x0 = Math.Clamp(value.xMin, 0f, 1f), y0 = Math.Clamp(value.yMin, 0f, 1f);
        float x1 = Math.Clamp(value.xMax, 0f, 1f), y1 = Math.Clamp(value.yMax, 0f, 1f);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>The texture the camera draws into; none draws to the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>Size in pixels of what the camera draws into: its target texture, or the screen.</summary>
    public Vector2 targetSize
    {
        get
        {
            if (targetTexture is { } t && IsAlive(t)) return new Vector2(t.width, t.height);
            var screen = usableEngine?.screen;
            return screen is null ? new Vector2(1, 1) : new Vector2(screen.width, screen.height);
        }
    }

    /// <summary>The viewport in pixels of the target (y up).</summary>
    public Rect pixelRect
    {
        get
        {
            var size = targetSize;
            var v = rect;
            return new Rect(v.x * size.X, v.y * size.Y, v.width * size.X, v.height * size.Y);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height <= 0f || r.width <= 0f ? 1f : r.width / r.height;
        }
    }
}
