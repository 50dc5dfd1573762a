/*
 * Builds the price lines from the deal's costs when the part is entered and disposes of them when
 * it is left. The templates list holds the lines now shown, and both steps rely on it.
 */
using System.Numerics;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Templates;

/// <summary>The price: one deal resource template per line, green or red by the purse.</summary>
public partial class DealContainerConsume : DealContainer
{
    [NonSerialized] public List<Resource> templates = new();

    [Partial]
    protected virtual void OnEnterResources()
    {
        // Entering does not require having left, so old lines are cleared first; otherwise the
        // price would appear twice.
        OnExitResources();
        if (deal?.GetConsume() is not { } consume) return;
        foreach (var cost in consume.GetCosts())
        {
            var template = cost.GetResource().templates.deal;
            // Drops only this line; the remaining costs are still shown.
            if (!PoolsManager.ValidatePool(template)) continue;
            // Declared inside the loop, so each line's getter keeps its own count.
            int count = cost.GetCount();
            var line = PoolsManager.CreateElement<Resource>(template, made =>
            {
                made.SetGetter(() => count);
                made.SetResource(cost.GetResource());
                made.transform.SetParent(transform, worldPositionStays: false);
                made.transform.localPosition = Vector3.Zero;
                made.SetScale(1f);
            });
            if (line is not null) templates.Add(line);
        }
    }

    [Partial]
    protected virtual void OnExitResources()
    {
        foreach (var line in templates) line.Dispose();
        templates.Clear();
    }
}
