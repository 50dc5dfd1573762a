/*
 * Holds the parameters and layers that animators run, finds parameters by name and checks the
 * whole graph for mistakes. When an Animator binds, it logs what FindProblems returns and then
 * builds its AnimatorBinding from these same lists, so a reported problem does not stop the
 * binding. The check walks parameters first, then each layer with its states and transitions, and
 * its helpers append to one shared list without changing the controller. Parameter lookups scan in
 * declared order, so the first of two equal names wins.
 */
namespace Engine.Animation;

/// <summary>
/// Parameters and layers of state machines that an <see cref="Animator"/> runs. A content asset
/// (<c>*.controller.yaml</c>); it can also be built in code. An animator reads it when it binds (on first
/// enable, on <see cref="Animator.Rebind"/> or when the controller is swapped in).
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    public AnimatorController() { }

    public AnimatorController(string name) => this.name = name;

    /// <summary>In declared order.</summary>
    public readonly List<AnimatorParameter> parameters = new();

    public readonly List<AnimatorLayer> layers = new();

    /// <summary>
    /// Animators compare this reference when controllers are swapped: an override controller over
    /// this instance returns the same object, so states, times and parameters carry on and only
    /// clips change.
    /// </summary>
    internal override AnimatorController stateMachine => this;

    /// <summary>
    /// A repeated name is accepted here and reported later by FindProblems; a blank one throws in
    /// the parameter's constructor, before the list changes.
    /// </summary>
    public AnimatorParameter AddParameter(string parameterName, AnimatorParameterKind kind)
    {
        var parameter = new AnimatorParameter(parameterName, kind);
        parameters.Add(parameter);
        return parameter;
    }

    public AnimatorLayer AddLayer(string layerName)
    {
        var layer = new AnimatorLayer(layerName);
        layers.Add(layer);
        return layer;
    }

    public AnimatorParameter? FindParameter(string parameterName)
    {
        foreach (var p in parameters)
            if (p.name == parameterName) return p;
        return null;
    }

    /// <summary>
    /// Bound states and conditions store this index rather than the name, so inserting or removing
    /// earlier parameters while an animator is bound leaves their stored indices on other entries.
    /// </summary>
    public int IndexOfParameter(string parameterName)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].name == parameterName) return i;
        return -1;
    }

    /// <summary>
    /// Evaluated lazily, and a clip used by two states comes out twice.
    /// </summary>
    internal IEnumerable<AnimationClip> AuthoredClips()
    {
        foreach (var layer in layers)
            foreach (var state in layer.states)
                foreach (var clip in state.clips) yield return clip;
    }

    /// <summary>
    /// Everything wrong with the controller, each with the part it is about (a parameter, layer, state,
    /// transition or condition); empty when it is sound. Animators skip what is wrong and log it.
    /// </summary>
    public List<ControllerProblem> FindProblems()
    {
        var problems = new List<ControllerProblem>();
        // Add returns false for a name already in the set, so the first declaration passes and
        // each repeat is reported: three parameters named "Run" give two problems.
        var seen = new HashSet<string>();
        foreach (var p in parameters)
            if (!seen.Add(p.name)) problems.Add(new(p, $"The parameter \"{p.name}\" is declared twice."));

        var layerNames = new HashSet<string>();
        foreach (var layer in layers)
        {
            if (!layerNames.Add(layer.name)) problems.Add(new(layer, $"The layer \"{layer.name}\" is declared twice."));
            // Starts afresh for each layer, so two layers may each have an "Idle" state.
            var stateNames = new HashSet<string>();
            foreach (var state in layer.states)
            {
                if (!stateNames.Add(state.name)) problems.Add(new(state, $"The state \"{state.name}\" is declared twice in layer \"{layer.name}\"."));
                CheckState(layer, state, problems);
            }
            // An unset entry falls back to the layer's first state, so only an explicitly set one
            // can fail; a layer without states gives null and passes.
            if (layer.entryState is { } entry && !layer.states.Contains(entry))
                problems.Add(new(layer, $"The entry state \"{entry.name}\" of layer \"{layer.name}\" is not one of its states."));
            foreach (var t in layer.anyStateTransitions) CheckTransition(layer, "any state", t, problems);
        }
        return problems;
    }

    private void CheckState(AnimatorLayer layer, AnimatorState state, List<ControllerProblem> problems)
    {
        // With both set, a bound state plays the blend's clips and ignores the single clip.
        if (state.clip is not null && state.blend is not null)
            problems.Add(new(state, $"The state \"{state.name}\" has both a clip and a blend; give it one."));
        if (state.blend is { } blend)
        {
            if (blend.children.Count == 0) problems.Add(new(state, $"The blend of state \"{state.name}\" has no clips."));
            CheckFloatParameter(state, blend.parameter, "blends by", problems);
        }
        // Zero and negative speeds pass; only NaN and the infinities are reported.
        if (!float.IsFinite(state.speed)) problems.Add(new(state, $"The speed of state \"{state.name}\" is not a number."));
        if (state.speedParameter is { } speedParameter) CheckFloatParameter(state, speedParameter, "takes its speed from", problems);
        foreach (var t in state.transitions) CheckTransition(layer, $"state \"{state.name}\"", t, problems);
    }

    /// <summary>
    /// The use argument is the verb phrase placed between the state's and the parameter's names in
    /// the message. In both reported cases the bound state stores -1 as its parameter index.
    /// </summary>
    private void CheckFloatParameter(AnimatorState state, string parameterName, string use, List<ControllerProblem> problems)
    {
        var p = FindParameter(parameterName);
        if (p is null) problems.Add(new(state, $"The state \"{state.name}\" {use} the unknown parameter \"{parameterName}\"."));
        else if (p.kind != AnimatorParameterKind.Float) problems.Add(new(state, $"The state \"{state.name}\" {use} \"{parameterName}\", a {p.kind}; it must be a Float."));
    }

    private void CheckTransition(AnimatorLayer layer, string from, AnimatorTransition t, List<ControllerProblem> problems)
    {
        // States compare by reference, so a state of the same name in another layer does not
        // count.
        if (!layer.states.Contains(t.destination))
            problems.Add(new(t, $"A transition from {from} goes to \"{t.destination.name}\", which is not a state of layer \"{layer.name}\"."));
        if (t.conditions.Count == 0 && !t.hasExitTime)
            problems.Add(new(t, $"A transition from {from} to \"{t.destination.name}\" has neither conditions nor an exit time, so it would fire every frame."));
        // Comparisons with NaN are false, hence the separate finite test. Times above 1 pass, such
        // as 2.5.
        if (t.hasExitTime && (!float.IsFinite(t.exitTime) || t.exitTime < 0f))
            problems.Add(new(t, $"A transition from {from} to \"{t.destination.name}\" has an exit time that is not a normalised time of 0 or more."));
        if (!float.IsFinite(t.duration) || t.duration < 0f)
            problems.Add(new(t, $"A transition from {from} to \"{t.destination.name}\" has a blend duration that is not 0 or more seconds."));
        foreach (var c in t.conditions)
        {
            // An unknown parameter has no kind, so the mode is tested only once one is found:
            // Greater on a Bool is reported, If on a Trigger passes.
            var p = FindParameter(c.parameter);
            if (p is null)
                problems.Add(new(c, $"A condition of the transition from {from} to \"{t.destination.name}\" tests the unknown parameter \"{c.parameter}\"."));
            else if (!AnimatorCondition.Suits(c.mode, p.kind))
                problems.Add(new(c, $"The condition \"{c}\" cannot test \"{p.name}\", a {p.kind}: use If or IfNot for bools and triggers, Greater, Less, Equals or NotEqual for ints and floats."));
        }
    }
}

/// <summary>One thing wrong with a controller, and the part of it concerned.</summary>
public readonly record struct ControllerProblem(object subject, string message)
{
    /// <summary>
    /// Replaces the record's generated text, which would print the subject as well.
    /// </summary>
    public override string ToString() => message;
}
