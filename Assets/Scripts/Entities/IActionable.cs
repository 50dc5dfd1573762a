namespace Tavrel.Application.Entities;

/// <summary>Something whose action a feature or task waits for.</summary>
public partial interface IActionable
{
}
