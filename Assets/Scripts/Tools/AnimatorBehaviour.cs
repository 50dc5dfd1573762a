using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Animation;

namespace Tavrel.Application;

/// <summary>
/// Attached to animation states: on every update of the state it draws each integer parameter named
/// "random.{min}.{max}" from min (inclusive) to max (exclusive), so controllers can pick random variants.
/// </summary>
public sealed partial class AnimatorBehaviour : StateMachineBehaviour
{
    [GeneratedRegex(@"^random\.(\d+)\.(\d+)$", RegexOptions.CultureInvariant)]
    private static partial Regex RandomParameter();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var parameter in animator.parameters)
        {
            if (parameter.kind != AnimatorParameterKind.Int) continue;
            var match = RandomParameter().Match(parameter.name);
            if (!match.Success) continue;
            if (!int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int min)
                || !int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int max)) continue;
            animator.SetInteger(parameter.name, Engine.Rng.Range(min, max));
        }
    }
}
