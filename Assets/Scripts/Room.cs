using Tavrel.Application.Entities;

namespace Tavrel.Application;

/// <summary>A region of a level filled with blocks, opened when its last block is dug.</summary>
public partial class Room : Interactable
{
    /// <summary>The machine among the room's children, if it has one.</summary>
    public Machine? machine;
}
