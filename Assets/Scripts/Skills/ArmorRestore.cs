namespace Tavrel.Application.Skills;

/// <summary>An armour level; its value is shown on its card and acts on nothing else.</summary>
public sealed class ArmorRestore : Skill
{
    public int value;
}
