using System.Reflection;

namespace Engine;

/// <summary>The four moments at start-up when load hooks run.</summary>
public enum LoadPhase
{
    /// <summary>First of all: registries and service adapters.</summary>
    Earliest = 0,
    Second = 1,
    /// <summary>Before the first scene loads.</summary>
    BeforeFirstScene = 2,
    /// <summary>After the first scene has loaded.</summary>
    AfterFirstScene = 3,
}

/// <summary>
/// Marks a static method without parameters that runs at start-up in the given phase. Inside a phase hooks
/// run by ascending <see cref="order"/>; equal orders run by type and method name, so the order never
/// depends on reflection.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class LoadHookAttribute : Attribute
{
    public LoadHookAttribute(LoadPhase phase, int order = 0)
    {
        this.phase = phase;
        this.order = order;
    }

    public LoadPhase phase { get; }
    public int order { get; }
}

/// <summary>Finds and runs the load hooks of a set of assemblies.</summary>
public sealed class LoadHookRunner
{
    private readonly List<(LoadHookAttribute mark, MethodInfo method)> hooks = new();

    public LoadHookRunner(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in SafeTypes(assembly))
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var mark = method.GetCustomAttribute<LoadHookAttribute>();
                    if (mark is null) continue;
                    if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                        throw new InvalidOperationException($"The load hook {type.FullName}.{method.Name} must be a static method without parameters.");
                    hooks.Add((mark, method));
                }
            }
        }
        hooks.Sort((a, b) =>
        {
            int c = a.mark.phase.CompareTo(b.mark.phase);
            if (c == 0) c = a.mark.order.CompareTo(b.mark.order);
            if (c == 0) c = string.CompareOrdinal(a.method.DeclaringType!.FullName, b.method.DeclaringType!.FullName);
            if (c == 0) c = string.CompareOrdinal(a.method.Name, b.method.Name);
            return c;
        });
    }

    public IEnumerable<string> Describe(LoadPhase phase) =>
        hooks.Where(h => h.mark.phase == phase).Select(h => $"{h.method.DeclaringType!.FullName}.{h.method.Name}");

    /// <summary>Runs every hook of a phase; one that throws is logged and the rest still run.</summary>
    public void Run(LoadPhase phase)
    {
        foreach (var (mark, method) in hooks)
        {
            if (mark.phase != phase) continue;
            try { method.Invoke(null, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
