namespace Tavrel.Application.Entities;

/// <summary>The warehouse's upgrade terminal.</summary>
public partial class Computer : Interactable
{
}
