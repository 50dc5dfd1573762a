using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out in its parent's rectangle. The anchors (normalised corners in the parent rectangle)
/// and the size delta give the size; the anchored position places the pivot relative to the anchors'
/// reference point. The local position follows from these and from the parent's rectangle, and is kept up to
/// date when the parent resizes; writing the position moves the anchored position instead.
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchoredValue;
    private Transform? knownParent;
    private bool applying;

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left, Right, Top, Bottom }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { if (anchorMinValue == value) return; anchorMinValue = value; SizeChanged(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { if (anchorMaxValue == value) return; anchorMaxValue = value; SizeChanged(); }
    }

    /// <summary>The point the rectangle turns and scales about, normalised in its own rectangle.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set { if (pivotValue == value) return; pivotValue = value; SizeChanged(); }
    }

    /// <summary>The size beyond the distance between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { if (sizeDeltaValue == value) return; sizeDeltaValue = value; SizeChanged(); }
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredValue;
        set { if (anchoredValue == value) return; anchoredValue = value; ApplyPosition(); }
    }

    /// <summary>The anchored position with the local depth as z.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredValue, localPosition.Z);
        set
        {
            anchoredValue = new Vector2(value.X, value.Y);
            ApplyPosition(value.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredValue - sizeDeltaValue * pivotValue;
        set
        {
            var shift = value - offsetMin;
            sizeDeltaValue -= shift;
            anchoredValue += shift * (Vector2.One - pivotValue);
            SizeChanged();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var shift = value - offsetMax;
            sizeDeltaValue += shift;
            anchoredValue += shift * pivotValue;
            SizeChanged();
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = RectSize();
            return new Rect(-pivotValue * size, size);
        }
    }

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect().size;
        var delta = sizeDeltaValue;
        float span = i == 0 ? parentSize.X * (anchorMaxValue.X - anchorMinValue.X) : parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        if (i == 0) delta.X = size - span; else delta.Y = size - span;
        sizeDelta = delta;
    }

    /// <summary>Anchors to one edge of the parent, at a distance (inset) from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromEnd = edge is Edge.Top or Edge.Right;
        float anchor = fromEnd ? 1f : 0f;
        var aMin = anchorMinValue; var aMax = anchorMaxValue; var delta = sizeDeltaValue; var pos = anchoredValue;
        if (axis == 0) { aMin.X = aMax.X = anchor; delta.X = size; pos.X = fromEnd ? -inset - size * (1f - pivotValue.X) : inset + size * pivotValue.X; }
        else { aMin.Y = aMax.Y = anchor; delta.Y = size; pos.Y = fromEnd ? -inset - size * (1f - pivotValue.Y) : inset + size * pivotValue.Y; }
        anchorMinValue = aMin; anchorMaxValue = aMax; sizeDeltaValue = delta; anchoredValue = pos;
        SizeChanged();
    }

    /// <summary>Fills four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Pass an array of at least four corners.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Fills four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    private Vector2 RectSize()
    {
        var parentSize = ParentRect().size;
        return parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
    }

    /// <summary>The parent's rectangle, or an empty one at the origin under a plain transform.</summary>
    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference()
    {
        var parentRect = ParentRect();
        var anchor = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return parentRect.position + parentRect.size * anchor;
    }

    private void ApplyPosition(float? depth = null)
    {
        var xy = AnchorReference() + anchoredValue;
        applying = true;
        try { localPosition = new Vector3(xy, depth ?? localPosition.Z); }
        finally { applying = false; }
    }

    private void SizeChanged()
    {
        ApplyPosition();
        ApplySubtree();
        NotifySize();
    }

    /// <summary>Places every rect transform below this one again after this rectangle changed.</summary>
    private void ApplySubtree()
    {
        foreach (var child in Children)
        {
            if (child is not RectTransform r) continue;
            r.ApplyPosition();
            r.ApplySubtree();
            r.NotifySize();
        }
    }

    /// <summary>A new size can change the layout this rectangle takes part in.</summary>
    private void NotifySize() => usableEngine?.GetModule<UIModule>().layout.MarkForRebuild(this);

    /// <summary>The position was written directly: the anchored position follows.</summary>
    private protected override void OnTransformChanged()
    {
        // A new parent is settled by OnParentChanged, which knows whether the world pose was kept.
        if (applying || knownParent != parent) return;
        anchoredValue = new Vector2(localPosition.X, localPosition.Y) - AnchorReference();
    }

    /// <summary>
    /// Keeping the world pose keeps the position (the anchored position follows); otherwise the anchored
    /// position is kept and the rectangle is placed in the new parent by it.
    /// </summary>
    private protected override void OnParentChanged(bool worldPositionStays)
    {
        knownParent = parent;
        if (worldPositionStays) anchoredValue = new Vector2(localPosition.X, localPosition.Y) - AnchorReference();
        else ApplyPosition();
        ApplySubtree();
        NotifySize();
    }

    private protected override void CopyLayoutFrom(Transform source)
    {
        if (source is not RectTransform r) return;
        anchorMinValue = r.anchorMinValue;
        anchorMaxValue = r.anchorMaxValue;
        pivotValue = r.pivotValue;
        sizeDeltaValue = r.sizeDeltaValue;
        anchoredValue = r.anchoredValue;
    }
}
