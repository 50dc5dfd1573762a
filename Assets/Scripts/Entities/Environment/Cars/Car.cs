namespace Tavrel.Application.Entities;

/// <summary>The car between the environments.</summary>
public partial class Car : Interactable
{
}
