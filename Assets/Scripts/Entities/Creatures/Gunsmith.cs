namespace Tavrel.Application.Entities;

/// <summary>The machinist of the weapon machine.</summary>
public partial class Gunsmith : Machinist
{
    public new class Frightened : FrightenedWaving;
}
