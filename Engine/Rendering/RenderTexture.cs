namespace Engine;

/// <summary>
/// A texture cameras draw into. <see cref="Create"/> asks the backend for the pixels (it allocates them when
/// it next draws), <see cref="Release"/> gives them back; a camera targeting a released texture creates it
/// again. Its size is fixed while created.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int w, h;

    /// <param name="depth">Bits of the depth buffer: 0 (none), 16 or 24.</param>
    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} × {height}.");
        if (depth is not (0 or 16 or 24 or 32)) throw new ArgumentOutOfRangeException(nameof(depth), depth, "A depth buffer has 0, 16, 24 or 32 bits.");
        w = width;
        h = height;
        this.depth = depth;
    }

    public override int width => w;
    public override int height => h;

    /// <summary>Bits of the depth buffer.</summary>
    public int depth { get; }

    /// <summary>True between <see cref="Create"/> and <see cref="Release"/>.</summary>
    public bool isCreated { get; private set; }

    /// <summary>Bumped by every create and release, so backends know to reallocate.</summary>
    public int version { get; private set; }

    /// <summary>Makes the texture ready to draw into; true when it is (also when it already was).</summary>
    public bool Create()
    {
        if (isDestroyed) return false;
        if (!isCreated) { isCreated = true; version++; }
        return true;
    }

    /// <summary>Frees the pixels; the texture can be created again.</summary>
    public void Release()
    {
        if (!isCreated) return;
        isCreated = false;
        version++;
    }

    /// <summary>Changes the size; only while released.</summary>
    public void SetSize(int width, int height)
    {
        if (isCreated) throw new InvalidOperationException($"Release the render texture \"{name}\" before resizing it.");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} × {height}.");
        w = width;
        h = height;
    }

    internal override void DestroyNow()
    {
        Release();
        base.DestroyNow();
    }
}
