namespace Engine;

/// <summary>
/// Marks a non-public field that content files set and that clones copy, as public instance fields are.
/// A name given here is the key the files use instead of the field's own name.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class AuthoredAttribute : Attribute
{
    public AuthoredAttribute(string? name = null) => this.name = name;

    /// <summary>The key in content files; the field's name when none is given.</summary>
    public string? name { get; }
}
