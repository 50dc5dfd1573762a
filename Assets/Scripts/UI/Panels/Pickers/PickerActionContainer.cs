using Engine.Tweening;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>One look of a picker button.</summary>
public abstract partial class PickerActionContainer : ElementPartial.Full
{
    [NonSerialized] public PickerAction? panel;

    [Partial] protected virtual void AwakePanel() => panel = GetComponentInParent<PickerAction>(includeInactive: true);

    [Partial] protected virtual void OnEnablePosition() => transform.localPosition = System.Numerics.Vector3.Zero;
}

/// <summary>Not available yet: the time to availability, and a video that starts the bonus at once.</summary>
public partial class PickerActionContainerDisable : PickerActionContainer
{
    public const float PULSE_TIME = 0.2f;
    public const float PULSE_SCALE = 0.95f;

    public Button? button;
    public Text? text;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Director.isApplicationStarted) UpdateText();
    }

    [Partial]
    protected virtual void OnEnableAnimation()
    {
        StopTweens();
        SetScale(1f);
        Sequence(Scale(PULSE_TIME, PULSE_SCALE).SetEase(Ease.InOutSine), Scale(PULSE_TIME, 1f).SetEase(Ease.InOutSine), Loops(-1, LoopType.Restart));
    }

    protected override void Update()
    {
        base.Update();
        UpdateText();
    }

    /// <summary>
    /// A paused bonus keeps its last reading. The time shows only while there is a wait to count down: a bonus
    /// that never ran (its stamp is the far end of the clock) or whose wait is over leaves only the video offer,
    /// rather than a timer standing at "00:00".
    /// </summary>
    private void UpdateText()
    {
        if (panel?.GetBonus() is not { } bonus || bonus.IsPaused() || text is null) return;
        long target = bonus.GetAvailableTimestamp() / 1000;
        bool waiting = bonus.GetTimestamp() != BonusesManager.Bonuses.Bonus.neverTimestamp && target > Times.NowSeconds();
        if (text.sceneObject.activeSelf != waiting) text.sceneObject.SetActive(waiting);
        if (waiting) text.SetData(Tools.FormatTimeLeft(target));
    }

    public void OnButtonPressed()
    {
        if (panel?.GetBonus() is not { } bonus) return;
        Ad.Incentivized.Show(bonus.GetTag(), success =>
        {
            if (success) bonus.Start(true);
            else button?.Shake();
        });
    }
}

/// <summary>Available: a shaking icon that invites a start.</summary>
public partial class PickerActionContainerEnable : PickerActionContainer
{
    public Node? icon;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (icon is null) return;
        icon.SetLocalPosition(System.Numerics.Vector3.Zero);
        icon.StopTweens();
        icon.Sequence(icon.Shake(1f, 2f, 10, 30f, false), icon.Loops(-1, LoopType.Restart));
    }

    public void OnButtonPressed() => panel?.GetBonus().Start(false);
}

/// <summary>Running: the share of the run left and the time left.</summary>
public partial class PickerActionContainerRunning : PickerActionContainer
{
    public Node? progressBackground;
    public Node? progressForeground;
    public Text? progressText;

    [Partial]
    protected virtual void UpdateProgress()
    {
        if (panel?.GetBonus() is not { } bonus || bonus.IsPaused()) return;
        progressForeground?.SetProgress(bonus.GetDurationProgress());
    }

    [Partial]
    protected virtual void UpdateProgressText()
    {
        if (panel?.GetBonus() is not { } bonus || bonus.IsPaused()) return;
        progressText?.SetData(Tools.FormatTimeLeft(bonus.GetDurationTimestamp() / 1000));
    }
}
