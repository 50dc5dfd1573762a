using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Tavrel.Attributes;

namespace Tavrel.Directors;

/// <summary>
/// Runs the static initialisation of types at most once per run (one run is one engine context): the type's
/// field initialisers, then its methods marked <see cref="StaticInitializerAttribute"/> in declaration order.
/// </summary>
public static class StaticInitialization
{
    private static readonly HashSet<Type> initialized = new();
    private static EngineContext? run;

    public static bool HasRun(Type type)
    {
        FollowRun();
        return initialized.Contains(type);
    }

    /// <summary>
    /// Initialises the type unless it already was in this run. Code that needs a service before the director
    /// reaches it calls this first. A generic type definition has no static state and is left alone.
    /// </summary>
    public static void Run(Type type)
    {
        FollowRun();
        if (type.ContainsGenericParameters || !initialized.Add(type)) return;
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        foreach (var method in Initializers(type)) Reflection.Invoke(method, null);
    }

    public static void Run<T>() => Run(typeof(T));

    private static IEnumerable<MethodInfo> Initializers(Type type)
    {
        var methods = type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.IsDefined(typeof(StaticInitializerAttribute), inherit: false))
            .OrderBy(m => m.MetadataToken);
        foreach (var method in methods)
        {
            if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                throw new Exceptions.Exception($"The static initializer {type.FullName}.{method.Name} must take no parameters.");
            yield return method;
        }
    }

    /// <summary>A new engine context is a new run: what an earlier run initialised is initialised again.</summary>
    private static void FollowRun()
    {
        // Static state follows the run, and a run is the engine that is current.
        var current = EngineContext.CurrentOrNull;
        if (current == run) return;
        run = current;
        initialized.Clear();
    }
}
