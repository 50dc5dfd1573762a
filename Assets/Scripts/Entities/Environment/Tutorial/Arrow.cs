using Tavrel.Application.Entities;

namespace Tavrel.Application.Tutorial;

/// <summary>The tutorial's world marker at home.</summary>
public partial class Arrow : Interactable
{
}
