namespace Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers run together; each one above the first overrides the values it
/// animates by its weight.
/// </summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name.", nameof(name));
        this.name = name;
    }

    public string name { get; }

    /// <summary>The weight the layer starts with (the first layer always counts fully).</summary>
    public float defaultWeight = 1f;

    public readonly List<AnimatorState> states = new();

    /// <summary>Transitions tested from whatever state plays, before that state's own.</summary>
    public readonly List<AnimatorTransition> anyStateTransitions = new();

    private AnimatorState? entry;

    /// <summary>The state the layer starts in; unless set, its first state.</summary>
    public AnimatorState? entryState
    {
        get => entry ?? (states.Count > 0 ? states[0] : null);
        set => entry = value;
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var state = new AnimatorState(stateName) { clip = clip };
        states.Add(state);
        return state;
    }

    /// <summary>Adds a state blending clips by a float parameter; fill it with <see cref="BlendTree1D.Add"/>.</summary>
    public AnimatorState AddBlendState(string stateName, string parameter)
    {
        var state = new AnimatorState(stateName) { blend = new BlendTree1D(parameter) };
        states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
            if (s.name == stateName) return s;
        return null;
    }

    public override string ToString() => name;
}
