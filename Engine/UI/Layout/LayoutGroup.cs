using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the groups that place their children: padding, child alignment, and the children that take part
/// (active rect transforms that do not ask to be ignored), in sibling order. A disabled group leaves its
/// children where they are, free to move.
/// </summary>
public abstract partial class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup, ILayoutSource
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private Vector2 minTotals, preferredTotals, flexibleTotals;
    private readonly List<RectTransform> children = new();

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"The layout group on \"{name}\" needs a rect transform.");

    /// <summary>The children laid out by the last pass.</summary>
    protected IReadOnlyList<RectTransform> rectChildren => children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        CollectChildren(children);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float minWidth => minTotals.X;
    public float preferredWidth => preferredTotals.X;
    public float flexibleWidth => flexibleTotals.X;
    public float minHeight => minTotals.Y;
    public float preferredHeight => preferredTotals.Y;
    public float flexibleHeight => flexibleTotals.Y;
    public int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? minTotals.X : minTotals.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? preferredTotals.X : preferredTotals.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? flexibleTotals.X : flexibleTotals.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { minTotals.X = min; preferredTotals.X = preferred; flexibleTotals.X = flexible; }
        else { minTotals.Y = min; preferredTotals.Y = preferred; flexibleTotals.Y = flexible; }
    }

    /// <summary>Horizontal padding for axis 0, vertical for axis 1.</summary>
    protected float PaddingAlong(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>0 = left/top, 0.5 = centre, 1 = right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();

    /// <summary>Where content of a size (without padding) starts along an axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + PaddingAlong(axis);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left (axis 0) or top (axis 1) edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, position, size);

    /// <summary>Places a child keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxis(child, axis, position, axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y);

    private void CollectChildren(List<RectTransform> into)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform r || !r.sceneObject.activeInHierarchy) continue;
            if (Ignores(r)) continue;
            into.Add(r);
        }
    }

    private static bool Ignores(RectTransform r)
    {
        foreach (var c in r.sceneObject.componentList)
            if (c is ILayoutIgnorer ig && LayoutUtility.IsEnabled(c) && ig.ignoreLayout) return true;
        return false;
    }

    RectTransform? ILayoutSource.layoutRect => transform as RectTransform;

    int ILayoutSource.LayoutSignature()
    {
        var hash = new HashCode();
        hash.Add(padding?.Signature() ?? 0);
        hash.Add(childAlignment);
        AddSettings(ref hash);
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child is not RectTransform r || !r.sceneObject.activeInHierarchy || Ignores(r)) continue;
            hash.Add(r.instanceId);
        }
        return hash.ToHashCode();
    }

    /// <summary>Adds the subclass's own settings to the signature the layout pass watches.</summary>
    private protected abstract void AddSettings(ref HashCode hash);

    private protected override void OnEngineEnable() => LayoutScheduler.Track(engine, this);
    private protected override void OnEngineDisable() => LayoutScheduler.Untrack(engine, this);
}
