namespace Tavrel.Application.Entities;

/// <summary>A resource node placed in an environment.</summary>
public partial class Gather : Interactable
{
}
