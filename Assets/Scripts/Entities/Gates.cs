namespace Tavrel.Application.Entities;

/// <summary>The gates of the home base.</summary>
public partial class Gates : Mortal
{
}
