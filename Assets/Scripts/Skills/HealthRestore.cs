using Tavrel.Application.Managers;

namespace Tavrel.Application.Skills;

/// <summary>
/// A level of the hero's healing. Its selected count is the level of the health upgrade track: each health
/// upgrade selects one, and so does each chosen card.
/// </summary>
public sealed class HealthRestore : Skill
{
    /// <summary>The number the card shows.</summary>
    public float text;

    /// <summary>Offered only once a health upgrade has been bought.</summary>
    public override bool IsAvailable() => UpgradeManager.Health.GetCurrentIndex() > 0;
}
