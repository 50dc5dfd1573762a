using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The character the player steers: the floating joystick sets its direction every physics step while it is
/// held. It digs, gathers, uploads and fights by itself (its strategies), grows with Experience and may be
/// revived when knocked down. <see cref="Managers.HeroManager"/> holds the one hero, places and re-creates it.
/// </summary>
public partial class Hero : Worker
{
    public const string animatorDiggingParameterName = "Attacked";
    public const string animatorDiggingFailParameterName = "Attacked.Fail";
    public const string animatorDiggingAimParameterName = "IsAiming.Dig";
    public const string animatorSpawnParameterName = "Respawned";
    public const string animatorDirectionParameterName = "Direction.Changed";
    /// <summary>The wallet's key prefix; the wallet adds a dot.</summary>
    public const string ResourceStorageKey = "values.resource";

    /// <summary>A hero that has died before comes back with its respawn animation.</summary>
    [Partial]
    protected virtual void OnCreateAnimations()
    {
        if (spawns > 0) TranslateSpawn();
    }

    protected virtual void TranslateSpawn() => TranslateTriggerParameter(animatorSpawnParameterName);

    protected virtual void TranslateDirectionChange() => TranslateTriggerParameter(animatorDirectionParameterName);

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        Events.WorkerCreated.Call(this);
        Events.HeroCreated.Call(this);
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.WorkerDisposed.Call(this);
        Events.HeroDisposed.Call(this);
    }

    public override void OnDamageReceived(Mortal attacker, AttackParameters parameters)
    {
        base.OnDamageReceived(attacker, parameters);
        Events.HeroDamaged.Call(this);
    }

    [Partial]
    protected override void OnDamageAnimations()
    {
        base.OnDamageAnimations();
        SendReactionToAnimator(true);
    }

    protected override void OnEnterStateNormal()
    {
        base.OnEnterStateNormal();
        Events.HeroNormal.Call(this);
    }

    protected override void OnEnterStateKnock()
    {
        base.OnEnterStateKnock();
        Events.HeroKnocked.Call(this);
    }

    protected override void OnEnterStateRecover()
    {
        base.OnEnterStateRecover();
        Events.HeroRecovered.Call(this);
    }

    protected override void OnEnterStateDeath()
    {
        base.OnEnterStateDeath();
        Events.HeroDied.Call(this);
    }
}
