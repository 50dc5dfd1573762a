using Engine.Tweening;
using Tavrel.Application.Entities;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>
/// A short notice in the top bar that a repair or an upgrade has finished: it springs in, breathes, and hides
/// 3 s after it has finished appearing. Only its events show and hide it.
/// </summary>
public abstract partial class UpgradeAction : Panel
{
    public const float SHOW_TIME = 3f;

    public Node? background;

    public override bool IsStateChangeProceedNeeded() => false;

    [Partial]
    protected virtual void OnStartShowingAnimations()
    {
        if (background is not { } body) return;
        body.StopTweens();
        body.SetScale(0.9f);
        body.Spawn(
            body.Sequence(body.Scale(1f, 1f).SetEase(Ease.OutElastic)),
            body.Sequence(
                body.Delay(0.5f),
                body.Finish(() => body.Sequence(
                    body.Scale(0.2f, 0.95f).SetEase(Ease.InOutSine),
                    body.Scale(0.2f, 1f).SetEase(Ease.InOutSine),
                    body.Loops(-1, LoopType.Restart)))));
    }

    [Partial]
    protected virtual void OnStartShowingParent()
    {
        if (Bar.instance?.GetContainerTop() is { } top) top.Take(this);
    }

    [Partial] protected virtual void OnFinishShowingAnimations() => Sequence(Delay(SHOW_TIME), Finish(Hide));

    [Partial]
    protected virtual void OnStartHidingAnimations()
    {
        if (background is not { } body) return;
        body.StopTweens();
        body.Sequence(body.Scale(0.2f, 0.8f).SetEase(Ease.InSine));
    }

    /// <summary>Shows the notice afresh, restarting one that is up.</summary>
    protected void Restart()
    {
        Hide();
        Show();
    }
}

/// <summary>The notice of a finished repair of one kind of object.</summary>
public abstract class UpgradeActionRepair<T> : UpgradeAction where T : class
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.RepairFinished += OnRepairFinished;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.RepairFinished -= OnRepairFinished;
    }

    public bool IsApplicable(IRepairable repairable) => repairable is T;

    protected virtual void OnRepairFinished(IRepairable repairable)
    {
        if (IsApplicable(repairable)) Restart();
    }
}
