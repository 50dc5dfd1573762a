using Tavrel.Application.Managers;
using Tavrel.Pools;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Panels;

public partial class Resources
{
    /// <summary>The row never grows past this many counters while it folds.</summary>
    public const int FOLDED_COUNT = 3;

    /// <summary>
    /// In resource order: while folding, the first three resources held (or always counted); else every one. A
    /// resource without a counter template takes its place all the same.
    /// </summary>
    public void ShowTemplates()
    {
        bool folding = IsFoldingAvailable();
        int places = 0;
        var wallet = HeroManager.GetHeroWallet();
        foreach (var resource in ResourcesManager.GetResources())
        {
            if (folding && (places >= FOLDED_COUNT || (!(wallet?.Has(resource) ?? false) && !resource.isConstantCounter))) continue;
            CreateTemplate(resource);
            places++;
        }
    }

    /// <summary>Folds the row: the first three counters stay, and of the rest only the reserved ones.</summary>
    public void HideTemplates()
    {
        var counters = GetActiveTemplates();
        for (int i = FOLDED_COUNT; i < counters.Count; i++)
            if (!counters[i].IsReserved()) DisposeTemplate(counters[i]);
    }

    public void ClearTemplates()
    {
        foreach (var counter in GetActiveTemplates()) DisposeTemplate(counter);
    }

    /// <summary>The resource's counter, last in the row, unreserved and counting the hero's purse; none without a counter template.</summary>
    public Templates.Resource? CreateTemplate(ResourceAsset resource)
    {
        var template = resource.GetCounterTemplate();
        if (!PoolsManager.ValidatePool(template)) return null;
        return PoolsManager.CreateElement<Templates.Resource>(template, counter =>
        {
            resource.SetCurrentCounterTemplate(counter);
            counter.SetGetter(() => HeroManager.GetHeroWallet()?.Get(resource) ?? 0);
            counter.SetResource(resource);
            // A pooled counter may come back from an earlier showing still reserved.
            counter.SetReserved(false);
            if (content is not null) counter.transform.SetParent(content.transform, worldPositionStays: false);
        });
    }

    public void DisposeTemplate(Templates.Resource counter) => counter.Dispose();

    /// <summary>Every counter of the resource's template goes back to its pool.</summary>
    public void DisposeTemplate(ResourceAsset resource)
    {
        var template = resource.GetCounterTemplate();
        if (PoolsManager.HasPool(template)) PoolsManager.GetPool(template)!.Clear();
    }

    public bool ContainsTemplate(ResourceAsset resource) => PoolsManager.HasActiveElements(resource.GetCounterTemplate());

    /// <summary>The counters under the content now, in display order.</summary>
    private List<Templates.Resource> GetActiveTemplates()
    {
        var counters = new List<Templates.Resource>();
        if (content is null) return counters;
        for (int i = 0; i < content.transform.childCount; i++)
            if (content.transform.GetChild(i).sceneObject.GetComponent<Templates.Resource>() is { } counter && counter.sceneObject.activeSelf) counters.Add(counter);
        return counters;
    }
}
