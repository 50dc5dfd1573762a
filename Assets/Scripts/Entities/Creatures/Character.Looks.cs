using System.Numerics;
using Engine;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The look as others see it: its renderers switched on and off together, its grey, whether the camera sees it,
/// and which way it faces. A look faces by mirroring while alive; a mirror cannot carry a ragdoll, so a death
/// turns it into a rotation.
/// </summary>
public partial class Character
{
    [NonSerialized] public (ICharacterRenderer part, Engine.Renderer renderer)[] renderers = Array.Empty<(ICharacterRenderer, Engine.Renderer)>();
    [NonSerialized] public bool isRenderersEnabled;
    [NonSerialized] public bool isVisible;

    [Partial]
    protected virtual void AwakeRenderers()
    {
        var found = new List<(ICharacterRenderer, Engine.Renderer)>();
        foreach (var part in GetComponentsInChildren<Tavrel.Entities.Entity>(includeInactive: true))
            if (part is ICharacterRenderer look && look.TryGetComponent<Engine.Renderer>(out var renderer)) found.Add((look, renderer));
        renderers = found.ToArray();
    }

    [Partial] protected virtual void OnCreateRenderers() => EnableRenderers();

    public IEnumerable<(ICharacterRenderer part, Engine.Renderer renderer)> Renderers() => renderers;

    public bool IsRenderersEnabled() => isRenderersEnabled;

    public void EnableRenderers() => SetRenderersEnabled(true);

    public void DisableRenderers() => SetRenderersEnabled(false);

    private void SetRenderersEnabled(bool value)
    {
        foreach (var (_, renderer) in renderers) renderer.enabled = value;
        isRenderersEnabled = value;
    }

    public void EnableGrayscale() => GetVisual()?.EnableGrayscale();

    public void DisableGrayscale() => GetVisual()?.DisableGrayscale();

    // Visibility

    [Partial] protected virtual void OnCreateVisible() => isVisible = false;

    [Partial]
    protected virtual void UpdateVisible()
    {
        bool visible = IsModelsVisible();
        if (visible == isVisible) return;
        isVisible = visible;
        if (visible) OnVisible();
        else OnInvisible();
    }

    public bool IsVisible() => isVisible;

    /// <summary>True for a look without models, else only when the main camera sees every model.</summary>
    public virtual bool IsModelsVisible()
    {
        if (GetVisual() is not { } look || !look.HasModel()) return true;
        if (Tavrel.Entities.Camera.camera is not { } camera) return false;
        Span<Plane> planes = stackalloc Plane[6];
        GeometryUtility.CalculateFrustumPlanes(camera.GetCamera().worldToClipMatrix, planes);
        foreach (var model in look.GetModels())
            if (!model.IsVisible(planes)) return false;
        return true;
    }

    public virtual void OnVisible() { }

    public virtual void OnInvisible() { }

    // Facing

    public Vector3 GetVisualForward() => GetVisual()?.transform.forward ?? transform.forward;

    public Vector3 GetDirection() => transform.forward;
    public float GetDirectionX() => GetDirection().X;
    public float GetDirectionY() => GetDirection().Y;

    /// <summary>After the body's turn: the look faces the attack target, else the way the character moves.</summary>
    protected override void UpdateRotation()
    {
        base.UpdateRotation();
        if (!IsAlive() || GetVisual() is not { } look) return;
        if (GetAttackTarget() is { } target) look.UpdateRotation(GetDirection(), target.transform.position);
        else if (currentDirection != Vector3.Zero) look.ResetRotation(currentDirection);
    }

    [Partial]
    protected virtual void OnDiedVisual()
    {
        if (GetVisual() is not { } look || look.transform.localScale.X >= 0f) return;
        look.SetScaleX(1f);
        look.SetLocalRotationY(GetDirectionX() > 0f ? 90f : -90f);
    }

    [Partial] protected virtual void OnDisposeVisual() => GetVisual()?.SetScaleX(1f);
}
