namespace Tavrel.Entities;

/// <summary>The plain node most game objects derive from.</summary>
public class Entity : Node
{
}
