using System.Numerics;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>
/// Sizes: a rect transform's rectangle, a mesh or skinned renderer's world bounds (read only), a sprite
/// renderer's draw size, a camera's orthographic size. A sprite renderer reads its width from the sprite
/// itself (unscaled) but its height from its world bounds (scaled).
/// </summary>
public partial class Base
{
    public Vector3 GetSize() => Early(this, CacheType.Size) switch
    {
        SkinnedMeshRenderer renderer => GetSize(renderer),
        MeshRenderer renderer => GetSize(renderer),
        SpriteRenderer renderer => GetSize(renderer),
        RectTransform rect => GetSize(rect),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Vector3 GetSize(Engine.Renderer renderer) => renderer.bounds.size;

    /// <summary>The sprite's own size in world units, before any draw size or scale; zero without a sprite.</summary>
    public Vector3 GetSize(SpriteRenderer renderer) => new(SpriteSize(renderer), 0f);

    public Vector3 GetSize(RectTransform rect) => new(rect.rect.width, rect.rect.height, 0f);

    public float GetWidth() => Early(this, CacheType.Size) switch
    {
        SkinnedMeshRenderer renderer => GetWidth(renderer),
        MeshRenderer renderer => GetWidth(renderer),
        SpriteRenderer renderer => GetWidth(renderer),
        RectTransform rect => GetWidth(rect),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public float GetWidth(Engine.Renderer renderer) => renderer.bounds.size.X;

    /// <summary>The sprite's own width, unscaled.</summary>
    public float GetWidth(SpriteRenderer renderer) => SpriteSize(renderer).X;

    public float GetWidth(RectTransform rect) => rect.sizeDelta.X;

    /// <summary>For a sprite renderer, its world bounds' height: scaled, unlike its width.</summary>
    public float GetHeight() => Early(this, CacheType.Size) switch
    {
        SkinnedMeshRenderer renderer => GetHeight(renderer),
        MeshRenderer renderer => GetHeight(renderer),
        SpriteRenderer renderer => GetHeight(renderer),
        RectTransform rect => GetHeight(rect),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public float GetHeight(Engine.Renderer renderer) => renderer.bounds.size.Y;
    public float GetHeight(RectTransform rect) => rect.sizeDelta.Y;

    public float GetWidthScaled() => GetWidth() * transform.localScale.X;

    public float GetHeightScaled() => GetHeight() * transform.localScale.Y;

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    public void SetSize(Vector2 size)
    {
        switch (Early(this, CacheType.Size))
        {
            case SkinnedMeshRenderer renderer: SetSize(renderer, size); break;
            case MeshRenderer renderer: SetSize(renderer, size); break;
            case SpriteRenderer renderer: SetSize(renderer, size); break;
            case RectTransform rect: SetSize(rect, size); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    public void SetSize(Engine.Renderer renderer, Vector2 size) =>
        throw new NotImplementedException($"The size of a {renderer.GetType().Name} can only be read.");

    /// <summary>The size the sprite is drawn at, in world units before the transform's scale.</summary>
    public void SetSize(SpriteRenderer renderer, Vector2 size) => renderer.size = size;

    public void SetSize(RectTransform rect, Vector2 size) => rect.sizeDelta = size;

    /// <summary>The orthographic size of a camera.</summary>
    public void SetSize(float size)
    {
        switch (Early(this, CacheType.Size))
        {
            case Engine.Camera camera: SetSize(camera, size); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    public void SetSize(Engine.Camera camera, float size) => camera.orthographicSize = size;

    /// <summary>
    /// Changes the width only. A sprite renderer keeps the height it is drawn at: its height reading is
    /// scaled, and writing that back would grow the sprite by its scale on every call.
    /// </summary>
    public void SetWidth(float width)
    {
        if (Early(this, CacheType.Size) is SpriteRenderer renderer) SetSize(renderer, new Vector2(width, renderer.drawSize.Y));
        else SetSize(width, GetHeight());
    }

    /// <summary>Changes the height only; a sprite renderer keeps the width it is drawn at.</summary>
    public void SetHeight(float height)
    {
        if (Early(this, CacheType.Size) is SpriteRenderer renderer) SetSize(renderer, new Vector2(renderer.drawSize.X, height));
        else SetSize(GetWidth(), height);
    }

    private static Vector2 SpriteSize(SpriteRenderer renderer) => renderer.sprite?.worldSize ?? Vector2.Zero;
}
