using Engine;
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>One renderer of a creature's look.</summary>
public class CreatureModel : Entity
{
    [NonSerialized] public Engine.Renderer? renderer;

    protected override void OnCreate()
    {
        base.OnCreate();
        renderer = GetComponent<Engine.Renderer>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        renderer ??= GetComponent<Engine.Renderer>();
        if (renderer is not null) SetFinalColor(new Color(1f, 1f, 1f, 0f));
    }

    /// <summary>Whether the renderer's bounds meet the main camera's view.</summary>
    public bool IsVisible()
    {
        renderer ??= GetComponent<Engine.Renderer>();
        if (renderer is null || Tavrel.Entities.Camera.camera is not { } camera) return false;
        Span<System.Numerics.Plane> planes = stackalloc System.Numerics.Plane[6];
        GeometryUtility.CalculateFrustumPlanes(camera.GetCamera().worldToClipMatrix, planes);
        return GeometryUtility.TestPlanesAABB(planes, renderer.bounds);
    }

    /// <summary>Whether the renderer's bounds meet the given view planes, worked out once for many models.</summary>
    public bool IsVisible(ReadOnlySpan<System.Numerics.Plane> planes)
    {
        renderer ??= GetComponent<Engine.Renderer>();
        return renderer is not null && GeometryUtility.TestPlanesAABB(planes, renderer.bounds);
    }
}
