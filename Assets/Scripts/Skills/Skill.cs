namespace Tavrel.Application.Skills;

/// <summary>A skill the hero can choose on a level-up.</summary>
public partial class Skill
{
}
