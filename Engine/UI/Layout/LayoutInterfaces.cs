namespace Engine;

/// <summary>
/// Something with sizes the layout reads: minimum, preferred and flexible (a share of the space left over)
/// along each axis. A negative value means "no opinion". Inputs are computed children first, horizontal
/// before vertical, so a height may depend on the width just set.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int layoutPriority { get; }
}

/// <summary>Something that sets rect transforms' sizes and positions, horizontally and then vertically.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller of its children.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller of its own rectangle.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An element that can ask its group to leave it out.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}

/// <summary>Components whose settings change the layout; the layout pass compares their signatures each frame.</summary>
internal interface ILayoutSource
{
    RectTransform? layoutRect { get; }
    int LayoutSignature();
}
