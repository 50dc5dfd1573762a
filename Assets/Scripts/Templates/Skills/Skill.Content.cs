/*
 * Finds the card's button and passes interaction switches on to it; a card without one ignores
 * them.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The card's button; after a choice no card takes presses.</summary>
public partial class Skill
{
    [NonSerialized] public SkillContent? content;

    [Partial] protected virtual void AwakeContent() => content = GetComponentInChildren<SkillContent>(includeInactive: true);

    public SkillContent? GetContent() => content;

    public void DisableInteractions() => content?.DisableInteractions();
    public void EnableInteractions() => content?.EnableInteractions();

    /// <summary>
    /// Runs on every subscribed card, chosen or not, so a second choice cannot be pressed.
    /// </summary>
    [Partial] protected virtual void OnSkillSelectedInteractions() => DisableInteractions();
}
