using Engine;
using Engine.Particles;

namespace Tavrel;

public static partial class ComponentsCache
{
    /// <summary>
    /// For each kind, the component types that can carry it, in search order: the first one the object has
    /// wins. A type matches its own components and those of derived types, so a candidate after one it
    /// derives from is never reached. <see cref="CacheType.SharedColor"/> has no entry on purpose.
    /// </summary>
    public static readonly IReadOnlyDictionary<CacheType, Type[]> types = new Dictionary<CacheType, Type[]>
    {
        [CacheType.Position] = new[] { typeof(RectTransform), typeof(Transform) },
        [CacheType.Rotation] = new[] { typeof(Transform) },
        [CacheType.Scale] = new[] { typeof(Transform) },
        [CacheType.Size] = new[] { typeof(RectTransform), typeof(MeshRenderer), typeof(SkinnedMeshRenderer), typeof(SpriteRenderer), typeof(Engine.Camera) },
        [CacheType.Color] = new[]
        {
            typeof(Image), typeof(UIText), typeof(CanvasGroup), typeof(SpriteRenderer), typeof(MeshRenderer),
            typeof(TextMesh), typeof(Engine.Camera), typeof(SkinnedMeshRenderer), typeof(RawImage), typeof(Light),
        },
        [CacheType.Fade] = new[]
        {
            typeof(CanvasGroup), typeof(SpriteRenderer), typeof(Image), typeof(UIText), typeof(RichText),
            typeof(RichWorldText), typeof(RichUIText), typeof(RawImage), typeof(Engine.Renderer), typeof(SkinnedMeshRenderer),
        },
        [CacheType.FadeMaterials] = new[] { typeof(Engine.Renderer) },
        [CacheType.Progress] = new[] { typeof(Image) },
        [CacheType.Material] = new[] { typeof(SkinnedMeshRenderer), typeof(MeshRenderer), typeof(Image), typeof(SpriteRenderer) },
        [CacheType.Sprite] = new[] { typeof(Image), typeof(SpriteRenderer) },
        [CacheType.Flip] = new[] { typeof(SpriteRenderer) },
        [CacheType.Layer] = new[] { typeof(Engine.Camera) },
        [CacheType.Texture] = new[] { typeof(MeshRenderer), typeof(SkinnedMeshRenderer) },
        [CacheType.Trail] = new[] { typeof(TrailRenderer) },
        [CacheType.Text] = new[] { typeof(RichText), typeof(RichWorldText), typeof(UIText), typeof(TextMesh) },
        [CacheType.Shadow] = new[] { typeof(MeshRenderer) },
        [CacheType.Visible] = new[] { typeof(Engine.Renderer) },
        [CacheType.Mesh] = new[] { typeof(MeshFilter), typeof(MeshCollider), typeof(SkinnedMeshRenderer) },
        [CacheType.Audio] = new[] { typeof(AudioSource) },
        [CacheType.Shake] = new[] { typeof(Transform) },
        [CacheType.Physics] = new[] { typeof(Rigidbody) },
        [CacheType.Camera] = new[] { typeof(Engine.Camera) },
    };
}
