using System.Numerics;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// A world object the hero operates by walking into it: a trigger, a look of models and two pooled templates over
/// it on screen, the normal one while it waits and the active one while the hero touches it.
/// </summary>
public abstract partial class Stand : Interactable, IFocusableStanding, IResourceReceivable
{
    public const float FOCUS_DEPTH = 15f;

    [NonSerialized] public bool isInteractionRunning;
    [NonSerialized] public StandLocationTemplates? locationTemplates;
    /// <summary>Authored: the normal template's object template; at creation, the pooled element made from it.</summary>
    public StandTemplate? templateNormal;
    /// <summary>Authored: the active template's object template, may be empty; at creation, its pooled element.</summary>
    public StandTemplate? templateEnable;
    [NonSerialized] public StandTrigger? trigger;
    [NonSerialized] public StandVisual? visual;

    [Partial] protected virtual void OnCreateInteractions() => isInteractionRunning = false;

    public virtual bool IsAvailable() => true;

    public bool IsInteractionRunning() => isInteractionRunning;

    public bool SetInteractionRunning(bool value) => isInteractionRunning = value;

    public override void OnInteractionWithHeroStarts(Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        isInteractionRunning = true;
        GetCurrentState()?.OnInteractionStarts();
        OnInteractionStarts(hero);
    }

    public override void OnInteractionWithHeroEnds(Hero hero)
    {
        base.OnInteractionWithHeroEnds(hero);
        isInteractionRunning = false;
        GetCurrentState()?.OnInteractionEnds();
        OnInteractionEnds(hero);
    }

    public virtual void OnInteractionStarts(Hero hero)
    {
        if (GetCurrentState()?.IsExitAvailable() ?? false) ChangeState<Enable>();
    }

    public virtual void OnInteractionEnds(Hero hero)
    {
        if (GetCurrentState()?.IsExitAvailable() ?? false) ChangeState<Normal>();
    }

    [Delegate] public virtual void OnActivate() => Delegate(nameof(OnActivate));
    [Delegate] public virtual void OnDeactivate() => Delegate(nameof(OnDeactivate));

    // Locations, trigger and look

    [Partial] protected virtual void AwakeLocations() => locationTemplates = GetComponentInChildren<StandLocationTemplates>();
    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<StandTrigger>();
    [Partial] protected virtual void AwakeVisual() => visual = GetComponentInChildren<StandVisual>();

    public StandLocationTemplates? GetLocationTemplates() => locationTemplates;

    /// <summary>Where the templates hang: the templates location's container, else the stand itself.</summary>
    public Vector3 GetLocationTemplatesPosition() =>
        locationTemplates?.container?.transform.position ?? locationTemplates?.transform.position ?? transform.position;

    public StandTrigger? GetTrigger() => trigger;
    public StandVisual? GetVisual() => visual;

    public void ActivateTrigger() => trigger?.sceneObject.SetActive(true);

    public void DeactivateTrigger()
    {
        trigger?.sceneObject.SetActive(false);
        isInteractionRunning = false;
    }

    // Templates

    [Partial]
    protected virtual void AwakeTemplates()
    {
        PoolsManager.ValidatePool(templateNormal);
        PoolsManager.ValidatePool(templateEnable);
        CreateTemplates();
    }

    protected virtual void CreateTemplates()
    {
        templateNormal = CreateTemplate(templateNormal);
        templateEnable = CreateTemplate(templateEnable);
        DeactivateTemplates();
    }

    /// <summary>The pooled element made from an authored template, owned by this stand; an empty reference stays empty.</summary>
    protected T? CreateTemplate<T>(T? template) where T : StandTemplate
    {
        if (template is null || !PoolsManager.ValidatePool(template)) return null;
        return PoolsManager.CreateElement<T>(template, t => t.SetStand(this));
    }

    public virtual void ActivateTemplates()
    {
        templateNormal?.Activate();
        templateEnable?.Activate();
    }

    public virtual void DeactivateTemplates()
    {
        templateNormal?.Deactivate();
        templateEnable?.Deactivate();
    }

    /// <summary>Its scene unloads: the templates on the canvas go back to their pools instead of following nothing.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        DisposeTemplates();
    }

    protected virtual void DisposeTemplates()
    {
        DisposeTemplate(templateNormal);
        DisposeTemplate(templateEnable);
    }

    /// <summary>Gives a pooled element back when it is out of its pool for this stand.</summary>
    protected void DisposeTemplate(Tavrel.Entities.Node? template)
    {
        if (template is { isCreated: true } made && (made is not StandTemplate own || own.GetStand() == this)) made.Dispose();
    }

    public StandTemplate? GetTemplateNormal() => templateNormal;
    public StandTemplate? GetTemplateEnable() => templateEnable;

    // Focus and resources

    public void OnFocusStarted() { }
    public void OnFocusFinished() { }
    void IFocusable.OnFocused() => OnFocused();

    /// <summary>The models blink twice.</summary>
    public virtual void OnFocused()
    {
        if (visual is null) return;
        foreach (var model in visual.models) model.Focus();
    }

    public Vector3 GetResourceTargetPosition() => transform.position;
    public new Vector3 GetPosition() => transform.position;

    public virtual void OnReceiveResource(ResourceParticle particle) { }
}
