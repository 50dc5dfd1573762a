namespace Tavrel.Partial;

/// <summary>
/// Marks a method whose name is a step of its own class: the method dispatches that step
/// (<c>Delegate(nameof(OnOpen))</c>), and every marked method that extends the name (<c>OnOpenDoor</c>) runs in it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class DelegateAttribute : Attribute
{
}
