/*
 * Switches shadow casting, visibility and the trail on the object's renderers. Calls without a
 * renderer find one through Early under the matching cache type, then hand it to the overload that
 * takes a renderer, which sets a single property or clears the trail. Hiding only disables the
 * renderer, so the scene object stays active.
 */
using Engine;
using Engine.Particles;
using static Tavrel.ComponentsCache;

namespace Tavrel.Entities;

/// <summary>Wrappers of the object's renderers: shadows, visibility and trail.</summary>
public partial class Node
{
    public void EnableShadow() => SetShadow(ShadowRenderer(), true);
    public void DisableShadow() => SetShadow(ShadowRenderer(), false);
    public void EnableShadow(MeshRenderer renderer) => SetShadow(renderer, true);
    public void DisableShadow(MeshRenderer renderer) => SetShadow(renderer, false);

    /// <summary>
    /// The cast gives null for a missing component and for one of another type, so both end in the
    /// exception.
    /// </summary>
    private MeshRenderer ShadowRenderer() => Early(this, CacheType.Shadow) as MeshRenderer ?? throw new Exceptions.InvalidComponentException();

    private static void SetShadow(MeshRenderer renderer, bool on) => renderer.castShadows = on;

    public void SetVisible(bool visible) => SetVisible(VisibleRenderer(), visible);
    public void SetVisible(Engine.Renderer renderer, bool visible) => renderer.enabled = visible;
    public void Show() => SetVisible(true);
    public void Hide() => SetVisible(false);

    /// <summary>
    /// Accepts any renderer type, where the shadow lookup insists on a MeshRenderer.
    /// </summary>
    private Engine.Renderer VisibleRenderer() => Early(this, CacheType.Visible) as Engine.Renderer ?? throw new Exceptions.InvalidComponentException();

    public void EnableTrail() => EnableTrail(Trail());
    public void DisableTrail() => DisableTrail(Trail());
    public void ClearTrail() => ClearTrail(Trail());

    /// <summary>Switches the trail on, then clears it when asked (so it does not streak from where the object was).</summary>
    public void EnableTrail(bool clear)
    {
        // Looked up once, so enabling and clearing act on the same trail.
        var trail = Trail();
        EnableTrail(trail);
        if (clear) ClearTrail(trail);
    }

    public void EnableTrail(TrailRenderer trail) => trail.enabled = true;
    public void DisableTrail(TrailRenderer trail) => trail.enabled = false;
    public void ClearTrail(TrailRenderer trail) => trail.Clear();

    private TrailRenderer Trail() => Early(this, CacheType.Trail) as TrailRenderer ?? throw new Exceptions.InvalidComponentException();
}
