/*
 * Measures its own object through LayoutUtility, one axis at a time, and writes the result to its
 * RectTransform, while LayoutScheduler tracks it from enable to disable.
 */
namespace Engine;

/// <summary>Sizes its own rectangle to the minimum or preferred size of the layout elements on its object.</summary>
public partial class ContentSizeFitter : Behaviour, ILayoutSelfController, ILayoutSource
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);
    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The axis number is cast directly, so RectTransform.Axis must number horizontal 0 and
        // vertical 1.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    RectTransform? ILayoutSource.layoutRect => transform as RectTransform;
    /// <summary>
    /// A new field that affects the size belongs in this hash too, or changing it leaves the
    /// signature the same.
    /// </summary>
    int ILayoutSource.LayoutSignature() => HashCode.Combine(horizontalFit, verticalFit);

    private protected override void OnEngineEnable() => LayoutScheduler.Track(engine, this);
    private protected override void OnEngineDisable() => LayoutScheduler.Untrack(engine, this);
}
