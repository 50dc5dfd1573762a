namespace Tavrel.Application.Skills;

/// <summary>
/// One level of a skill kind the hero can choose on a level-up, an asset under "Skills". The kind is the
/// asset's class; within a kind the assets load in path order, which is their level order.
/// </summary>
public abstract partial class Skill : BaseSettings
{
    /// <summary>The card that shows this level in the skill choice.</summary>
    public Templates.Skill? template;

    /// <summary>Whether this level may be proposed now; a kind that depends on other progress says otherwise.</summary>
    public virtual bool IsAvailable() => true;
}
