namespace Tavrel.Attributes;

/// <summary>
/// Marks a static service that the director starts at start-up although its namespace does not qualify it
/// (only types in namespaces starting with "Tavrel" and ending with "Managers" are started without it).
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class RuntimeInitializationAttribute : Attribute
{
}
