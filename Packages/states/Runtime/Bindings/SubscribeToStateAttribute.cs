using System.Reflection;
using Engine;

namespace Tavrel.Attributes;

/// <summary>
/// Marks a method, without arguments, to be run when a state is entered, left or updated. The name says which:
/// the mark's prefix, the state's name and the moment, as in <c>GlobalStateMainEnter</c> or <c>UIStateSkillsExit</c>.
/// The bindings of a class are found once per mark kind and cached for the run.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public abstract partial class SubscribeToStateAttribute : Attribute
{
    public const string conventionExample = "GlobalStateNameEnter or UIStateMenuExit";

    /// <summary>One binding: the marked method, the state's callable field that receives it, and the state.</summary>
    public sealed class TypeInfo
    {
        public readonly MethodInfo methodInfo;
        public readonly FieldInfo eventInfo;
        public readonly State state;

        public TypeInfo(MethodInfo methodInfo, FieldInfo eventInfo, State state)
        {
            this.methodInfo = methodInfo;
            this.eventInfo = eventInfo;
            this.state = state;
        }
    }

    /// <summary>The bindings by class and mark kind; they refer to the state objects of this run's machines.</summary>
    public static Dictionary<Type, Dictionary<Type, List<TypeInfo>>> typesInfo { get; private set; } = new();

    /// <summary>A run starts with an empty cache, before its machines exist.</summary>
    [LoadHook(LoadPhase.Second, LoadOrder.Second.stateBindingCache)]
    private static void CreateCache() => typesInfo = new();

    /// <summary>Binds the class's marked methods: to the instance, or as static methods when none is given.</summary>
    public static void Subscribe<A>(IStateMachine machine, Type type, object? instance, string prefix) where A : SubscribeToStateAttribute =>
        Bind(GetTypesInfo<A>(machine, type, prefix), instance, add: true);

    /// <summary>Removes exactly the handlers <see cref="Subscribe{A}"/> added for the same instance.</summary>
    public static void Unsubscribe<A>(IStateMachine machine, Type type, object? instance, string prefix) where A : SubscribeToStateAttribute =>
        Bind(GetTypesInfo<A>(machine, type, prefix), instance, add: false);

    /// <summary>The class's bindings for mark kind A, found and cached on first use.</summary>
    public static List<TypeInfo> GetTypesInfo<A>(IStateMachine machine, Type type, string prefix) where A : SubscribeToStateAttribute
    {
        if (typesInfo.TryGetValue(type, out var byMark) && byMark.TryGetValue(typeof(A), out var cached)) return cached;
        if (byMark is null) typesInfo[type] = byMark = new Dictionary<Type, List<TypeInfo>>();
        var list = new List<TypeInfo>();
        byMark[typeof(A)] = list;
        foreach (var method in GetMethods(type))
        {
            if (!method.IsDefined(typeof(A), inherit: true)) continue;
            if (!method.Name.StartsWith(prefix, StringComparison.Ordinal))
                throw new Exceptions.Exception("Please make sure you are using right method name convention for method " + method.Name + ":" + "\n" + conventionExample);
            list.Add(CreateTypeInfo(machine, method, prefix));
        }
        return list;
    }

    public static bool IsHasInfoCache(Type type) => typesInfo.ContainsKey(type);

    public static bool IsHasInfoCache<A>(Type type) where A : SubscribeToStateAttribute =>
        typesInfo.TryGetValue(type, out var byMark) && byMark.ContainsKey(typeof(A));

    /// <summary>Whether the class has methods of mark kind A, without touching any machine.</summary>
    public static bool HasMarkedMethods<A>(Type type) where A : SubscribeToStateAttribute =>
        typesInfo.TryGetValue(type, out var byMark) && byMark.TryGetValue(typeof(A), out var cached)
            ? cached.Count > 0
            : GetMethods(type).Any(m => m.IsDefined(typeof(A), inherit: true));

    /// <summary>
    /// Every method of the class, instance and static, public and not, its own and inherited ones; an override
    /// stands for the method it overrides.
    /// </summary>
    public static IEnumerable<MethodInfo> GetMethods(Type type)
    {
        var taken = new HashSet<MethodInfo>();
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? level = type; level is not null; level = level.BaseType)
        {
            foreach (var method in level.GetMethods(all).OrderBy(m => m.MetadataToken))
            {
                if (method.IsVirtual && !taken.Add(method.GetBaseDefinition())) continue;
                yield return method;
            }
        }
    }

    private static void Bind(List<TypeInfo> bindings, object? instance, bool add)
    {
        foreach (var binding in bindings)
        {
            var method = binding.methodInfo;
            if (!method.IsStatic && instance is null) continue;
            var handler = method.IsStatic
                ? Delegate.CreateDelegate(typeof(Action), method)
                : Delegate.CreateDelegate(typeof(Action), instance, method);
            var current = (Delegate?)binding.eventInfo.GetValue(binding.state);
            binding.eventInfo.SetValue(binding.state, add ? Delegate.Combine(current, handler) : Delegate.Remove(current, handler));
        }
    }
}
