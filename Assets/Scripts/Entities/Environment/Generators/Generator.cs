namespace Tavrel.Application.Entities;

/// <summary>The timed producer of one resource.</summary>
public partial class Generator : Interactable
{
}
