using System.Runtime.CompilerServices;
using Tavrel.Attributes;

namespace Tavrel.Directors;

public partial class Director
{
    public const string namespaceBase = "Tavrel";
    public const string namespaceManagers = "Managers";

    public static readonly Type compilerGeneratedAttributeType = typeof(CompilerGeneratedAttribute);
    public static readonly Type runtimeInitializationAttributeType = typeof(RuntimeInitializationAttribute);

    /// <summary>The types the director starts, in start order.</summary>
    public static readonly List<Type> initializationTypes = new();

    /// <summary>Tests give the candidates here instead of every program type; null walks the program.</summary>
    internal static IReadOnlyList<Type>? candidateTypes;

    public static IReadOnlyList<Type> GetInitializationTypes() => initializationTypes;

    public static int GetInitializationTypesCount() => initializationTypes.Count;

    private static void CollectInitializationTypes()
    {
        initializationTypes.Clear();
        initializationTypes.AddRange(SelectInitializationTypes(candidateTypes ?? ProgramTypes.All()));
    }

    /// <summary>
    /// The candidates the director starts, in their order: those marked <see cref="RuntimeInitializationAttribute"/>
    /// themselves or whose namespace starts with "Tavrel" and ends with "Managers" (a nested type counts with the
    /// namespace of its outermost type), without compiler-generated ones.
    /// </summary>
    internal static IEnumerable<Type> SelectInitializationTypes(IEnumerable<Type> candidates) =>
        candidates.Where(IsInitializationType);

    private static bool IsInitializationType(Type type)
    {
        var space = type.Namespace;
        if (space is null) return false;
        bool qualifies = type.IsDefined(runtimeInitializationAttributeType, inherit: false)
            || (space.StartsWith(namespaceBase, StringComparison.Ordinal) && space.EndsWith(namespaceManagers, StringComparison.Ordinal));
        return qualifies && !type.IsDefined(compilerGeneratedAttributeType, inherit: false);
    }
}
