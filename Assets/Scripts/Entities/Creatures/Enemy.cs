namespace Tavrel.Application.Entities;

/// <summary>A hostile character.</summary>
public partial class Enemy : Character
{
}
