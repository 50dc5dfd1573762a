using System.Numerics;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>
/// Sizes: a rect transform's rectangle, a mesh renderer's world bounds (read only), a camera's orthographic size.
/// </summary>
public partial class Base
{
    public Vector3 GetSize() => Early(this, CacheType.Size) switch
    {
        MeshRenderer renderer => GetSize(renderer),
        RectTransform rect => GetSize(rect),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Vector3 GetSize(Renderer renderer) => renderer.bounds.size;
    public Vector3 GetSize(RectTransform rect) => new(rect.rect.width, rect.rect.height, 0f);

    public float GetWidth() => Early(this, CacheType.Size) switch
    {
        MeshRenderer renderer => GetWidth(renderer),
        RectTransform rect => GetWidth(rect),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public float GetWidth(Renderer renderer) => renderer.bounds.size.X;
    public float GetWidth(RectTransform rect) => rect.sizeDelta.X;

    public float GetHeight() => Early(this, CacheType.Size) switch
    {
        MeshRenderer renderer => GetHeight(renderer),
        RectTransform rect => GetHeight(rect),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public float GetHeight(Renderer renderer) => renderer.bounds.size.Y;
    public float GetHeight(RectTransform rect) => rect.sizeDelta.Y;

    public float GetWidthScaled() => GetWidth() * transform.localScale.X;

    public float GetHeightScaled() => GetHeight() * transform.localScale.Y;

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    public void SetSize(Vector2 size)
    {
        switch (Early(this, CacheType.Size))
        {
            case MeshRenderer renderer: SetSize(renderer, size); break;
            case RectTransform rect: SetSize(rect, size); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    public void SetSize(Renderer renderer, Vector2 size) =>
        throw new NotImplementedException($"The size of a {renderer.GetType().Name} can only be read.");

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

    public void SetWidth(float width) => SetSize(width, GetHeight());

    public void SetHeight(float height) => SetSize(GetWidth(), height);
}
