namespace Tavrel.Partial;

/// <summary>
/// Marks a method without arguments or result that joins every step whose name is a proper prefix of its
/// own: <c>OnCreateParticles</c> runs in "OnCreate", <c>LateUpdateControl</c> in "LateUpdate".
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class PartialAttribute : Attribute
{
}
