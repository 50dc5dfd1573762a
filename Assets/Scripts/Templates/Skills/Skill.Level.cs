namespace Tavrel.Application.Templates;

public partial class Skill
{
    /// <summary>The level on offer within its kind, 0 for the first.</summary>
    [NonSerialized] public int level;

    public int SetLevel(int value) => level = value;
    public int GetLevel() => level;
}
