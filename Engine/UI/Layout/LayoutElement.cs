namespace Engine;

/// <summary>Overrides the sizes a layout group gives this object, or asks the group to leave it out.</summary>
public partial class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer, ILayoutSource
{
    /// <summary>The group leaves this object where it is.</summary>
    public bool ignoreLayout;

    // Authored as fields so content can set them; -1 means "no opinion".
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
    public int layoutPriority = 1;

    bool ILayoutIgnorer.ignoreLayout => ignoreLayout;
    float ILayoutElement.minWidth => minWidth;
    float ILayoutElement.minHeight => minHeight;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleWidth => flexibleWidth;
    float ILayoutElement.flexibleHeight => flexibleHeight;
    int ILayoutElement.layoutPriority => layoutPriority;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    RectTransform? ILayoutSource.layoutRect => transform as RectTransform;

    int ILayoutSource.LayoutSignature() =>
        HashCode.Combine(ignoreLayout, minWidth, minHeight, preferredWidth, preferredHeight, flexibleWidth, flexibleHeight, layoutPriority);

    private protected override void OnEngineEnable() => LayoutScheduler.Track(engine, this);
    private protected override void OnEngineDisable() => LayoutScheduler.Untrack(engine, this);
}
