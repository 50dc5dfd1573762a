using System.Reflection;
using Engine;
using Tavrel.Entities;

namespace Tavrel.Partial;

/// <summary>
/// The class tables. A class listed in the snapshot takes its lists from there (looked up by name, so no
/// marks are scanned on the device); any other class is collected from its marks once per run.
/// </summary>
public partial class PartialController
{
    private const BindingFlags instanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool HasTypesCache(Type type) => delegatesCache.ContainsKey(type);

    public static bool HasTypesCache(Node node) => HasTypesCache(node.GetType());

    public static bool RestoreDelegatesCache(Node node, Node host) => RestoreDelegatesCache(node.GetType(), host);

    /// <summary>Fills the class's table from the snapshot; false when the snapshot does not list the class.</summary>
    public static bool RestoreDelegatesCache(Type type, Node host)
    {
        if (!DelegatesCache.GetSerializable().TryGetValue(SerializedName(type), out var stored)) return false;
        var entry = new DelegatesAttribute<MethodInfo>();
        foreach (var (key, names) in stored)
        {
            var list = entry.CreateDelegate(key);
            foreach (var name in names)
            {
                var method = type.GetMethod(name, instanceMethods)
                    ?? throw new Exceptions.Exception($"The partial snapshot \"{Serialization.SerializationFileName}\" names {type.FullName}.{name}, which the class does not have (met on {host.name}); write the snapshot again.");
                // The snapshot only orders the calls; what may be called is decided by the marks in the code.
                if (!IsMarked(method))
                {
                    Log.Warning($"The partial snapshot lists {type.FullName}.{name} under \"{key}\", but the method is not marked; it is not called.");
                    continue;
                }
                list.Add(method);
            }
        }
        delegatesCache.Add(type, entry);
        return true;
    }

    public static void CollectDelegatesCache(Node node, Node host) => CollectDelegatesCache(node.GetType(), host);

    /// <summary>Fills the class's table from its own marks, its methods taken in declaration order.</summary>
    public static void CollectDelegatesCache(Type type, Node host)
    {
        var entry = BuildEntry(VisibleMethods(type, DeclarationOrder));
        run.classCollections++;
        delegatesCache.Add(type, entry);
    }

    /// <summary>
    /// The table of a class from its methods in order: the fourteen steps, then a step per method marked
    /// <see cref="DelegateAttribute"/>; then each method marked <see cref="PartialAttribute"/> joins every
    /// step whose name is a proper prefix of its own. A named step met twice is a duplicate-key error.
    /// </summary>
    public static DelegatesAttribute<MethodInfo> BuildEntry(IReadOnlyList<MethodInfo> methods)
    {
        var entry = new DelegatesAttribute<MethodInfo>();
        foreach (var key in baseDelegates.Keys) entry.CreateDelegate(key);
        foreach (var method in methods)
            if (Attribute.IsDefined(method, typeof(DelegateAttribute), inherit: true)) entry.CreateDelegate(method.Name);
        foreach (var method in methods)
        {
            if (!Attribute.IsDefined(method, typeof(PartialAttribute), inherit: true)) continue;
            foreach (var (key, list) in entry)
                if (method.Name.Length > key.Length && method.Name.StartsWith(key, StringComparison.Ordinal)) list.Add(method);
        }
        return entry;
    }

    /// <summary>
    /// The instance methods a class can call, its own first and then those of each base class in turn
    /// (a base class's private ones left out), each type's in the order <paramref name="declared"/> gives.
    /// A method overridden or hidden further down is listed once, where the class that replaced it lists it.
    /// </summary>
    public static List<MethodInfo> VisibleMethods(Type type, Func<Type, IEnumerable<MethodInfo>> declared)
    {
        var result = new List<MethodInfo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var method in declared(t))
            {
                if (t != type && method.IsPrivate) continue;
                if (seen.Add(Signature(method))) result.Add(method);
            }
        }
        return result;
    }

    /// <summary>A type's own instance methods in metadata order, which follows the order of the source.</summary>
    public static IEnumerable<MethodInfo> DeclarationOrder(Type type) =>
        type.GetMethods(instanceMethods | BindingFlags.DeclaredOnly).OrderBy(m => m.MetadataToken);

    public static bool IsMarked(MethodInfo method) =>
        Attribute.IsDefined(method, typeof(PartialAttribute), inherit: true) || Attribute.IsDefined(method, typeof(DelegateAttribute), inherit: true);

    /// <summary>The name a class goes by in the snapshot: namespace, ".", name, nested classes joined by "+".</summary>
    public static string SerializedName(Type type) => type.FullName ?? type.Name;

    private static string Signature(MethodInfo method) =>
        method.Name + "`" + method.GetGenericArguments().Length + "(" + string.Join(",", method.GetParameters().Select(p => p.ParameterType.FullName ?? p.ParameterType.Name)) + ")";
}
