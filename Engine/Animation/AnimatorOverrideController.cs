namespace Engine.Animation;

/// <summary>
/// A controller that runs another controller's state machine with some clips replaced, matched by the
/// original clip's name (one override per held instrument, for instance).
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip?> replacements = new();
    private int version;

    public AnimatorOverrideController() { }

    public AnimatorOverrideController(AnimatorController baseController, string name = "")
    {
        this.baseController = baseController;
        this.name = name;
    }

    private AnimatorController? source;

    /// <summary>The controller whose state machine runs.</summary>
    public AnimatorController? baseController
    {
        get => source;
        set { source = value; version++; }
    }

    internal override AnimatorController? stateMachine => source;

    internal override int clipsVersion => version;

    /// <summary>The clip that replaces the original clip of this name; none keeps the original.</summary>
    public AnimationClip? this[string originalName]
    {
        get => replacements.TryGetValue(originalName, out var clip) ? clip : null;
        set
        {
            ArgumentNullException.ThrowIfNull(originalName);
            if (value is null) replacements.Remove(originalName);
            else replacements[originalName] = value;
            version++;
        }
    }

    /// <summary>The replaced clips' names, in ordinal order.</summary>
    public IEnumerable<string> overriddenNames => replacements.Keys.OrderBy(k => k, StringComparer.Ordinal);

    internal override AnimationClip? ClipFor(AnimationClip? authored) =>
        authored is not null && replacements.TryGetValue(authored.name, out var clip) && clip is not null ? clip : authored;
}
