/*
 * Turns the authored card templates into pooled cards bound to this terminal, keeping them in the
 * same four fields. Awake validates the pools while the fields still hold templates; creation then
 * replaces each one and hides them all. Later calls reach the cards through GetTemplates, which
 * skips empty fields, until OnDestroy disposes them.
 */
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The four cards, each taken once from its pool at creation and only shown and hidden afterwards.</summary>
public partial class Computer
{
    /// <summary>Authored templates of the cards; at creation, the pooled cards made from them.</summary>
    public ComputerTemplate? templateNormal;
    public ComputerTemplate? templateEnclose;
    public ComputerTemplate? templateOpen;
    public ComputerTemplate? templateUpgrade;

    [Partial]
    protected virtual void AwakeTemplates()
    {
        foreach (var template in GetTemplates()) PoolsManager.ValidatePool(template);
    }

    [Partial] protected virtual void OnCreateTemplates() => CreateTemplates();

    protected virtual void CreateTemplates()
    {
        // Each result overwrites its own template, so a second pass would hand finished cards to
        // the pool as templates.
        templateNormal = CreateTemplate(templateNormal);
        templateEnclose = CreateTemplate(templateEnclose);
        templateOpen = CreateTemplate(templateOpen);
        templateUpgrade = CreateTemplate(templateUpgrade);
        DeactivateTemplates();
    }

    private T? CreateTemplate<T>(T? template) where T : ComputerTemplate
    {
        // A missing template or failed validation leaves the field null, and the loops over
        // GetTemplates then pass that card by.
        if (template is null || !PoolsManager.ValidatePool(template)) return null;
        // The card needs its terminal to find its warehouse and its position.
        return PoolsManager.CreateElement<T>(template, card => card.SetComputer(this));
    }

    /// <summary>Normal, enclose, open, upgrade; those that exist.</summary>
    public IEnumerable<ComputerTemplate> GetTemplates()
    {
        foreach (var template in new[] { templateNormal, templateEnclose, templateOpen, templateUpgrade })
            if (template is not null) yield return template;
    }

    public void ActivateTemplates()
    {
        foreach (var template in GetTemplates()) template.Activate();
    }

    public void DeactivateTemplates()
    {
        foreach (var template in GetTemplates()) template.Deactivate();
    }

    private void DisposeTemplates()
    {
        // The isCreated test passes over a field whose element is not currently created.
        foreach (var template in GetTemplates())
            if (template.isCreated) template.Dispose();
    }

    public ComputerTemplate? GetTemplateNormal() => templateNormal;
    public ComputerTemplate? GetTemplateEnclose() => templateEnclose;
    public ComputerTemplate? GetTemplateOpen() => templateOpen;
    public ComputerTemplate? GetTemplateUpgrade() => templateUpgrade;
}
