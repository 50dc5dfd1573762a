using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The panel lives first in the bar's top container.</summary>
public partial class Tasks
{
    [Partial]
    protected virtual void OnStartShowingParent()
    {
        if (Bar.instance?.GetContainerTop() is { } top) top.Take(this);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Bar.instance?.GetContainerTop() is { } top) top.KeepFirst(this);
    }
}
