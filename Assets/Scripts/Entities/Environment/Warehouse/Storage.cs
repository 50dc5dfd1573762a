namespace Tavrel.Application.Entities;

/// <summary>A resource storage.</summary>
public partial class Storage : Interactable, IGatherable
{
}
