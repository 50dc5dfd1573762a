namespace Tavrel.Application.Entities;

/// <summary>A pile of one resource.</summary>
public partial class Bunch : Interactable
{
}
