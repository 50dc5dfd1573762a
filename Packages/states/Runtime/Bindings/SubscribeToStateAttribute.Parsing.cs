using System.Reflection;
using System.Text.RegularExpressions;

namespace Tavrel.Attributes;

public abstract partial class SubscribeToStateAttribute
{
    private static readonly Regex wordAfterCapitals = new(@"(\P{Ll})(\P{Ll}\p{Ll})", RegexOptions.CultureInvariant);
    private static readonly Regex wordAfterLower = new(@"(\p{Ll})(\P{Ll})", RegexOptions.CultureInvariant);

    /// <summary>
    /// Splits a marked method's name into the state's name and the moment, after the prefix's two words:
    /// <c>UIStateTutorialTaskEnter</c> gives the state <c>TutorialTask</c> and the moment <c>Enter</c>.
    /// </summary>
    public static (string state, string moment) ParseName(string methodName, string prefix)
    {
        var spaced = wordAfterLower.Replace(wordAfterCapitals.Replace(methodName, "$1 $2"), "$1 $2");
        int skip = prefix.Length + 2;
        var rest = spaced.Length > skip ? spaced.Substring(skip) : "";
        var words = rest.Split(' ');
        return (string.Concat(words[..^1]), words[^1]);
    }

    /// <summary>Parses the method's name and finds its state and the state's callable field for the moment.</summary>
    public static TypeInfo CreateTypeInfo(IStateMachine machine, MethodInfo method, string prefix)
    {
        var (stateName, moment) = ParseName(method.Name, prefix);
        if (!machine.ContainsState(stateName))
            throw new Exceptions.Exception(string.Join("\n", "There is no state " + stateName, "Please make sure you are using right method name convention:", conventionExample));
        var state = machine.GetState<State>(stateName)!;
        var field = state.GetType().GetField(moment.ToLowerInvariant(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (field is null || field.FieldType != typeof(Action)) throw new Exceptions.Exception("Not supported event " + moment);
        if (method.ReturnType != typeof(void) || method.GetParameters().Length != 0 || method.ContainsGenericParameters)
            throw new Exceptions.Exception($"The state handler {method.DeclaringType?.Name}.{method.Name} must take no arguments and return nothing.");
        return new TypeInfo(method, field, state);
    }
}
