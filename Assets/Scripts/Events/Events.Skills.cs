// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: skills.</summary>
public partial class Events
{
    public static Event<Skills.Skill, int> SkillSelected;
    public static Event<float> SkillHealHeroSelected;
}
