namespace Tavrel.Application.Entities;

/// <summary>Anything with health that can be knocked down and die.</summary>
public partial class Mortal : Interactable
{
}
