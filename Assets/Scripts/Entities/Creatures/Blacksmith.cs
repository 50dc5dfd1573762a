namespace Tavrel.Application.Entities;

/// <summary>The machinist of the instrument machine.</summary>
public partial class Blacksmith : Machinist
{
    public new class Frightened : FrightenedWaving;
}
