/*
 * Mirrors the golden picker bonus while it runs. The started and stopped events show and hide the
 * panel, showing moves it into the bar's top container, and the bar and the text are then read
 * afresh from BonusesManager on each Update, so no progress is stored here.
 */
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The running golden picker's share and time left, in the bar's top container; only its bonus shows and hides it.</summary>
public partial class PickerState : Panel
{
    public Node? progressBackground;
    public Node? progressForeground;
    public Text? progressText;
    public Node? background;

    public override bool IsStateChangeProceedNeeded() => false;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.PickerGoldenStarted += OnPickerGoldenStarted;
        Events.PickerGoldenStopped += OnPickerGoldenStopped;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.PickerGoldenStarted -= OnPickerGoldenStarted;
        Events.PickerGoldenStopped -= OnPickerGoldenStopped;
    }

    protected virtual void OnPickerGoldenStarted() => Show();
    protected virtual void OnPickerGoldenStopped() => Hide();

    [Partial]
    protected virtual void OnStartShowingParent()
    {
        // Without a bar, or without its top container, the panel stays under its present parent.
        if (Bar.instance?.GetContainerTop() is { } top) top.Take(this);
    }

    /// <summary>
    /// Fills the bar and, below, the text as showing starts instead of leaving them to the next
    /// Update.
    /// </summary>
    [Partial] protected virtual void OnStartShowingProgress() => UpdateProgress();
    [Partial] protected virtual void OnStartShowingProgressText() => UpdateProgressText();

    protected override void Update()
    {
        base.Update();
        UpdateProgress();
        UpdateProgressText();
    }

    protected virtual void UpdateProgress()
    {
        // A paused or missing bonus writes nothing, so the bar keeps its last position.
        if (BonusesManager.PickerGolden is { } bonus && !bonus.IsPaused()) progressForeground?.SetProgress(bonus.GetDurationProgress());
    }

    protected virtual void UpdateProgressText()
    {
        // The time is divided by 1000 before formatting: 90000 reaches the formatter as 90.
        if (BonusesManager.PickerGolden is { } bonus && !bonus.IsPaused()) progressText?.SetData(Tools.FormatTimeLeft(bonus.GetDurationTimestamp() / 1000));
    }
}
