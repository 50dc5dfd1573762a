using System.Globalization;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Finds the method an animation event calls on a behaviour type, once per type, method name and argument
/// kind: the most derived method of that name taking the event's argument type, else one taking nothing.
/// Only scripted behaviours receive events: the engine's own components (animators, clip players, ...)
/// never do, so an event named "Stop" cannot stop the clip player that sent it.
/// </summary>
internal static class EventReceivers
{
    private static readonly Dictionary<(Type type, string name, EventArgumentKind kind), EventReceiver?> cache = new();

    public static EventReceiver? Find(Type type, string name, EventArgumentKind kind)
    {
        var key = (type, name, kind);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var found)) return found;
            found = Search(type, name, kind);
            cache[key] = found;
            return found;
        }
    }

    private static EventReceiver? Search(Type type, string name, EventArgumentKind kind)
    {
        if (type.Assembly == typeof(EventReceivers).Assembly) return null;
        EventReceiver? withoutArgument = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name != name || method.IsGenericMethodDefinition) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0) { withoutArgument ??= new EventReceiver(method, null); continue; }
                if (parameters.Length == 1 && Accepts(parameters[0].ParameterType, kind)) return new EventReceiver(method, parameters[0].ParameterType);
            }
        }
        return withoutArgument;
    }

    private static bool Accepts(Type parameter, EventArgumentKind kind) => kind switch
    {
        EventArgumentKind.Float => parameter == typeof(float),
        EventArgumentKind.Int => parameter == typeof(int),
        EventArgumentKind.String => parameter == typeof(string),
        EventArgumentKind.Object => parameter == typeof(object) || typeof(EngineObject).IsAssignableFrom(parameter),
        _ => false,
    };

}

/// <summary>A method that receives an animation event, and the type of its one parameter if it has one.</summary>
internal sealed class EventReceiver
{
    public EventReceiver(MethodInfo method, Type? parameterType)
    {
        this.method = method;
        this.parameterType = parameterType;
    }

    public MethodInfo method { get; }
    public Type? parameterType { get; }

    /// <summary>Calls the method on a behaviour, passing the event's argument when it takes one.</summary>
    public void Invoke(Behaviour target, AnimationEvent animationEvent, object?[] oneArgument)
    {
        object?[]? args = null;
        if (parameterType is not null)
        {
            object? value = animationEvent.argument switch
            {
                EventArgumentKind.Float => animationEvent.floatParameter,
                EventArgumentKind.Int => animationEvent.intParameter,
                EventArgumentKind.String => animationEvent.stringParameter,
                _ => animationEvent.objectParameter,
            };
            if (value is not null && !parameterType.IsInstanceOfType(value))
            {
                Log.Error($"The event \"{animationEvent.function}\" passes a {value.GetType().Name}, which {target.GetType().Name}.{method.Name} does not take.");
                return;
            }
            oneArgument[0] = value;
            args = oneArgument;
        }
        try { method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, CultureInfo.InvariantCulture); }
        catch (Exception e) { Log.Exception(e); }
        finally { if (args is not null) args[0] = null; }
    }
}
