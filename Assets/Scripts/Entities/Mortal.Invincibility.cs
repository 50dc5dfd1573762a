namespace Tavrel.Application.Entities;

public partial class Mortal
{
    /// <summary>Attackers skip an invincible target.</summary>
    public bool isInvincible;
    /// <summary>Full health.</summary>
    public float targetHealth;
    /// <summary>The health bar over it, or none.</summary>
    [NonSerialized] public Bars.Bar? currentHealthBar;

    public void EnableInvincible() => isInvincible = true;

    public void DisableInvincible() => isInvincible = false;

    public float GetTargetHealth() => targetHealth;
}
