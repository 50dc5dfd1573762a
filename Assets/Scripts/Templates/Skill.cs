using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>The card that shows one skill level in the skill choice.</summary>
public class Skill : Element;
