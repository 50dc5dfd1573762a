using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Damage: <see cref="Damage"/> is the only way an attack hurts a mortal. It records the last hit, runs the
/// <c>OnDamage</c> key and asks for the knock state when health ends at or below 0.
/// </summary>
public partial class Mortal
{
    /// <summary>One attack, filled in full by the attacker for every hit.</summary>
    [Serializable]
    public struct AttackParameters
    {
        /// <summary>Seconds the victim's speed stays reduced.</summary>
        public float impactDuration;
        public float impactFactor;
        /// <summary>Knock-back speed of an ordinary hit.</summary>
        public float velocity;
        /// <summary>Throw speed of a final blow.</summary>
        public float velocityFinal;
        public float velocityCritical;
        /// <summary>Damping of the victim's push.</summary>
        public float damping;
        /// <summary>The health the hit removes.</summary>
        public float power;
        public bool critical;
        /// <summary>Drawn and carried; the damage does not depend on it.</summary>
        public bool missed;
        /// <summary>Dealt with a golden weapon.</summary>
        public bool golden;
    }

    /// <summary>The last hit a mortal received.</summary>
    public struct Hit
    {
        public Mortal? mortal;
        /// <summary>Unit XY direction from the attacker to the victim; zero when they stand together.</summary>
        public Vector3 vector;
        public AttackParameters parameters;
        /// <summary>
        /// The health the hit actually took: its power, but never more than the health left, so a number shown for
        /// an oversized final blow stays the size of the health it ended.
        /// </summary>
        public float health;
    }

    [NonSerialized] public bool isAttackable;
    [NonSerialized] public bool isInvincible;
    [NonSerialized] public Hit hit;

    /// <summary>Deals a hit. A dead mortal ignores it; invincibility and the attackable flag are the attackers' tests.</summary>
    public void Damage(Mortal attacker, AttackParameters parameters)
    {
        if (!IsAlive()) return;
        var taken = 0f;
        if (IsHealthAvailable() && IsAlive())
        {
            taken = Math.Min(parameters.power, currentHealth);
            currentHealth -= parameters.power;
            OnUpdateHealth();
        }
        OnDamageReceived(attacker, parameters);
        hit.health = taken;
        OnDamage();
        if (!IsAlive()) StateKnock();
    }

    /// <summary>Runs the argument-less hook, then records the hit.</summary>
    public virtual void OnDamageReceived(Mortal attacker, AttackParameters parameters)
    {
        OnDamageReceived();
        hit = new Hit { mortal = attacker, vector = Tools.GetNormalVector(GetPosition(), attacker.GetPosition()), parameters = parameters };
    }

    public virtual void OnDamageReceived() { }

    [Delegate]
    public virtual void OnDamage() => Delegate(nameof(OnDamage));

    public Hit GetHit() => hit;
    public Vector3 GetHitVector() => hit.vector;
    public AttackParameters GetHitParameters() => hit.parameters;
    public float GetHitPower() => hit.parameters.power;
    /// <summary>The health the last hit took (at most what was left).</summary>
    public float GetHitHealth() => hit.health;
    public float GetHitVelocityFinal() => hit.parameters.velocityFinal;
    public float GetHitVelocityCritical() => hit.parameters.velocityCritical;
    public float GetHitDamping() => hit.parameters.damping;
    public float GetHitVelocity() => hit.parameters.critical ? hit.parameters.velocityCritical : hit.parameters.velocity;
    public bool IsHitCritical() => hit.parameters.critical;
    public bool IsHitMissed() => hit.parameters.missed;
    public bool IsHitGolden() => hit.parameters.golden;

    [Partial]
    protected virtual void OnCreateAttackable() => isAttackable = true;

    [Partial]
    protected virtual void OnCreateInvincible() => isInvincible = false;

    public void SetAttackable(bool attackable) => isAttackable = attackable;
    public bool IsAttackable() => isAttackable;
    public void EnableInvincible() => isInvincible = true;
    public void DisableInvincible() => isInvincible = false;
    public bool IsInvincible() => isInvincible;

    [Delegate]
    public virtual void OnKnock() => Delegate(nameof(OnKnock));

    [Delegate]
    public virtual void OnDied() => Delegate(nameof(OnDied));

    [Delegate]
    public virtual void OnRecover() => Delegate(nameof(OnRecover));

    /// <summary>Asks the object to enter its knock state; a mortal has none (characters and gates do).</summary>
    public virtual void StateKnock() { }
    public virtual void StateDeath() { }
    public virtual void StateRecover() { }
    public virtual void StateRecovering() { }
}
