namespace Tavrel.Application.Entities;

/// <summary>A survivor the hero frees.</summary>
public partial class Survivor : Assistant
{
}
