namespace Engine;

/// <summary>
/// Settings for a whole subtree of an interface: an alpha that multiplies every graphic below, whether its
/// elements take input (<see cref="interactable"/>) and whether they catch the pointer at all
/// (<see cref="blocksRaycasts"/>: off lets the pointer through to what lies beneath).
/// </summary>
public partial class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Groups above this one no longer apply to its subtree.</summary>
    public bool ignoreParentGroups;
}

/// <summary>The combined effect of the canvas groups above an element.</summary>
internal readonly record struct GroupState(float alpha, bool interactable, bool blocksRaycasts)
{
    public static GroupState none => new(1f, true, true);

    /// <summary>This state with the enabled groups on one object applied.</summary>
    public GroupState Apply(SceneObject obj)
    {
        var state = this;
        foreach (var c in obj.componentList)
        {
            if (c is not CanvasGroup g || !g.isActiveAndEnabled) continue;
            state = g.ignoreParentGroups
                ? new GroupState(MathUtil.Clamp01(g.alpha), g.interactable, g.blocksRaycasts)
                : new GroupState(state.alpha * MathUtil.Clamp01(g.alpha), state.interactable && g.interactable, state.blocksRaycasts && g.blocksRaycasts);
        }
        return state;
    }

    /// <summary>The state the groups above an object (itself excluded) give it.</summary>
    public static GroupState Above(Transform t)
    {
        var chain = new List<SceneObject>();
        for (var p = t.parent; p is not null; p = p.parent) chain.Add(p.sceneObject);
        var state = none;
        for (int i = chain.Count - 1; i >= 0; i--) state = state.Apply(chain[i]);
        return state;
    }
}
