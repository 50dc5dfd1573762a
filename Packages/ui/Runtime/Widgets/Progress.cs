using Tavrel.Entities;

namespace Tavrel.Packages.UI;

/// <summary>A horizontal bar whose fill width shows a fraction, set at once or eased towards it frame by frame.</summary>
public class Progress : Node
{
    /// <summary>The bar's frame.</summary>
    public Node? background;

    /// <summary>The fill; its local x is its margin inside the frame, kept free on the right as well.</summary>
    public Node? foreground;

    private Node Background() => background ?? throw new Exceptions.Exception($"The progress bar \"{name}\" has no background.");
    private Node Foreground() => foreground ?? throw new Exceptions.Exception($"The progress bar \"{name}\" has no foreground.");

    /// <summary>The full fill width: the frame's width less the margin on both sides.</summary>
    public float GetTargetWidth() => Background().GetWidth() - 2f * Foreground().GetLocalPositionX();

    public float GetTargetWidth(float progress) => GetTargetWidth() * progress;

    /// <summary>The fraction is not clamped; callers pass 0 to 1.</summary>
    public new void SetProgress(float progress) => Foreground().SetWidth(GetTargetWidth() * progress);

    /// <summary>Moves the fill the share <paramref name="factor"/> (clamped to 0..1) of the way to the fraction.</summary>
    public new void LerpProgress(float progress, float factor)
    {
        var fill = Foreground();
        float width = fill.GetWidth();
        fill.SetWidth(width + Math.Clamp(factor, 0f, 1f) * (GetTargetWidth() * progress - width));
    }

    /// <summary>A fifth of the remaining distance; called every frame it eases in.</summary>
    public void LerpProgress(float progress) => LerpProgress(progress, 0.2f);

    public void ResetProgress() => SetProgress(0f);
}
