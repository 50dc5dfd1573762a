/*
 * Keeps an animator's live parameter values and layer weights in arrays indexed in the
 * controller's declared order. Access by name goes through Find, which first calls
 * EnsureParameters to fit the arrays to the current controller, then checks the name and kind; on
 * a mismatch it warns, reads give zero or false and writes do nothing. ReadFloat, ConsumeTrigger
 * and Test take an index already resolved and do not refresh the arrays, so they only guard its
 * range.
 */
namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// The controller the arrays were last built for; EnsureParameters compares it with the current
    /// one to notice a swap.
    /// </summary>
    private AnimatorController? parameterSource;
    /// <summary>
    /// Parallel to intValues: both have a slot for every parameter, so one index serves either.
    /// Floats live here; ints, bools and triggers live in intValues, the last two as 0 or 1.
    /// </summary>
    private float[] floatValues = Array.Empty<float>();
    private int[] intValues = Array.Empty<int>();
    private float[] layerWeights = Array.Empty<float>();
    /// <summary>
    /// Created at the first warning and keyed by name alone, so a name already reported as missing
    /// is not reported again for a wrong kind.
    /// </summary>
    private HashSet<string>? reportedParameters;

    /// <summary>The controller's parameters in declared order; empty without a controller.</summary>
    public IReadOnlyList<AnimatorParameter> parameters =>
        (IReadOnlyList<AnimatorParameter>?)controller?.stateMachine?.parameters ?? Array.Empty<AnimatorParameter>();

    public int parameterCount => parameters.Count;

    /// <summary>
    /// The index is not checked here, unlike in the accessors by name, which fall back to a
    /// default.
    /// </summary>
    public AnimatorParameter GetParameter(int index) => parameters[index];

    /// <summary>
    /// Without a controller the comparison is null &gt;= 0, which is false. Unlike the getters,
    /// this asks without logging a warning.
    /// </summary>
    public bool HasParameter(string name) => controller?.stateMachine?.IndexOfParameter(name) >= 0;

    public bool HasParameter(string name, AnimatorParameterKind kind) => controller?.stateMachine?.FindParameter(name)?.kind == kind;

    public void SetFloat(string name, float value)
    {
        int i = Find(name, AnimatorParameterKind.Float);
        if (i >= 0) floatValues[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorParameterKind.Float);
        return i >= 0 ? floatValues[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Find(name, AnimatorParameterKind.Int);
        if (i >= 0) intValues[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Find(name, AnimatorParameterKind.Int);
        return i >= 0 ? intValues[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Find(name, AnimatorParameterKind.Bool);
        if (i >= 0) intValues[i] = value ? 1 : 0;
    }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name)
    {
        // Bools and triggers share the same 0 or 1 storage, so one read serves both.
        int i = Find(name, AnimatorParameterKind.Bool, AnimatorParameterKind.Trigger);
        return i >= 0 && intValues[i] != 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterKind.Trigger);
        if (i >= 0) intValues[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterKind.Trigger);
        if (i >= 0) intValues[i] = 0;
    }

    /// <summary>
    /// Makes the values match the controller's parameters and layers: all at their defaults for another
    /// controller; for the same one, values kept and parameters or layers added since at their defaults.
    /// </summary>
    private void EnsureParameters()
    {
        var machine = controller?.stateMachine;
        // Also taken when the controller was removed, which leaves the arrays empty.
        if (machine != parameterSource) { ResetParameters(); return; }
        if (machine is null) return;
        int count = machine.parameters.Count, layers = machine.layers.Count;
        // intValues needs no check, as it is always sized together with floatValues.
        if (floatValues.Length == count && layerWeights.Length == layers) return;
        // Values are kept by position, not by name. Growing from 3 to 5 parameters keeps slots 0
        // to 2 and sets 3 and 4 to defaults; when shrinking, the smaller count leaves nothing to
        // fill.
        int keptValues = Math.Min(floatValues.Length, count), keptLayers = Math.Min(layerWeights.Length, layers);
        Array.Resize(ref floatValues, count);
        Array.Resize(ref intValues, count);
        Array.Resize(ref layerWeights, layers);
        SetDefaults(machine, keptValues, keptLayers);
    }

    private void ResetParameters()
    {
        var machine = controller?.stateMachine;
        parameterSource = machine;
        floatValues = new float[machine?.parameters.Count ?? 0];
        intValues = new int[floatValues.Length];
        layerWeights = new float[machine?.layers.Count ?? 0];
        if (machine is not null) SetDefaults(machine, 0, 0);
    }

    private void SetDefaults(AnimatorController machine, int fromParameter, int fromLayer)
    {
        // Layer 0 gets full weight whatever its default says; the others are clamped, so 1.5
        // becomes 1.
        for (int i = fromLayer; i < layerWeights.Length; i++) layerWeights[i] = i == 0 ? 1f : Math.Clamp(machine.layers[i].defaultWeight, 0f, 1f);
        for (int i = fromParameter; i < floatValues.Length; i++)
        {
            var p = machine.parameters[i];
            floatValues[i] = p.kind == AnimatorParameterKind.Float ? p.defaultFloat : 0f;
            // Triggers fall to the last case and start unset; a float's unused slot here is 0 as
            // well.
            intValues[i] = p.kind switch
            {
                AnimatorParameterKind.Int => p.defaultInt,
                AnimatorParameterKind.Bool => p.defaultBool ? 1 : 0,
                _ => 0,
            };
        }
    }

    /// <summary>
    /// Returns the slot of the named parameter, or -1 after reporting. Kinds are not converted:
    /// SetFloat on an Int parameter warns and changes nothing.
    /// </summary>
    private int Find(string name, AnimatorParameterKind kind, AnimatorParameterKind alsoKind)
    {
        EnsureParameters();
        var machine = parameterSource;
        int index = machine?.IndexOfParameter(name) ?? -1;
        if (index >= 0 && index < floatValues.Length)
        {
            var actual = machine!.parameters[index].kind;
            if (actual == kind || actual == alsoKind) return index;
            Report(name, $"The parameter \"{name}\" of the animator on \"{this.name}\" is a {actual}, not a {kind}.");
            return -1;
        }
        Report(name, machine is null
            ? $"The animator on \"{this.name}\" has no controller, so it has no parameter \"{name}\"."
            : $"The controller \"{controller!.name}\" of \"{this.name}\" has no parameter \"{name}\".");
        return -1;
    }

    private int Find(string name, AnimatorParameterKind kind) => Find(name, kind, kind);

    /// <summary>Warns once per parameter name, since such calls usually repeat every frame.</summary>
    private void Report(string parameter, string message)
    {
        if ((reportedParameters ??= new()).Add(parameter)) Log.Warning(message);
    }

    /// <summary>
    /// Expects an index that is not negative; one past the end reads 0.
    /// </summary>
    internal float ReadFloat(int index) => index < floatValues.Length ? floatValues[index] : 0f;

    /// <summary>
    /// Clears a trigger once used, so one SetTrigger does not keep firing transitions. An index of
    /// -1 is ignored.
    /// </summary>
    internal void ConsumeTrigger(int index)
    {
        if (index >= 0 && index < intValues.Length) intValues[index] = 0;
    }

    /// <summary>Whether a condition of a bound transition holds now.</summary>
    internal bool Test(ConditionPlayback c)
    {
        int i = c.parameter;
        // A condition without a valid parameter fails in every mode, including IfNot and the
        // unequal test.
        if (i < 0 || i >= intValues.Length) return false;
        // A double holds each int and float exactly, whereas a float would round 16,777,217 to
        // 16,777,216 and blur the comparisons.
        double value = c.kind == AnimatorParameterKind.Float ? floatValues[i] : intValues[i];
        return c.mode switch
        {
            ConditionMode.If => intValues[i] != 0,
            ConditionMode.IfNot => intValues[i] == 0,
            ConditionMode.Greater => value > c.threshold,
            ConditionMode.Less => value < c.threshold,
            ConditionMode.Equals => value == c.threshold,
            _ => value != c.threshold,
        };
    }
}
