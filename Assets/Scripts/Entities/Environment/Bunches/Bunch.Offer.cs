/*
 * Gives a pile its hint and its offer and animates them in and out. Both are made inactive when
 * the pile is created and stay the same objects until it is disposed; the Disable state shows and
 * hides the hint, Enable the offer. They must exist before the machine enters Disable, because
 * ShowTemplate ignores null.
 */
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The hint and the offer over the pile: one of each from their pools for every creation.</summary>
public partial class Bunch
{
    public const float TEMPLATE_DELAY = 0.1f;
    /// <summary>
    /// Shorter than the pile's HIDE_TIME of 0.5, so the fade-out is over before a shrinking pile is
    /// disposed.
    /// </summary>
    public const float TEMPLATE_TIME = 0.1f;
    public const float TEMPLATE_SCALE = 0.8f;

    public BunchTemplate? templateDisable;
    public BunchTemplate? templateEnable;
    [NonSerialized] public BunchTemplate? currentTemplateDisable;
    [NonSerialized] public BunchTemplate? currentTemplateEnable;

    [Partial]
    protected virtual void AwakeTemplates()
    {
        if (templateDisable is not null) PoolsManager.ValidatePool(templateDisable);
        if (templateEnable is not null) PoolsManager.ValidatePool(templateEnable);
    }

    [Partial]
    protected virtual void OnCreateTemplates()
    {
        currentTemplateDisable = CreateTemplate(templateDisable);
        currentTemplateEnable = CreateTemplate(templateEnable);
    }

    [Partial]
    protected virtual void OnDisposeTemplates()
    {
        currentTemplateDisable?.Dispose();
        currentTemplateEnable?.Dispose();
        currentTemplateDisable = currentTemplateEnable = null;
    }

    private BunchTemplate? CreateTemplate(BunchTemplate? template)
    {
        if (template is null || !PoolsManager.ValidatePool(template)) return null;
        var made = PoolsManager.CreateElement<BunchTemplate>(template, t => t.SetBunch(this));
        // Kept inactive so that neither shows until its state calls ShowTemplate.
        made?.Deactivate();
        return made;
    }

    public BunchTemplate? GetTemplateDisable() => currentTemplateDisable;
    public BunchTemplate? GetTemplateEnable() => currentTemplateEnable;

    /// <summary>
    /// Switches both at once, without the tweens or the Prepare, Enter and Exit calls.
    /// </summary>
    public void ActivateTemplates()
    {
        currentTemplateDisable?.Activate();
        currentTemplateEnable?.Activate();
    }

    public void DeactivateTemplates()
    {
        currentTemplateDisable?.Deactivate();
        currentTemplateEnable?.Deactivate();
    }

    /// <summary>The template pops in: from 0.8 and clear to full size and opaque, a tenth of a second late.</summary>
    protected virtual void ShowTemplate(BunchTemplate? template)
    {
        if (template is null) return;
        template.Activate();
        template.Prepare();
        template.Enter();
        // A hide still running ends in Deactivate, which would switch off the template just shown.
        template.StopTweens();
        template.SetScale(TEMPLATE_SCALE);
        template.SetFade(0f);
        // Scale and fade run side by side, each 0.1 delay plus 0.1 tween, so the template is full
        // after 0.2 seconds.
        template.Spawn(
            template.Sequence(template.Delay(TEMPLATE_DELAY), template.Scale(TEMPLATE_TIME, 1f)),
            template.Sequence(template.Delay(TEMPLATE_DELAY), template.Fade(TEMPLATE_TIME, 1f)));
    }

    protected virtual void HideTemplate(BunchTemplate? template)
    {
        if (template is null) return;
        template.StopTweens();
        // Exit runs before the fade, so the offer's ad proposal changes at once; only Deactivate
        // waits for the fade to finish.
        template.Exit();
        template.Spawn(
            template.Sequence(template.Fade(TEMPLATE_TIME, 0f), template.Finish(template.Deactivate)),
            template.Sequence(template.Scale(TEMPLATE_TIME, TEMPLATE_SCALE)));
    }
}
