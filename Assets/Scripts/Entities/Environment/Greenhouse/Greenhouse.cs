namespace Tavrel.Application.Entities;

/// <summary>The greenhouse.</summary>
public partial class Greenhouse : Interactable
{
}
