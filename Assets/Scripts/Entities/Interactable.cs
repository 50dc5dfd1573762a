namespace Tavrel.Application.Entities;

/// <summary>The base of every world object that takes part in physical contacts.</summary>
public partial class Interactable : Tavrel.Partial.ElementPartial.Full
{
}
