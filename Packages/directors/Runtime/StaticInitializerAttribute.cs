namespace Tavrel.Attributes;

/// <summary>
/// Marks the static method, without parameters, that does a type's static initialisation: subscribing its
/// handlers and setting up its registries. The director runs it when it starts the type, at most once a run;
/// a static constructor would run whenever the type is first touched, which would make the order of
/// subscriptions depend on who touched it first.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class StaticInitializerAttribute : Attribute
{
}
