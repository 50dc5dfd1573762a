using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: a <see cref="Texture2D"/> is uploaded on first use and again when its
/// version changes, and its copy is freed once it is destroyed or has not been drawn for
/// <see cref="idleFrames"/> frames (rasters the sprite cache dropped are never destroyed; they would stay
/// on the GPU otherwise); a <see cref="RenderTexture"/> gets its framebuffer while it is created and loses it
/// when released or destroyed.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>About ten seconds at 60 frames a second.</summary>
    public const int idleFrames = 600;

    private readonly Dictionary<Engine.Texture2D, (uint id, int version)> images = new(ReferenceEqualityComparer.Instance);
    private readonly UsageClock<Engine.Texture2D> imageUse = new(idleFrames, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Engine.RenderTexture, (RenderTexture2D target, int version)> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.RenderTexture> gone = new();
    private readonly List<Engine.Texture2D> goneImages = new();

    /// <summary>The GL texture to sample for an engine texture; raylib's white texel for none.</summary>
    public uint TextureId(Engine.Texture? texture) => texture switch
    {
        Engine.Texture2D image when !image.isDestroyed => ImageId(image),
        Engine.RenderTexture rt when !rt.isDestroyed && rt.isCreated => Target(rt)?.Texture.Id ?? Rlgl.GetTextureIdDefault(),
        _ => Rlgl.GetTextureIdDefault(),
    };

    /// <summary>Images held on the GPU now.</summary>
    public int imageCount => images.Count;

    private uint ImageId(Engine.Texture2D image)
    {
        imageUse.Touch(image);
        if (images.TryGetValue(image, out var entry) && entry.version == image.version) return entry.id;
        fixed (Color32* pixels = image.pixels)
        {
            if (entry.id != 0 && images.ContainsKey(image))
            {
                Rlgl.UpdateTexture(entry.id, 0, 0, image.width, image.height, PixelFormat.UncompressedR8G8B8A8, pixels);
            }
            else
            {
                entry.id = Rlgl.LoadTexture(pixels, image.width, image.height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
        }
        ApplyFilter(entry.id, image.filterMode);
        images[image] = (entry.id, image.version);
        return entry.id;
    }

    private static void ApplyFilter(uint id, FilterMode mode)
    {
        int filter = mode == FilterMode.Point ? 0x2600 : 0x2601; // GL_NEAREST, GL_LINEAR
        Rlgl.TextureParameters(id, 0x2801, filter); // GL_TEXTURE_MIN_FILTER
        Rlgl.TextureParameters(id, 0x2800, filter); // GL_TEXTURE_MAG_FILTER
        Rlgl.TextureParameters(id, 0x2802, 0x812F); // GL_TEXTURE_WRAP_S: clamp to edge
        Rlgl.TextureParameters(id, 0x2803, 0x812F);
    }

    /// <summary>The framebuffer of a created render texture, made or remade as needed.</summary>
    public RenderTexture2D? Target(Engine.RenderTexture texture)
    {
        if (texture.isDestroyed || !texture.isCreated) return null;
        if (targets.TryGetValue(texture, out var entry))
        {
            if (entry.version == texture.version && entry.target.Texture.Width == texture.width && entry.target.Texture.Height == texture.height) return entry.target;
            UnloadRenderTexture(entry.target);
        }
        var target = LoadRenderTexture(texture.width, texture.height);
        ApplyFilter(target.Texture.Id, texture.filterMode);
        targets[texture] = (target, texture.version);
        return target;
    }

    /// <summary>Once a frame: frees what belongs to render textures released or destroyed, and to images destroyed or left unused.</summary>
    public void Sweep()
    {
        foreach (var texture in targets.Keys)
            if (texture.isDestroyed || !texture.isCreated) gone.Add(texture);
        foreach (var texture in gone)
        {
            UnloadRenderTexture(targets[texture].target);
            targets.Remove(texture);
        }
        gone.Clear();
        foreach (var image in images.Keys)
            if (image.isDestroyed) goneImages.Add(image);
        imageUse.Advance(goneImages);
        foreach (var image in goneImages)
        {
            imageUse.Forget(image);
            if (!images.Remove(image, out var entry)) continue;
            Rlgl.UnloadTexture(entry.id);
        }
        goneImages.Clear();
    }

    public void Dispose()
    {
        foreach (var (id, _) in images.Values) Rlgl.UnloadTexture(id);
        images.Clear();
        foreach (var (target, _) in targets.Values) UnloadRenderTexture(target);
        targets.Clear();
    }
}
