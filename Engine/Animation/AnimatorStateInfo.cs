namespace Engine.Animation;

/// <summary>What a layer's state is doing: which state, how long it lasts and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? stateName;
    private readonly string? fullPath;

    internal AnimatorStateInfo(string name, string fullPath, int shortNameHash, int fullPathHash, int layer, float length, float speed, float speedMultiplier, float normalizedTime, bool loop)
    {
        stateName = name;
        this.fullPath = fullPath;
        this.shortNameHash = shortNameHash;
        this.fullPathHash = fullPathHash;
        this.layer = layer;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.normalizedTime = normalizedTime;
        this.loop = loop;
    }

    /// <summary>The state's name; "" when the layer plays nothing.</summary>
    public string name => stateName ?? "";

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int shortNameHash { get; }

    /// <summary><see cref="Animator.StringToHash"/> of "Layer.State".</summary>
    public int fullPathHash { get; }

    public int layer { get; }

    /// <summary>Seconds one pass lasts at speed 1.</summary>
    public float length { get; }

    public float speed { get; }

    /// <summary>The value of the state's speed parameter, or 1.</summary>
    public float speedMultiplier { get; }

    /// <summary>Passes played: the whole part counts loops, the fraction is the place in the current pass.</summary>
    public float normalizedTime { get; }

    public bool loop { get; }

    /// <summary>True when the state is named so, by its own name or by "Layer.State".</summary>
    public bool IsName(string nameOrPath) => nameOrPath == name || (fullPath is not null && nameOrPath == fullPath);

    public override string ToString() => $"{name} at {normalizedTime}";
}
