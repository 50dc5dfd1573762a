using System.Collections.Concurrent;
using System.Reflection;

namespace Tavrel;

/// <summary>
/// The program's own types, as the registry scan, the director and the UI state machine walk them: the loaded
/// assemblies that can hold them (the framework's and every assembly that references it) in load order, and in
/// each the types in declaration order, every nested type ahead of the type that encloses it.
/// </summary>
internal static class ProgramTypes
{
    private static readonly Assembly framework = typeof(ProgramTypes).Assembly;
    private static readonly string frameworkName = framework.GetName().Name!;
    private static readonly ConcurrentDictionary<Assembly, bool> programAssemblies = new();
    private static readonly ConcurrentDictionary<Assembly, IReadOnlyList<Type>> typesByAssembly = new();

    public static IEnumerable<Assembly> Assemblies()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (programAssemblies.GetOrAdd(assembly, IsProgramAssembly)) yield return assembly;
    }

    public static IEnumerable<Type> All() => Assemblies().SelectMany(TypesOf);

    /// <summary>The types of one assembly; none when they cannot all be enumerated.</summary>
    public static IReadOnlyList<Type> TypesOf(Assembly assembly) => typesByAssembly.GetOrAdd(assembly, Order);

    private static bool IsProgramAssembly(Assembly assembly)
    {
        if (assembly.IsDynamic) return false;
        if (assembly == framework) return true;
        try { return assembly.GetReferencedAssemblies().Any(name => name.Name == frameworkName); }
        catch (Exception e) when (e is FileNotFoundException or BadImageFormatException) { return false; }
    }

    private static IReadOnlyList<Type> Order(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException) { return Array.Empty<Type>(); }

        var nestedByOwner = types.Where(t => t.DeclaringType is not null).ToLookup(t => t.DeclaringType!);
        var ordered = new List<Type>(types.Length);
        void Visit(Type type)
        {
            foreach (var nested in nestedByOwner[type].OrderBy(t => t.MetadataToken)) Visit(nested);
            ordered.Add(type);
        }
        foreach (var type in types.Where(t => t.DeclaringType is null).OrderBy(t => t.MetadataToken)) Visit(type);
        return ordered;
    }
}
