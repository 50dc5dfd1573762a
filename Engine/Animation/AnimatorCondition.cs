namespace Engine.Animation;

/// <summary>How a condition tests its parameter: If and IfNot for bools and triggers, the others for ints and floats.</summary>
public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a parameter; a transition fires when all of its conditions hold.</summary>
public sealed record AnimatorCondition(ConditionMode mode, string parameter, float threshold = 0f)
{
    public override string ToString() => mode switch
    {
        ConditionMode.If => parameter,
        ConditionMode.IfNot => "!" + parameter,
        ConditionMode.Greater => $"{parameter} > {threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        ConditionMode.Less => $"{parameter} < {threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        ConditionMode.Equals => $"{parameter} == {threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        _ => $"{parameter} != {threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
    };

    /// <summary>Whether the mode suits a parameter of the kind.</summary>
    public static bool Suits(ConditionMode mode, AnimatorParameterKind kind) =>
        mode is ConditionMode.If or ConditionMode.IfNot
            ? kind is AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger
            : kind is AnimatorParameterKind.Int or AnimatorParameterKind.Float;
}
