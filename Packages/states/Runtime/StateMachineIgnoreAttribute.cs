namespace Tavrel.Attributes;

/// <summary>
/// On a nested state class: the machine does not make it a state. On a screen or popup class: its UI state
/// is still made, with its ignored flag set.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StateMachineIgnoreAttribute : Attribute
{
}
