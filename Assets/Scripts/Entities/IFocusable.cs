namespace Tavrel.Application.Entities;

/// <summary>A world object the camera can focus.</summary>
public partial interface IFocusable
{
}
