using Tavrel.Application.Managers;
using Tavrel.Directors;
using Tavrel.Entities;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Popups;

/// <summary>One page of the debug popup.</summary>
public class DebugContainer : Entity;

/// <summary>The page of trips: an entry per travel environment while the page shows.</summary>
public class DebugContainerEnvironments : DebugContainer
{
    /// <summary>The parent of the entries.</summary>
    public Node? content;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!Director.isApplicationStarted) return;
        foreach (var data in EnvironmentsManager.GetEnvironmentsData())
            PoolsManager.CreateElement<DebugEnvironment>(entry =>
            {
                entry.SetParent(content ?? this, worldPositionStays: false);
                entry.SetScale(1f);
                entry.data = data;
            });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Director.isApplicationStarted) PoolsManager.ClearPool<DebugEnvironment>();
    }
}
