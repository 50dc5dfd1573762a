/*
 * Draws the fill and the time left from the deal asset, on entering and again in the update steps,
 * so the part is right as soon as it appears. Without a deal or the matching node, a step does
 * nothing.
 */
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>A running deal: the fill slides in from the left as it runs, the time left reads mm:ss, and a video finishes it at once.</summary>
public partial class DealContainerProgress : DealContainer
{
    public const string SKIP_TAG = "trader";

    [NonSerialized] public Button? button;
    public Node? progressBackground;
    public Node? progressForeground;
    public Text? progressText;

    [Partial] protected virtual void AwakeButton() => button = GetComponentInChildren<Button>();

    [Partial] protected virtual void OnEnterButton() { }

    [Partial] protected virtual void OnEnterProgress() => UpdateProgress();

    [Partial] protected virtual void OnEnterProgressText() => UpdateProgressText();

    [Partial]
    protected virtual void UpdateProgress()
    {
        if (progressForeground is null || deal?.GetDeal() is not { } asset) return;
        float width = progressForeground.GetWidth();
        // Shifts the fill left by the share still to run: at width 200 and progress 0.25, x is 50
        // - 200 = -150, and at full progress it is 0. The clamp keeps x between -width and 0.
        progressForeground.SetLocalPositionX(width * Math.Clamp(asset.GetProcessingProgress(), 0f, 1f) - width);
    }

    [Partial]
    protected virtual void UpdateProgressText()
    {
        if (progressText is null || deal?.GetDeal() is not { } asset) return;
        progressText.SetData(Tools.FormatTimeLeft(asset.GetProcessingTargetTimestamp()));
    }

    /// <summary>
    /// Only tells the deal to finish; the card moves on when the deal's finished event arrives. An
    /// unsuccessful video just shakes the button.
    /// </summary>
    public void OnButtonPressed() => Ad.Incentivized.Show(SKIP_TAG, success =>
    {
        if (success) deal?.FinishProcessing();
        else button?.Shake();
    });
}
