namespace Engine.Animation;

public enum AnimatorParameterKind { Float, Int, Bool, Trigger }

/// <summary>A named value of a controller that code sets and transitions test.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterKind kind)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        this.name = name;
        this.kind = kind;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public AnimatorParameterKind kind { get; }
    public int nameHash { get; }

    public float defaultFloat;
    public int defaultInt;
    /// <summary>For bools; triggers always start unset.</summary>
    public bool defaultBool;

    public override string ToString() => $"{name} ({kind})";
}
