namespace Tavrel.Attributes;

/// <summary>Leaves a class out of the registry scan: its event fields are declared and created by hand.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ManualEventsDeclaration : Attribute
{
}
