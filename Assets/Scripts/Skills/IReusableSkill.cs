namespace Tavrel.Application.Skills;

/// <summary>Marks a skill kind that may be chosen again and again: a choice of it is not recorded.</summary>
public interface IReusableSkill;
