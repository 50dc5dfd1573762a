namespace Tavrel.Application.Entities;

/// <summary>A hireable porter.</summary>
public partial class Mover : Worker
{
}
