namespace Tavrel.Application.Entities;

/// <summary>Every person and monster.</summary>
public partial class Character
{
}
