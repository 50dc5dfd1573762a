namespace Tavrel.Application.Entities;

/// <summary>The machinist who trades.</summary>
public partial class Trader : Machinist
{
}
