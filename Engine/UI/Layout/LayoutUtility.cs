namespace Engine;

/// <summary>Reads the combined layout sizes of the elements on one object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.minWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.minHeight, 0f);

    /// <summary>Never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), GetLayoutProperty(rect, e => e.preferredWidth, 0f));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), GetLayoutProperty(rect, e => e.preferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleHeight, 0f);

    /// <summary>
    /// The value of the enabled elements on the object: those with the highest priority that have an opinion
    /// (a value of zero or more) decide, and among them the largest value wins.
    /// </summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        float result = defaultValue;
        int priority = int.MinValue;
        foreach (var c in rect.sceneObject.componentList)
        {
            if (c is not ILayoutElement element || !IsEnabled(c)) continue;
            float value = property(element);
            if (value < 0f) continue;
            if (element.layoutPriority > priority)
            {
                priority = element.layoutPriority;
                result = value;
            }
            else if (element.layoutPriority == priority && value > result) result = value;
        }
        return result;
    }

    internal static bool IsEnabled(Component c) => c is not Behaviour b || b.isActiveAndEnabled;
}
