using System.Reflection;
using Engine;
using Tavrel.Attributes;

namespace Tavrel;

public partial class EventsBehaviour
{
    public const string duplicateNamesMessage = "There are multiple events with same name in this project -_-";

    public static readonly Type manualEventsDeclarationType = typeof(ManualEventsDeclaration);

    /// <summary>Every event of every registry by name, filled by the scan.</summary>
    public static readonly Dictionary<string, IEvent> events = new();

    /// <summary>Set when the last scan met an event name twice; start-up does not go on after it.</summary>
    public static Exceptions.Exception? scanFailure { get; private set; }

    /// <summary>
    /// Builds every registry of the program: each public static field that a class declares itself, whose type
    /// is an event class, gets a new event named after the field. The scan runs at the start of every run, so a
    /// run starts with fresh events and no handlers from an earlier one.
    /// </summary>
    /// <exception cref="Exceptions.Exception">A name was met twice (each repetition is logged first).</exception>
    public static void Execute() => Execute(GetRegistryTypes(ProgramTypes.All()));

    /// <summary>The classes the scan looks at: all given ones except those marked <see cref="ManualEventsDeclaration"/>.</summary>
    internal static IEnumerable<Type> GetRegistryTypes(IEnumerable<Type> types) =>
        types.Where(type => type.IsClass && !type.IsDefined(manualEventsDeclarationType, inherit: false));

    /// <summary>Builds the registries of the given classes, in the given order.</summary>
    internal static void Execute(IEnumerable<Type> registryTypes)
    {
        events.Clear();
        scanFailure = null;
        receiver = null;
        bool duplicate = false;
        foreach (var type in registryTypes)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in EventFields(type))
            {
                var name = field.Name;
                if (events.ContainsKey(name))
                {
                    Log.Error("Event [" + name + "] already defined in project but class [" + type.FullName + ".Events] contains it too");
                    field.SetValue(null, null);
                    duplicate = true;
                    continue;
                }
                var created = (IEvent)Activator.CreateInstance(field.FieldType, name)!;
                field.SetValue(null, created);
                events.Add(name, created);
            }
        }
        if (duplicate) throw scanFailure = new Exceptions.Exception(duplicateNamesMessage);
    }

    /// <summary>The settable public static fields a class declares whose type is a concrete event class.</summary>
    private static IEnumerable<FieldInfo> EventFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsInitOnly && !f.IsLiteral && f.FieldType is { IsClass: true, IsAbstract: false } && typeof(IEvent).IsAssignableFrom(f.FieldType))
            .OrderBy(f => f.MetadataToken);
}
