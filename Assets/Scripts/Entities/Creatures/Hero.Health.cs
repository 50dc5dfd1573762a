using Tavrel.Application.Managers;
using Tavrel.Application.Skills;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The hero's health outlives a run of the game (stored under "hero.health" until it dies) and comes back
/// after a pause that the health upgrade sets, at that upgrade's speed.
/// </summary>
public partial class Hero
{
    public const string HeroHealthStorageKey = "hero.health";
    /// <summary>The pause before regeneration.</summary>
    public const int TweenHealthRegenerationDelay = 115;
    /// <summary>Full health gained per level above 1.</summary>
    public const float HeroLevelHealthValue = 10f;

    /// <summary>The authored base health, raised by the health capacity skill and by every level above 1.</summary>
    public override float GetTargetHealth() => targetHealth * (1f + HealthCapacity.GetValue()) + HeroLevelHealthValue * (level - 1);

    /// <summary>Unlike other friendly characters, enemies hunt the hero.</summary>
    [Partial]
    protected override void OnCreateAttackable() => SetAttackable(true);

    /// <summary>
    /// Replaces the mortal's: the stored health, else full (a stored health of zero or less counts as none). A hero
    /// short of full health shows its bar from the start and regenerates after the pause.
    /// </summary>
    [Partial]
    protected override void OnCreateHealth()
    {
        SetTargetHealth(GetTargetHealth());
        SetCurrentHealth(HeroManager.GetStoredHeroHealth(GetCurrentHealthTarget()));
        if (IsFullHealth()) return;
        DelayHealthRegeneration();
        CreateHealthBar();
    }

    public override void OnUpdateHealth()
    {
        base.OnUpdateHealth();
        Tavrel.Storage.SetFloat(HeroHealthStorageKey, GetCurrentHealth());
        Tavrel.Storage.Save();
    }

    /// <summary>The next hero starts at full health.</summary>
    public override void OnDied()
    {
        base.OnDied();
        Tavrel.Storage.Remove(HeroHealthStorageKey);
        Tavrel.Storage.Save();
    }

    /// <summary>Starts the pause of the current health upgrade before regeneration.</summary>
    public void DelayHealthRegeneration()
    {
        StopTweens(TweenHealthRegenerationDelay);
        if (!IsHealthRegenerationAvailable()) return;
        Sequence(Id(TweenHealthRegenerationDelay), Delay(UpgradeManager.Health.GetItemCurrent().delay), Finish(StartHealthRegeneration));
    }

    public void StartHealthRegeneration()
    {
        if (IsHealthRegenerationAvailable()) StartHealthRegeneration(UpgradeManager.Health.GetItemCurrent().value, null);
    }

    [Partial]
    protected virtual void SubscribeHealthRegeneration() => Events.HealingUpgradeFinished += OnHealingUpgradeFinished;

    [Partial]
    protected virtual void UnsubscribeHealthRegeneration() => Events.HealingUpgradeFinished -= OnHealingUpgradeFinished;

    /// <summary>Damage restarts the pause.</summary>
    [Partial]
    protected virtual void OnDamageHealthRegeneration()
    {
        StopTweens(TweenHealthRegenerationDelay);
        if (!IsAlive()) return;
        StopHealthRegeneration();
        DelayHealthRegeneration();
    }

    /// <summary>A finished health upgrade regenerates at its new speed at once.</summary>
    protected virtual void OnHealingUpgradeFinished()
    {
        StopTweens(TweenHealthRegenerationDelay);
        if (!IsAlive()) return;
        StopHealthRegeneration();
        StartHealthRegeneration();
    }

    /// <summary>Takes the new full health and, when short of it, regenerates at once and shows the bar.</summary>
    public void RevealHealth()
    {
        SetTargetHealth(GetTargetHealth());
        if (IsFullHealth()) return;
        StopHealthRegeneration();
        StartHealthRegeneration();
        CreateHealthBar();
    }

    [Partial]
    protected virtual void OnLevelUpdatedHealth() => RevealHealth();
}
