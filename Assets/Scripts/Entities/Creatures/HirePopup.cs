using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The pooled progress popup over a character waiting to be hired: the foreground starts one width to the left
/// (an empty bar) and slides in as the hire spot's gathering runs, covering the background when it completes.
/// </summary>
public abstract partial class HirePopup : ElementPartial.Full, IPoolable
{
    public Tavrel.Entities.Node? progressBackground;
    public Tavrel.Entities.Node? progressForeground;

    /// <summary>The hire spot whose gathering the popup shows.</summary>
    protected abstract GatherEntity? GetGather();

    [Partial]
    protected virtual void OnCreateParent()
    {
        if (Panels.Misc.instance is { isDestroyed: false } panel) transform.SetParent(panel.transform, worldPositionStays: false);
        SetScale(1f);
    }

    [Partial] protected virtual void OnEnableProgress() => SetProgress(1f, 1f);

    [Partial] protected virtual void UpdateProgress()
    {
        if (GetGather() is { isGatheringStarted: true } gather) SetProgress(gather.GetGatheringProgress());
    }

    public new void SetProgress(float progress) => SetProgress(Math.Min(progress, 1f), Math.Clamp(progress, 0f, 1f));

    /// <summary>The factor places the foreground (1: one width to the left); the progress is not used.</summary>
    public void SetProgress(float progress, float factor)
    {
        if (progressForeground is null) return;
        progressForeground.SetLocalPositionX(-Math.Clamp(factor, 0f, 1f) * progressForeground.GetWidth());
    }

    public float GetForegroundX() => progressForeground?.GetLocalPositionX() ?? 0f;
}
