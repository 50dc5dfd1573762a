namespace Tavrel;

/// <summary>
/// Marks a field of the application settings that the remote parameters of the maker's service may overwrite;
/// remote parameters leave every other field alone.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class RemoteParameterAttribute : Attribute
{
}
