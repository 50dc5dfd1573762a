namespace Tavrel.Application.Entities;

/// <summary>A hireable machine operator.</summary>
public partial class Machinist : Assistant
{
}
