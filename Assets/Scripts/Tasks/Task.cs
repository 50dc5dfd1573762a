namespace Tavrel.Application.Tasks;

/// <summary>A task of the chain that leads the player through the game.</summary>
public partial class Task
{
}
