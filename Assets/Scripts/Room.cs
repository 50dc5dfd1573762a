namespace Tavrel.Application;

/// <summary>A region of a level filled with blocks, opened when its last block is dug.</summary>
public partial class Room
{
}
