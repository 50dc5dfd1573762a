using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The bar over the machine while it works: taken once at creation, shown by Process, hidden after it or after Done.</summary>
public abstract partial class Machine
{
    public const float BAR_DELAY = Pops.DELAY;
    public const float BAR_TIME = Pops.TIME;
    public const float BAR_SCALE = Pops.SCALE;

    [Partial] protected virtual void AwakeBars() => PoolsManager.ValidatePool(bar);

    [Partial] protected virtual void OnCreateBars() => CreateBar();

    protected virtual void CreateBar() => bar = MachineBar.Take(bar, this);

    [Partial]
    protected virtual void LateUpdateBars()
    {
        if (bar is { isCreated: true } && Tools.IsCanvasReady())
            bar.SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(GetLocationBarsPosition()));
    }

    public MachineBar? GetBar() => bar;

    public void UpdateBarContainers() => bar?.UpdateContainers();


    /// <summary>Pops in: from 0.8 and clear to full size and opaque, a tenth of a second late.</summary>
    public void ShowBar()
    {
        if (bar is null) return;
        bar.Activate();
        Pops.In(bar);
    }

    public void HideBar()
    {
        if (bar is not null) Pops.Out(bar, bar.DeactivateBar);
    }
}
