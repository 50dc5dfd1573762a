/*
 * Shows and hides a normal and an active template over the car. Each Show call takes a template
 * from the pool, stores it as the current one and enters it; each Hide call acts on the stored
 * one. Hide before showing the same kind again, because Show overwrites the field and the earlier
 * template can no longer be reached through it.
 */
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The templates over the car: every swap takes a fresh one from its pool and lets the old one fade out.</summary>
public partial class Car
{
    public CarTemplate? templateNormal;
    public CarTemplate? templateActive;
    [NonSerialized] public CarTemplate? currentTemplateNormal;
    [NonSerialized] public CarTemplate? currentTemplateActive;
    [NonSerialized] public CarLocationTemplates? locationTemplates;

    public CarTemplate? GetTemplateNormal() => currentTemplateNormal;
    public CarTemplate? GetTemplateActive() => currentTemplateActive;

    /// <summary>The current normal, then the current active template.</summary>
    public IEnumerable<CarTemplate> GetTemplates()
    {
        // The fields are read while the caller iterates, not when the method is called.
        if (currentTemplateNormal is not null) yield return currentTemplateNormal;
        if (currentTemplateActive is not null) yield return currentTemplateActive;
    }

    public CarLocationTemplates? GetCarLocationTemplates() => locationTemplates;

    /// <summary>
    /// Falls back from the location's container to the location itself, then to the car's own
    /// transform.
    /// </summary>
    public System.Numerics.Vector3 GetCarLocationTemplatesPosition() =>
        (locationTemplates?.container?.transform ?? locationTemplates?.transform ?? transform).position;

    public CarTemplate? CreateTemplateNormal() => CreateTemplate(templateNormal);
    public CarTemplate? CreateTemplateActive() => CreateTemplate(templateActive);

    /// <summary>
    /// Gives null when the pool does not validate; ShowTemplate and HideTemplate both accept that
    /// and do nothing.
    /// </summary>
    private CarTemplate? CreateTemplate(CarTemplate? template) =>
        PoolsManager.ValidatePool(template) ? PoolsManager.CreateElement<CarTemplate>(template, t => t.SetCar(this)) : null;

    /// <summary>
    /// The field is assigned before the template is shown, so a failed creation leaves it null
    /// rather than holding the earlier template.
    /// </summary>
    public void ShowTemplateNormal() => ShowTemplate(currentTemplateNormal = CreateTemplateNormal());
    public void ShowTemplateActive() => ShowTemplate(currentTemplateActive = CreateTemplateActive());
    public void HideTemplateNormal() => HideTemplate(currentTemplateNormal);
    public void HideTemplateActive() => HideTemplate(currentTemplateActive);

    public void HideTemplates()
    {
        HideTemplateNormal();
        HideTemplateActive();
    }

    public void ShowTemplate(CarTemplate? template)
    {
        if (template is null) return;
        template.Show(null);
        template.Enter();
    }

    public void HideTemplate(CarTemplate? template) => HideTemplate(template, null);

    /// <summary>
    /// The action is handed to Hide, while Exit follows as soon as Hide returns. With a null
    /// template the action is not run.
    /// </summary>
    public void HideTemplate(CarTemplate? template, Action? action)
    {
        if (template is null) return;
        template.Hide(action);
        template.Exit();
    }

    [Partial]
    protected virtual void AwakeTemplates()
    {
        // The result is not used here; CreateTemplate validates again before it takes an element.
        PoolsManager.ValidatePool(templateNormal);
        PoolsManager.ValidatePool(templateActive);
    }

    [Partial] protected virtual void AwakeLocationTemplates() => locationTemplates = GetComponentInChildren<CarLocationTemplates>(includeInactive: true);
}
