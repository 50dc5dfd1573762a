using System.Numerics;

namespace Engine;

/// <summary>A transform laid out in a parent rectangle by anchors, pivot, anchored position and size delta.</summary>
public partial class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);
}
