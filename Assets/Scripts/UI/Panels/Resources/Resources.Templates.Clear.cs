/*
 * Decides when the counter row is cut back by HideTemplates. A resource change starts a delayed
 * fold, the end of a focus folds at once after releasing the reservations, and the developer
 * toggle either folds the row or rebuilds it in full. IsFoldingAvailable is the shared switch,
 * which ShowTemplates also consults.
 */
using Tavrel.Partial;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Panels;

/// <summary>Folding: 2 s after the last change, at the end of a focus on a price, and when the developer toggle allows it again.</summary>
public partial class Resources
{
    public const int FOLD_TWEEN = 2;
    public const float FOLD_DELAY = 2f;

    [Partial]
    protected virtual void SubscribeTemplatesClear()
    {
        Events.ResourcesUpdated += OnResourcesUpdatedTemplatesClear;
        Events.ResourcesFocused += OnResourcesFocused;
        Properties.DisableResourcesFolding.Changed += OnDisableResourcesFoldingChanged;
    }

    [Partial]
    protected virtual void UnsubscribeTemplatesClear()
    {
        Events.ResourcesUpdated -= OnResourcesUpdatedTemplatesClear;
        Events.ResourcesFocused -= OnResourcesFocused;
        Properties.DisableResourcesFolding.Changed -= OnDisableResourcesFoldingChanged;
    }

    /// <summary>Every change restarts the 2 s before the row folds.</summary>
    protected virtual void OnResourcesUpdatedTemplatesClear(ResourceAsset resource, int change)
    {
        if (!IsShowed() || !IsFoldingAvailable()) return;
        // Stopping the pending fold by its id first leaves one countdown: changes at 0 s and 1.5 s
        // fold the row at 3.5 s.
        StopTweens(FOLD_TWEEN);
        Sequence(Id(FOLD_TWEEN), Delay(FOLD_DELAY), Finish(HideTemplates));
    }

    protected virtual void OnResourcesFocused(bool state)
    {
        if (state) return;
        // Reservations go before the fold because HideTemplates spares reserved counters. They are
        // released even when folding is off.
        foreach (var counter in GetActiveTemplates()) counter.SetReserved(false);
        if (IsFoldingAvailable()) HideTemplates();
    }

    protected virtual void OnDisableResourcesFoldingChanged()
    {
        if (IsFoldingAvailable())
        {
            HideTemplates();
            return;
        }
        // ShowTemplates adds counters without looking for existing ones, so the row is emptied
        // first to avoid duplicates.
        ClearTemplates();
        ShowTemplates();
    }

    public virtual bool IsFoldingAvailable() => !Properties.DisableResourcesFolding.IsEnabled();
}
