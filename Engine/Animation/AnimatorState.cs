namespace Engine.Animation;

/// <summary>
/// A state of a layer: it plays one clip, or a blend of clips chosen by a float parameter, at a speed
/// (times an optional float parameter), with its transitions and behaviours.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        this.name = name;
    }

    public string name { get; }

    /// <summary>The clip played; none for a blend or an empty state.</summary>
    public AnimationClip? clip;

    /// <summary>A one-dimensional blend of clips, instead of <see cref="clip"/>.</summary>
    public BlendTree1D? blend;

    public float speed = 1f;

    /// <summary>A float parameter multiplying <see cref="speed"/>; none for 1.</summary>
    public string? speedParameter;

    /// <summary>Whether the state wraps; unless set, the loop flag of its (first) clip.</summary>
    public bool? loop;

    public readonly List<AnimatorTransition> transitions = new();

    /// <summary>Authored behaviours; each animator runs its own copies.</summary>
    public readonly List<StateMachineBehaviour> behaviours = new();

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour ?? throw new ArgumentNullException(nameof(behaviour)));
        return this;
    }

    /// <summary>The clips the state plays, in order.</summary>
    public IEnumerable<AnimationClip> clips
    {
        get
        {
            if (clip is not null) yield return clip;
            if (blend is null) yield break;
            foreach (var child in blend.children) yield return child.clip;
        }
    }

    public override string ToString() => name;
}

/// <summary>Clips placed on a line of thresholds of one float parameter; the two around its value blend.</summary>
public sealed class BlendTree1D
{
    public BlendTree1D(string parameter) => this.parameter = parameter ?? throw new ArgumentNullException(nameof(parameter));

    public string parameter;

    /// <summary>The clips by ascending threshold.</summary>
    public readonly List<BlendChild> children = new();

    public BlendTree1D Add(AnimationClip clip, float threshold)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int index = children.Count;
        while (index > 0 && children[index - 1].threshold > threshold) index--;
        children.Insert(index, new BlendChild(clip, threshold));
        return this;
    }

    /// <summary>Writes each child's weight for a parameter value into <paramref name="weights"/>; they sum to 1.</summary>
    public void Weights(float value, Span<float> weights)
    {
        weights.Clear();
        int count = children.Count;
        if (count == 0) return;
        if (float.IsNaN(value) || value <= children[0].threshold) { weights[0] = 1f; return; }
        if (value >= children[count - 1].threshold) { weights[count - 1] = 1f; return; }
        for (int i = 1; i < count; i++)
        {
            float hi = children[i].threshold;
            if (value > hi) continue;
            float lo = children[i - 1].threshold;
            float t = hi > lo ? (value - lo) / (hi - lo) : 1f;
            weights[i - 1] = 1f - t;
            weights[i] = t;
            return;
        }
    }
}

public readonly record struct BlendChild(AnimationClip clip, float threshold);
