namespace Tavrel.Application.Entities;

/// <summary>A character that asks for a rating.</summary>
public partial class Rater : Assistant
{
}
