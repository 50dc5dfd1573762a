using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>
/// One of the frame bar's two containers. A panel that lives in the bar calls <see cref="Take"/> when it starts
/// showing, and <see cref="KeepFirst"/> or <see cref="KeepLast"/> in its late step when it holds a place.
/// </summary>
public class BarContainer : ElementPartial.Foundation
{
    /// <summary>Moves the panel under this container, not keeping its world position.</summary>
    public void Take(Node panel) => panel.SetParent(this, worldPositionStays: false);

    /// <summary>Puts the panel first among the container's children once they changed and it is not first.</summary>
    public void KeepFirst(Node panel)
    {
        if (!transform.hasChanged || panel.transform.parent != transform) return;
        if (panel.transform.GetSiblingIndex() != 0) panel.transform.SetAsFirstSibling();
    }

    /// <summary>Puts the panel last among the container's children once they changed and it is not last.</summary>
    public void KeepLast(Node panel)
    {
        if (!transform.hasChanged || panel.transform.parent != transform) return;
        if (panel.transform.GetSiblingIndex() != transform.childCount - 1) panel.transform.SetAsLastSibling();
    }
}

/// <summary>Marks the bar's top container.</summary>
public class BarContainerTop : BarContainer;

/// <summary>Marks the bar's bottom container.</summary>
public class BarContainerBottom : BarContainer;
