using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel.Entities;

/// <summary>What the object's renderer or image shows: its material, its base texture, its sprite.</summary>
public partial class Node
{
    public void SetMaterial(Material material)
    {
        switch (Early(this, CacheType.Material))
        {
            case SkinnedMeshRenderer renderer: SetMaterial(renderer, material); break;
            case MeshRenderer renderer: SetMaterial(renderer, material); break;
            case Image image: SetMaterial(image, material); break;
            case SpriteRenderer renderer: SetMaterial(renderer, material); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    /// <summary>The renderer draws every slot with the material from now on (its only slot).</summary>
    public void SetMaterial(Engine.Renderer renderer, Material material) => renderer.material = material;
    public void SetMaterial(Graphic graphic, Material material) => graphic.material = material;

    /// <summary>The base texture ("_BaseMap") of the renderer's own material instance; none clears it.</summary>
    public void SetTexture(Texture? texture)
    {
        switch (Early(this, CacheType.Texture))
        {
            case MeshRenderer renderer: SetTexture(renderer, texture); break;
            case SkinnedMeshRenderer renderer: SetTexture(renderer, texture); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    public void SetTexture(Engine.Renderer renderer, Texture? texture) => renderer.material!.SetTexture(materialTextureValue, texture);

    /// <summary>The texture at <paramref name="path"/> under Resources; a path that loads nothing clears the texture.</summary>
    public void SetTexture(string path) => SetTexture(GetTextureWithPath(path));

    public void SetTexture(Engine.Renderer renderer, string path) => SetTexture(renderer, GetTextureWithPath(path));

    /// <summary>The texture at a path under Resources, or none (reported, since a shown object then loses its picture).</summary>
    public static Texture? GetTextureWithPath(string path)
    {
        var texture = Resources.Load<Texture2D>(path);
        if (texture is null) Log.Warning($"There is no texture at \"{path}\" under Resources; the texture is cleared.");
        return texture;
    }

    public void SetSprite(Sprite sprite)
    {
        switch (Early(this, CacheType.Sprite))
        {
            case Image image: SetSprite(image, sprite); break;
            case SpriteRenderer renderer: SetSprite(renderer, sprite); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    /// <summary>A simple image takes the sprite's native size; sliced and filled ones keep theirs.</summary>
    public void SetSprite(Image image, Sprite sprite)
    {
        image.sprite = sprite;
        if (image.type == Image.Type.Simple) image.SetNativeSize();
    }

    public void SetSprite(SpriteRenderer renderer, Sprite sprite) => renderer.sprite = sprite;
}
