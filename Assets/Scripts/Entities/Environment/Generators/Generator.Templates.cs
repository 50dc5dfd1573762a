using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The pooled templates over the generator: the normal one while nobody is near, the active one while the hero
/// touches it, the error one that converters show. One shows at a time; a hidden one fades out and goes back to its pool.
/// </summary>
public abstract partial class Generator
{
    /// <summary>Authored object templates.</summary>
    public GeneratorTemplate? templateNormal, templateActive, templateError;
    [NonSerialized] public GeneratorTemplate? currentTemplateNormal, currentTemplateActive, currentTemplateError;
    /// <summary>The template shown last.</summary>
    [NonSerialized] public GeneratorTemplate? currentTemplate;

    [Partial]
    protected virtual void AwakeTemplates()
    {
        foreach (var template in GetTemplates()) PoolsManager.ValidatePool(template);
    }

    /// <summary>The authored templates: normal, active, error, those that exist.</summary>
    public IEnumerable<GeneratorTemplate> GetTemplates()
    {
        foreach (var template in new[] { templateNormal, templateActive, templateError })
            if (template is not null) yield return template;
    }

    private GeneratorTemplate? CreateTemplate(GeneratorTemplate? template) =>
        template is not null && PoolsManager.ValidatePool(template)
            ? PoolsManager.CreateElement<GeneratorTemplate>(template, t => t.SetGenerator(this))
            : null;

    public GeneratorTemplate? CreateTemplateNormal() => currentTemplateNormal = CreateTemplate(templateNormal);
    public GeneratorTemplate? CreateTemplateActive() => currentTemplateActive = CreateTemplate(templateActive);
    public GeneratorTemplate? CreateTemplateError() => currentTemplateError = CreateTemplate(templateError);

    /// <summary>Switched on, entered, then grown from 0.8 and faded in after a tenth of a second.</summary>
    public void ShowTemplate(GeneratorTemplate? template)
    {
        currentTemplate = template;
        if (template is null) return;
        template.Activate();
        template.StopTweens();
        template.Enter();
        Pops.In(template);
    }

    /// <summary>Exited, then faded out and shrunk; at the end it goes back to its pool.</summary>
    public void HideTemplate(GeneratorTemplate? template)
    {
        if (!IsOwnTemplate(template)) return;
        template!.StopTweens();
        template.Exit();
        Pops.Spawn(template, () => template.Dispose());
        if (currentTemplate == template) currentTemplate = null;
    }

    /// <summary>Swaps the shown template for another unless that kind already shows.</summary>
    public void SwitchTemplate(GeneratorTemplate? shown, Action show)
    {
        if (IsCurrentTemplate(shown)) return;
        HideCurrentTemplate();
        show();
    }

    public void ShowNormalTemplate() => ShowTemplate(CreateTemplateNormal());
    public void ShowActiveTemplate() => ShowTemplate(CreateTemplateActive());
    public void ShowErrorTemplate() => ShowTemplate(CreateTemplateError());
    public void HideNormalTemplate() => HideTemplate(currentTemplateNormal);
    public void HideActiveTemplate() => HideTemplate(currentTemplateActive);
    public void HideErrorTemplate() => HideTemplate(currentTemplateError);
    public void HideCurrentTemplate() => HideTemplate(currentTemplate);

    /// <summary>Pooled templates pass from generator to generator: an instance counts only while it is out of its pool for this one.</summary>
    private bool IsOwnTemplate(GeneratorTemplate? template) => template is { isCreated: true } && template.GetGenerator() == this;

    public GeneratorTemplate? GetTemplateNormal() => currentTemplateNormal;
    public GeneratorTemplate? GetTemplateActive() => currentTemplateActive;
    public GeneratorTemplate? GetTemplateError() => currentTemplateError;
    public GeneratorTemplate? GetCurrentTemplate() => currentTemplate;
    public bool IsCurrentTemplate(GeneratorTemplate? template) => template is not null && currentTemplate == template;

    /// <summary>Its templates go with it: a template still shown when the generator goes is hidden at once.</summary>
    [Partial]
    protected virtual void OnDisposeTemplates()
    {
        foreach (var template in new[] { currentTemplateNormal, currentTemplateActive, currentTemplateError })
            if (IsOwnTemplate(template)) template!.Dispose();
        currentTemplate = currentTemplateNormal = currentTemplateActive = currentTemplateError = null;
    }
}
