using Engine;
using Engine.Particles;
using static Tavrel.ComponentsCache;

namespace Tavrel.Entities;

/// <summary>Wrappers of the object's renderers: material, mesh, sprite, shadows, visibility and trail.</summary>
public partial class Node
{
    public void SetMaterial(Material material)
    {
        switch (Early(this, CacheType.Material))
        {
            case MeshRenderer renderer: SetMaterial(renderer, material); break;
            case Image image: SetMaterial(image, material); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    public void SetMaterial(Renderer renderer, Material material) => renderer.material = material;
    public void SetMaterial(Graphic graphic, Material material) => graphic.material = material;

    /// <summary>
    /// Gives the mesh to every mesh holder of the object: its mesh filter (a mesh collider takes its shape
    /// from the filter, so it follows).
    /// </summary>
    public void SetMesh(Mesh mesh) => Every(this, CacheType.Mesh, component =>
    {
        if (component is MeshFilter filter) SetMesh(filter, mesh);
    });

    public void SetMesh(MeshFilter filter, Mesh mesh) => filter.sharedMesh = mesh;

    public void SetSprite(Sprite sprite)
    {
        switch (Early(this, CacheType.Sprite))
        {
            case Image image: SetSprite(image, sprite); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    /// <summary>A simple image takes the sprite's native size; sliced and filled ones keep theirs.</summary>
    public void SetSprite(Image image, Sprite sprite)
    {
        image.sprite = sprite;
        if (image.type == Image.Type.Simple) image.SetNativeSize();
    }

    public void EnableShadow() => SetShadow(ShadowRenderer(), true);
    public void DisableShadow() => SetShadow(ShadowRenderer(), false);
    public void EnableShadow(MeshRenderer renderer) => SetShadow(renderer, true);
    public void DisableShadow(MeshRenderer renderer) => SetShadow(renderer, false);

    private MeshRenderer ShadowRenderer() => Early(this, CacheType.Shadow) as MeshRenderer ?? throw new Exceptions.InvalidComponentException();

    private static void SetShadow(MeshRenderer renderer, bool on) => renderer.castShadows = on;

    public void SetVisible(bool visible) => SetVisible(VisibleRenderer(), visible);
    public void SetVisible(Renderer renderer, bool visible) => renderer.enabled = visible;
    public void Show() => SetVisible(true);
    public void Hide() => SetVisible(false);

    private Renderer VisibleRenderer() => Early(this, CacheType.Visible) as Renderer ?? throw new Exceptions.InvalidComponentException();

    public void EnableTrail() => EnableTrail(Trail());
    public void DisableTrail() => DisableTrail(Trail());
    public void ClearTrail() => ClearTrail(Trail());

    /// <summary>Switches the trail on, then clears it when asked (so it does not streak from where the object was).</summary>
    public void EnableTrail(bool clear)
    {
        var trail = Trail();
        EnableTrail(trail);
        if (clear) ClearTrail(trail);
    }

    public void EnableTrail(TrailRenderer trail) => trail.enabled = true;
    public void DisableTrail(TrailRenderer trail) => trail.enabled = false;
    public void ClearTrail(TrailRenderer trail) => trail.Clear();

    private TrailRenderer Trail() => Early(this, CacheType.Trail) as TrailRenderer ?? throw new Exceptions.InvalidComponentException();
}
