namespace Tavrel.Application.Entities;

/// <summary>A training dummy.</summary>
public partial class Dummy : Enemy
{
}
