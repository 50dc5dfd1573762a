using System.Numerics;

namespace Engine;

public partial class RectTransform
{
    /// <summary>Where the pivot sits relative to the anchors, in the parent rectangle's units.</summary>
    public Vector2 anchoredPosition;

    /// <summary>The anchored position with the local depth as z (content writes it as <c>rect.anchoredPosition</c>).</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            if (localPosition.Z != value.Z) localPosition = localPosition with { Z = value.Z };
        }
    }
}
