namespace Tavrel.Application.Entities;

/// <summary>A source of one resource.</summary>
public partial interface IDroppable
{
}
