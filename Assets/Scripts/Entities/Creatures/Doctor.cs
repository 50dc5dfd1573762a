namespace Tavrel.Application.Entities;

/// <summary>The machinist who heals.</summary>
public partial class Doctor : Machinist
{
}
