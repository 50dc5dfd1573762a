/*
 * Builds an animator controller from YAML text by walking the parsed node tree. Read picks one of
 * two shapes: an override, which resolves a base controller and swaps clips by name, or a full
 * controller, whose parameters and layers are read in turn. A layer is read in two passes, states
 * before transitions, because transitions and the entry state are looked up by name. Objects are
 * remembered with the node they came from, so that the whole-controller check run last can still
 * report a position in the text. Conditions are short strings parsed by two regular expressions.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace Engine.Animation.Content;

/// <summary>
/// Reads a <c>*.controller.yaml</c> file: an <see cref="AnimatorController"/>, or an
/// <see cref="AnimatorOverrideController"/> when it names a <c>base</c> (the shape is in docs/animation.md).
/// </summary>
internal static partial class ControllerReader
{
    /// <summary>
    /// The name comes from the file name unless a "name" field replaces it. That field may be left
    /// out but not left blank, since yaml.Name rejects whitespace.
    /// </summary>
    public static RuntimeAnimatorController Read(string text, string file, AssetResolver? resolve)
    {
        var yaml = new YamlReader(file);
        var root = yaml.Root(text);
        string name = AnimationContent.NameOf(file, AnimationContent.controllerExtension);
        if (yaml.Find(root, "name") is { } nameNode) name = yaml.Name(nameNode, "the controller's name");
        // The presence of the key decides, not its value: a "base:" with nothing after it still
        // takes the override path.
        return yaml.Find(root, "base") is not null ? ReadOverride(yaml, root, name, resolve) : ReadController(yaml, root, name, resolve);
    }

    private static AnimatorOverrideController ReadOverride(YamlReader yaml, YamlMappingNode root, string name, AssetResolver? resolve)
    {
        // Running this first means a file that mixes "base" with "layers" fails on "layers" as an
        // unknown field instead of having it silently ignored.
        yaml.OnlyKeys(root, "an override controller", "name", "base", "overrides");
        var baseNode = yaml.Require(root, "base", "an override controller");
        var baseController = AnimationContent.Resolve<AnimatorController>(yaml, baseNode, resolve, "the base controller");
        var result = new AnimatorOverrideController(baseController, name);
        // Overrides are keyed by clip name, so the base has to be resolved before any of them can
        // be checked. Clips of the base that share a name collapse to one entry here.
        var known = baseController.animationClips.Select(c => c.name).ToHashSet();
        if (yaml.Find(root, "overrides") is { } overrides)
        {
            foreach (var pair in yaml.Map(overrides, "overrides").Children)
            {
                string original = yaml.Name(pair.Key, "an overridden clip's name");
                // A misspelt clip name is caught at its key, before the replacement asset is
                // resolved.
                if (!known.Contains(original))
                    throw yaml.Fail(pair.Key, $"The base controller \"{baseController.name}\" plays no clip named \"{original}\".");
                result[original] = AnimationContent.Resolve<AnimationClip>(yaml, pair.Value, resolve, $"the clip replacing \"{original}\"");
            }
        }
        return result;
    }

    private static AnimatorController ReadController(YamlReader yaml, YamlMappingNode root, string name, AssetResolver? resolve)
    {
        yaml.OnlyKeys(root, "a controller", "name", "parameters", "layers");
        var controller = new AnimatorController(name);
        // Maps each parameter, layer, state, transition and condition to its YAML node. Keys are
        // compared by reference, so two objects that happen to be equal by value still keep
        // separate positions.
        var places = new Dictionary<object, YamlNode>(ReferenceEqualityComparer.Instance);
        if (yaml.Find(root, "parameters") is { } parameters)
            foreach (var node in yaml.Sequence(parameters, "parameters").Children) places[ReadParameter(yaml, controller, node)] = node;
        if (yaml.Find(root, "layers") is { } layers)
            foreach (var node in yaml.Sequence(layers, "layers").Children) ReadLayer(yaml, controller, node, resolve, places);

        // The loop body throws, so the first problem ends the read and a controller is returned
        // only when there is none. A problem whose subject was not recorded, such as a blend, is
        // reported at the root map.
        foreach (var problem in controller.FindProblems())
            throw places.TryGetValue(problem.subject, out var at) ? yaml.Fail(at, problem.message) : yaml.Fail(root, problem.message);
        return controller;
    }

    /// <summary>
    /// Adds the parameter to the controller and returns it so that the caller can record its node.
    /// </summary>
    private static AnimatorParameter ReadParameter(YamlReader yaml, AnimatorController controller, YamlNode node)
    {
        var map = yaml.Map(node, "a parameter");
        yaml.OnlyKeys(map, "a parameter", "name", "kind", "default");
        string name = yaml.Name(yaml.Require(map, "name", "a parameter"), "the parameter's name");
        var kind = yaml.Enum<AnimatorParameterKind>(yaml.Require(map, "kind", "a parameter"), "the parameter's kind");
        var parameter = controller.AddParameter(name, kind);
        if (yaml.Find(map, "default") is { } d)
        {
            // The kind decides how the default is parsed: "default: 1.5" is accepted for a Float
            // but fails for an Int, and "default: 1" fails for a Bool, which takes only true or
            // false.
            switch (kind)
            {
                case AnimatorParameterKind.Float: parameter.defaultFloat = yaml.Float(d, "the default"); break;
                case AnimatorParameterKind.Int: parameter.defaultInt = yaml.Int(d, "the default"); break;
                case AnimatorParameterKind.Bool: parameter.defaultBool = yaml.Bool(d, "the default"); break;
                default: throw yaml.Fail(d, $"The trigger \"{name}\" has no default: triggers always start unset.");
            }
        }
        return parameter;
    }

    private static void ReadLayer(YamlReader yaml, AnimatorController controller, YamlNode node, AssetResolver? resolve, Dictionary<object, YamlNode> places)
    {
        var map = yaml.Map(node, "a layer");
        yaml.OnlyKeys(map, "a layer", "name", "weight", "entry", "states", "anyState");
        var layer = controller.AddLayer(yaml.Name(yaml.Require(map, "name", "a layer"), "the layer's name"));
        places[layer] = node;
        // Out-of-range weights are pulled in instead of rejected: 1.5 becomes 1 and -0.2 becomes
        // 0. Without the field the layer keeps the weight it was created with.
        if (yaml.Find(map, "weight") is { } weight) layer.defaultWeight = Math.Clamp(yaml.Float(weight, "the layer's weight"), 0f, 1f);

        // States first, transitions after, so a transition may name a state declared below it.
        var pending = new List<(AnimatorState? from, YamlSequenceNode list)>();
        if (yaml.Find(map, "states") is { } states)
        {
            foreach (var stateNode in yaml.Sequence(states, "states").Children)
            {
                var state = ReadState(yaml, layer, stateNode, resolve, places, out var transitions);
                if (transitions is not null) pending.Add((state, transitions));
            }
        }
        // A null source marks the list as any-state transitions; ReadTransition tells the two
        // kinds apart by it.
        if (yaml.Find(map, "anyState") is { } any) pending.Add((null, yaml.Sequence(any, "the any-state transitions")));
        // This lookup has to follow the states loop, or FindState would not yet know the layer's
        // states.
        if (yaml.Find(map, "entry") is { } entry)
        {
            string entryName = yaml.Name(entry, "the entry state");
            layer.entryState = layer.FindState(entryName) ?? throw yaml.Fail(entry, $"The entry state \"{entryName}\" is not a state of layer \"{layer.name}\".");
        }
        // By now the layer holds all its states, so two states can point at each other whatever
        // their order in the file.
        foreach (var (from, list) in pending)
            foreach (var t in list.Children) ReadTransition(yaml, layer, from, t, places);
    }

    /// <summary>
    /// Fills in the state except for its transitions, which are handed back unread because their
    /// destinations may not exist yet. The out value is null when the field is absent. Optional
    /// fields that are absent leave the new state's own values in place.
    /// </summary>
    private static AnimatorState ReadState(YamlReader yaml, AnimatorLayer layer, YamlNode node, AssetResolver? resolve,
        Dictionary<object, YamlNode> places, out YamlSequenceNode? transitions)
    {
        var map = yaml.Map(node, "a state");
        yaml.OnlyKeys(map, "a state", "name", "clip", "blend", "speed", "speedParameter", "loop", "behaviours", "transitions");
        var state = layer.AddState(yaml.Name(yaml.Require(map, "name", "a state"), "the state's name"));
        places[state] = node;
        if (yaml.Find(map, "clip") is { } clip) state.clip = AnimationContent.Resolve<AnimationClip>(yaml, clip, resolve, $"the clip of state \"{state.name}\"");
        if (yaml.Find(map, "blend") is { } blend) state.blend = ReadBlend(yaml, blend, resolve, state.name);
        if (yaml.Find(map, "speed") is { } speed) state.speed = yaml.Float(speed, "the state's speed");
        if (yaml.Find(map, "speedParameter") is { } sp) state.speedParameter = yaml.Name(sp, "the speed parameter");
        if (yaml.Find(map, "loop") is { } loop) state.loop = yaml.Bool(loop, "loop");
        if (yaml.Find(map, "behaviours") is { } behaviours)
            foreach (var b in yaml.Sequence(behaviours, "behaviours").Children) state.AddBehaviour(BehaviourReader.Read(yaml, b));
        transitions = yaml.Find(map, "transitions") is { } t ? yaml.Sequence(t, "transitions") : null;
        return state;
    }

    /// <summary>
    /// Both the parameter and the clip list are required, and each clip needs its threshold. The
    /// state's name serves only to make error messages specific.
    /// </summary>
    private static BlendTree1D ReadBlend(YamlReader yaml, YamlNode node, AssetResolver? resolve, string stateName)
    {
        var map = yaml.Map(node, "a blend");
        yaml.OnlyKeys(map, "a blend", "parameter", "clips");
        var blend = new BlendTree1D(yaml.Name(yaml.Require(map, "parameter", "a blend"), "the blend parameter"));
        foreach (var childNode in yaml.Sequence(yaml.Require(map, "clips", "a blend"), "the blend's clips").Children)
        {
            var child = yaml.Map(childNode, "a blended clip");
            yaml.OnlyKeys(child, "a blended clip", "clip", "threshold");
            var clip = AnimationContent.Resolve<AnimationClip>(yaml, yaml.Require(child, "clip", "a blended clip"), resolve, $"a clip of the blend of \"{stateName}\"");
            blend.Add(clip, yaml.Float(yaml.Require(child, "threshold", "a blended clip"), "the threshold"));
        }
        return blend;
    }

    /// <summary>
    /// Expects every state of the layer to have been added already. A null source adds an any-state
    /// transition to the layer; otherwise the transition belongs to the source state.
    /// </summary>
    private static void ReadTransition(YamlReader yaml, AnimatorLayer layer, AnimatorState? from, YamlNode node, Dictionary<object, YamlNode> places)
    {
        var map = yaml.Map(node, "a transition");
        yaml.OnlyKeys(map, "a transition", "to", "when", "exitTime", "duration", "canTransitionToSelf");
        var toNode = yaml.Require(map, "to", "a transition");
        string to = yaml.Name(toNode, "the transition's destination");
        // Only this layer is searched, so a transition cannot lead into another layer even if a
        // state of that name exists there.
        var destination = layer.FindState(to) ?? throw yaml.Fail(toNode, $"The transition goes to \"{to}\", which is not a state of layer \"{layer.name}\".");
        var transition = from is null ? layer.AddAnyStateTransition(destination) : from.AddTransition(destination);
        places[transition] = node;
        if (yaml.Find(map, "when") is { } when)
        {
            foreach (var c in yaml.Sequence(when, "the conditions").Children)
            {
                var condition = ParseCondition(yaml, c);
                transition.With(condition);
                // Recording the condition itself lets a later problem point at its own line and
                // not at the start of the transition.
                places[condition] = c;
            }
        }
        // Playback compares this with normalized time, where 1 is one full pass of the state: 0.5
        // means halfway through, whatever the length in seconds.
        if (yaml.Find(map, "exitTime") is { } exit) transition.AtExitTime(yaml.Float(exit, "the exit time"));
        // Unlike the exit time this is in seconds. Playback treats zero or less as an instant
        // switch without a blend.
        if (yaml.Find(map, "duration") is { } duration) transition.duration = yaml.Float(duration, "the blend duration");
        if (yaml.Find(map, "canTransitionToSelf") is { } self)
        {
            // The field is refused on a state's own transition even when its value is false.
            if (from is not null) throw yaml.Fail(self, "canTransitionToSelf applies to any-state transitions only.");
            transition.canTransitionToSelf = yaml.Bool(self, "canTransitionToSelf");
        }
    }

    /// <summary>
    /// Matches one bare name with an optional "not " or "!" before it. The space after "not" is
    /// required, so "notReady" is a flag of that name, while "not Ready" negates "Ready". Names
    /// exclude whitespace and the operator characters, which keeps "Speed &gt; 0.1" from matching
    /// here.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:(?<not>not\s+|!\s*))?(?<name>[^\s<>=!]+)\s*$")]
    private static partial Regex FlagCondition();

    /// <summary>
    /// Spaces around the operator are optional. There is no "&gt;=": "Speed &gt;=1" splits into
    /// "&gt;" and the value "=1", which then fails as a number, and "Speed &gt;= 1" does not match
    /// at all.
    /// </summary>
    [GeneratedRegex(@"^\s*(?<name>[^\s<>=!]+)\s*(?<op>>|<|==|!=)\s*(?<value>\S+)\s*$")]
    private static partial Regex CompareCondition();

    /// <summary>"Flag", "not Flag", "Speed > 0.1", "Speed < 0.1", "Count == 2" or "Count != 2".</summary>
    private static AnimatorCondition ParseCondition(YamlReader yaml, YamlNode node)
    {
        string text = yaml.Scalar(node, "a condition");
        var flag = FlagCondition().Match(text);
        if (flag.Success)
            return new AnimatorCondition(flag.Groups["not"].Success ? ConditionMode.IfNot : ConditionMode.If, flag.Groups["name"].Value);
        var compare = CompareCondition().Match(text);
        if (compare.Success)
        {
            // The pattern takes any run of non-space characters as the value, so the number is
            // checked here. Parsing ignores the machine's culture, and "NaN" or an infinity is
            // refused.
            if (!float.TryParse(compare.Groups["value"].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold) || !float.IsFinite(threshold))
                throw yaml.Fail(node, $"The condition \"{text}\" compares with \"{compare.Groups["value"].Value}\", which is not a number.");
            // The pattern admits just four operators, so the last arm can only be "!=".
            var mode = compare.Groups["op"].Value switch
            {
                ">" => ConditionMode.Greater,
                "<" => ConditionMode.Less,
                "==" => ConditionMode.Equals,
                _ => ConditionMode.NotEqual,
            };
            return new AnimatorCondition(mode, compare.Groups["name"].Value, threshold);
        }
        throw yaml.Fail(node, $"Cannot read the condition \"{text}\"; write \"Flag\", \"not Flag\", \"Speed > 0.1\", \"Speed < 0.1\", \"Count == 2\" or \"Count != 2\".");
    }
}
