using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The bar over the machine while it works: taken once at creation, shown by Process, hidden after it or after Done.</summary>
public abstract partial class Machine
{
    public const float BAR_DELAY = 0.1f;
    public const float BAR_TIME = 0.1f;
    public const float BAR_SCALE = 0.8f;

    [Partial] protected virtual void AwakeBars() => PoolsManager.ValidatePool(bar);

    [Partial] protected virtual void OnCreateBars() => CreateBar();

    protected virtual void CreateBar()
    {
        if (bar is null || !PoolsManager.ValidatePool(bar)) return;
        bar = PoolsManager.CreateElement<MachineBar>(bar, b => b.SetMachine(this));
        bar?.Deactivate();
    }

    [Partial]
    protected virtual void LateUpdateBars()
    {
        if (bar is { isCreated: true } && Tools.IsCanvasReady())
            bar.SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(GetLocationBarsPosition()));
    }

    public MachineBar? GetBar() => bar;

    public void UpdateBarContainers() => bar?.UpdateContainers();

    public void LateUpdateBarProgress() => bar?.GetContainerProgress()?.LateUpdateProgress();

    /// <summary>Pops in: from 0.8 and clear to full size and opaque, a tenth of a second late.</summary>
    public void ShowBar()
    {
        if (bar is null) return;
        bar.Activate();
        bar.StopTweens();
        bar.SetScale(BAR_SCALE);
        bar.SetFade(0f);
        bar.Spawn(bar.Sequence(bar.Delay(BAR_DELAY), bar.Scale(BAR_TIME, 1f)), bar.Sequence(bar.Delay(BAR_DELAY), bar.Fade(BAR_TIME, 1f)));
    }

    public void HideBar()
    {
        if (bar is null) return;
        bar.StopTweens();
        bar.Spawn(bar.Sequence(bar.Fade(BAR_TIME, 0f), bar.Finish(bar.DeactivateBar)), bar.Sequence(bar.Scale(BAR_TIME, BAR_SCALE)));
    }
}
