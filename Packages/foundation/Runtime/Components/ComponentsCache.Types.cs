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
        [CacheType.Size] = new[] { typeof(RectTransform), typeof(MeshRenderer), typeof(Engine.Camera) },
        [CacheType.Color] = new[] { typeof(MeshRenderer), typeof(Engine.Camera), typeof(Light) },
        [CacheType.Fade] = new[] { typeof(Renderer) },
        [CacheType.FadeMaterials] = new[] { typeof(Renderer) },
        [CacheType.Progress] = Array.Empty<Type>(),
        [CacheType.Material] = new[] { typeof(MeshRenderer) },
        [CacheType.Sprite] = Array.Empty<Type>(),
        [CacheType.Flip] = Array.Empty<Type>(),
        [CacheType.Layer] = new[] { typeof(Engine.Camera) },
        [CacheType.Texture] = new[] { typeof(MeshRenderer) },
        [CacheType.Trail] = new[] { typeof(TrailRenderer) },
        [CacheType.Text] = Array.Empty<Type>(),
        [CacheType.Shadow] = new[] { typeof(MeshRenderer) },
        [CacheType.Visible] = new[] { typeof(Renderer) },
        [CacheType.Mesh] = new[] { typeof(MeshFilter) },
        [CacheType.Audio] = Array.Empty<Type>(),
        [CacheType.Shake] = new[] { typeof(Transform) },
        [CacheType.Physics] = Array.Empty<Type>(),
        [CacheType.Camera] = new[] { typeof(Engine.Camera) },
    };
}
