/*
 * Resolves the type names written in content files to component and asset types, using tables
 * built by reflection. Both lookups go through Find, which asks GetTables for the cached tables;
 * when there are none, GetTables collects assemblies, reads their types and files each under its
 * short and full name. RegisterAssembly drops the cache when it gets an assembly it did not have,
 * so the next lookup scans again. An assembly that loads after a scan stays unknown until
 * something drops the cache.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// The component and asset types content files may name: those of Engine and of every loaded assembly that
/// references Engine (with the Engine-referencing assemblies they reference), found once on first use.
/// A type is named by its short name when that is unique, else by its full name.
/// </summary>
public static class ContentTypes
{
    /// <summary>
    /// Guards both the registered assemblies and the cached tables. ScannedAssemblies takes no lock
    /// itself, because GetTables calls it while holding this one.
    /// </summary>
    private static readonly object gate = new();
    private static readonly HashSet<Assembly> extraAssemblies = new();
    /// <summary>
    /// Null means the next lookup must scan. Tables are stored here only once filled and sorted and
    /// are not changed afterwards, so Find reads them outside the lock.
    /// </summary>
    private static Tables? tables;

    private sealed class Tables
    {
        public readonly Dictionary<string, List<Type>> componentsByShortName = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Type> componentsByFullName = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<Type>> assetsByShortName = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Type> assetsByFullName = new(StringComparer.Ordinal);
    }

    /// <summary>Adds an assembly to the scan (tests with their own component types; plug-ins loaded late).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (gate)
        {
            if (extraAssemblies.Add(assembly)) tables = null;
        }
    }

    /// <summary>The component type a file names; the error explains an unknown or ambiguous name.</summary>
    internal static Type? FindComponent(string name, out string? problem) =>
        Find(name, t => t.componentsByShortName, t => t.componentsByFullName, "component", out problem);

    /// <summary>The asset type a data asset names.</summary>
    internal static Type? FindAsset(string name, out string? problem) =>
        Find(name, t => t.assetsByShortName, t => t.assetsByFullName, "asset", out problem);

    /// <summary>
    /// Tries the full name first, so a type without a namespace wins its own name: with Door and
    /// Game.Door both present, "Door" gives the first and is not ambiguous. The problem is null
    /// exactly when a type is returned.
    /// </summary>
    private static Type? Find(string name, Func<Tables, Dictionary<string, List<Type>>> shortNames,
        Func<Tables, Dictionary<string, Type>> fullNames, string what, out string? problem)
    {
        var t = GetTables();
        problem = null;
        if (fullNames(t).TryGetValue(name, out var exact)) return exact;
        if (shortNames(t).TryGetValue(name, out var candidates))
        {
            if (candidates.Count == 1) return candidates[0];
            problem = $"the {what} type name \"{name}\" is ambiguous between {string.Join(", ", candidates.Select(c => c.FullName))}; write the full name";
            return null;
        }
        problem = $"unknown {what} type \"{name}\"";
        return null;
    }

    private static Tables GetTables()
    {
        lock (gate)
        {
            if (tables is not null) return tables;
            var built = new Tables();
            // The fixed order matters when two assemblies hold the same full name: Add overwrites,
            // so the assembly sorted last supplies the type.
            foreach (var assembly in ScannedAssemblies().OrderBy(a => a.FullName, StringComparer.Ordinal))
            {
                foreach (var type in SafeTypes(assembly))
                {
                    // Static classes and interfaces count as abstract in reflection, so they drop
                    // out here too.
                    if (type.IsAbstract || type.IsGenericTypeDefinition || type.FullName is null) continue;
                    if (typeof(Component).IsAssignableFrom(type)) Add(built.componentsByShortName, built.componentsByFullName, type);
                    else if (typeof(Asset).IsAssignableFrom(type)) Add(built.assetsByShortName, built.assetsByFullName, type);
                }
            }
            // Sorting keeps the candidates in an ambiguity message in the same order from run to
            // run.
            foreach (var list in built.componentsByShortName.Values.Concat(built.assetsByShortName.Values))
                list.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
            tables = built;
            return built;
        }
    }

    /// <summary>
    /// A nested type has only its inner name as short name: Spark inside Game.Effects is filed
    /// under "Spark" and "Game.Effects+Spark".
    /// </summary>
    private static void Add(Dictionary<string, List<Type>> shortNames, Dictionary<string, Type> fullNames, Type type)
    {
        fullNames[type.FullName!] = type;
        if (!shortNames.TryGetValue(type.Name, out var list)) shortNames[type.Name] = list = new List<Type>();
        if (!list.Contains(type)) list.Add(type);
    }

    /// <summary>Engine, the loaded assemblies that reference it, and the Engine-referencing assemblies those reference.</summary>
    private static HashSet<Assembly> ScannedAssemblies()
    {
        var engine = typeof(ContentTypes).Assembly;
        var engineName = engine.GetName().Name;
        var found = new HashSet<Assembly>();
        var pending = new Stack<Assembly>();
        // Engine does not reference itself, so the References test would leave it out.
        pending.Push(engine);
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies().Concat(extraAssemblies))
            if (References(a, engineName)) pending.Push(a);
        var entry = Assembly.GetEntryAssembly();
        if (entry is not null && References(entry, engineName)) pending.Push(entry);

        while (pending.Count > 0)
        {
            var a = pending.Pop();
            // Skipping what was already found ends the walk when an assembly is reached by several
            // paths.
            if (!found.Add(a)) continue;
            foreach (var reference in a.GetReferencedAssemblies())
            {
                // The runtime loads references lazily, so this brings in assemblies that no code
                // has touched yet.
                var loaded = TryLoad(reference);
                if (loaded is not null && !found.Contains(loaded) && References(loaded, engineName)) pending.Push(loaded);
            }
        }
        // Registered assemblies that fail the References test join here, without their own
        // references being followed.
        foreach (var a in extraAssemblies) found.Add(a);
        return found;
    }

    /// <summary>
    /// Compares simple names only, ignoring version, and sees direct references only.
    /// </summary>
    private static bool References(Assembly assembly, string? engineName) =>
        !assembly.IsDynamic && assembly.GetReferencedAssemblies().Any(r => r.Name == engineName);

    private static Assembly? TryLoad(AssemblyName name)
    {
        // A reference that cannot be found or loaded is skipped; any other exception leaves
        // GetTables before the cache is set, so the next lookup scans again.
        try { return Assembly.Load(name); }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { return null; }
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        // When some types fail to load, the exception's array has null in their places; the rest
        // are still used.
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
