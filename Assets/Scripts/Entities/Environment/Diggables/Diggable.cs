using System.Numerics;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Ground or an object that characters dig: health, the level an instrument must reach, and yields paid on
/// every blow. It takes no part in contacts; characters find it through the diggables registry.
/// </summary>
public partial class Diggable : ElementPartial.Foundation, IFocusableStanding, IPointerTargetable, IDroppable, IEnvironmentable
{
    public enum DiggingRejectionReason
    {
        None = 0,
        Level = 1,
        Reserved = 2,
    }

    /// <summary>The last blow: who struck, from where, how hard.</summary>
    public struct Hit
    {
        public Mortal? mortal;
        /// <summary>Unit vector from the attacker to the diggable; zero when they stand together.</summary>
        public Vector3 vector;
        public float power;
        /// <summary>The health the blow took: its power, but never more than was left.</summary>
        public float health;
    }

    /// <summary>The authored full health.</summary>
    public float targetHealth;
    /// <summary>The authored level; a negative level marks the diggable as reserved.</summary>
    public int level;

    [NonSerialized] public float currentHealthTarget;
    [NonSerialized] public float currentHealth;
    [NonSerialized] public float currentDamage;
    [NonSerialized] public Hit hit;
    [NonSerialized] public DiggingRejectionReason currentDiggingRejectionReason;

    // Digging ----------------------------------------------------------------------------------------------

    /// <summary>Digs as the hero with an unlimited blow.</summary>
    public DiggingRejectionReason Dig() => HeroManager.GetHero() is { } hero ? OnDig(hero, float.MaxValue) : Refuse();

    public DiggingRejectionReason Dig(Character character) => OnDig(character);

    public DiggingRejectionReason Dig(Character character, float damage) => OnDig(character, damage);

    /// <summary>The hero's unlimited blow without any test; it lands also while there is no hero (digging a room out, a blast).</summary>
    public DiggingRejectionReason DigForce()
    {
        RemoveHealth(HeroManager.GetHero(), float.MaxValue);
        OnDigged();
        OnDigSucceed();
        return DiggingRejectionReason.None;
    }

    /// <summary>With the power of the instrument in hand; one put away still digs with its own power, and none digs with 0 (and is refused).</summary>
    public virtual DiggingRejectionReason OnDig(Character character) =>
        OnDig(character, character.HasInstrument() ? character.GetInstrumentAttackPower() : character.GetActiveInstrument()?.attackPower ?? 0f);

    public virtual DiggingRejectionReason OnDig(Character character, float damage)
    {
        OnDigged();
        bool applicable = IsDiggingApplicable(character);
        if (applicable) RemoveHealth(character, damage);
        OnDigFinished();
        if (!applicable) return OnDigFailed(GetRejectionReason());
        OnDigSucceed();
        return DiggingRejectionReason.None;
    }

    /// <summary>A blow without a hero to strike it: refused as the hero's instrument would be.</summary>
    private DiggingRejectionReason Refuse()
    {
        OnDigged();
        OnDigFinished();
        return OnDigFailed(GetRejectionReason());
    }

    public virtual DiggingRejectionReason OnDigFailed(DiggingRejectionReason reason)
    {
        currentDiggingRejectionReason = reason;
        OnDigFailed();
        return reason;
    }

    private DiggingRejectionReason GetRejectionReason() => IsReserved() ? DiggingRejectionReason.Reserved : DiggingRejectionReason.Level;

    public virtual bool IsDiggingApplicable() => HeroManager.GetHero() is { } hero && IsDiggingApplicable(hero);

    public virtual bool IsDiggingApplicable(Character character) => IsDiggingApplicable(character.GetActiveInstrument());

    /// <summary>Whether the instrument can dig it: it exists, the diggable is not reserved and the instrument's level reaches it.</summary>
    public virtual bool IsDiggingApplicable(Instrument? instrument) => instrument is not null && level >= 0 && instrument.level >= level;

    /// <summary>What digging would answer, without digging.</summary>
    public DiggingRejectionReason Predict(Character character) =>
        IsDiggingApplicable(character) ? DiggingRejectionReason.None : GetRejectionReason();

    public bool IsReserved() => level < 0;
    public int GetLevel() => level;
    public void SetLevel(int value) => level = value;

    /// <summary>
    /// A blow that lands: yields and effects for the health it takes, then the health goes, and at 0 or below
    /// the diggable is disposed.
    /// </summary>
    private void RemoveHealth(Mortal? mortal, float damage)
    {
        if (currentHealth <= 0f) return;
        OnDamageReceived(mortal, damage);
        OnDamage();
        Events.DiggableDamaged.Call(this);
        currentHealth -= damage;
        currentDamage = damage;
        OnDamageSubtracted();
        OnDamagePostReceive();
        if (currentHealth <= 0f) Dispose();
    }

    /// <summary>Records the blow, then works out each resource's yield for the health it takes.</summary>
    /// <param name="mortal">The attacker; none for a blow nobody struck.</param>
    public virtual void OnDamageReceived(Mortal? mortal, float power)
    {
        OnDamageReceived();
        hit = new Hit
        {
            mortal = mortal,
            vector = mortal is not null ? Tools.GetNormalVector(GetPosition(), mortal.GetPosition()) : System.Numerics.Vector3.Zero,
            power = power,
            health = MathF.Min(power, currentHealth),
        };
        OnDamageRates(power);
    }

    public virtual void OnDamageReceived() { }

    /// <summary>Between the health's loss and the post-receive step: blocks throw their fragments here.</summary>
    protected virtual void OnDamageSubtracted() { }

    [Delegate] public virtual void OnDamage() => Delegate(nameof(OnDamage));
    [Delegate] public virtual void OnDamagePostReceive() => Delegate(nameof(OnDamagePostReceive));
    [Delegate] public virtual void OnDigged() => Delegate(nameof(OnDigged));
    [Delegate] public virtual void OnDigSucceed() => Delegate(nameof(OnDigSucceed));
    [Delegate] public virtual void OnDigFailed() => Delegate(nameof(OnDigFailed));
    [Delegate] public virtual void OnDigFinished() => Delegate(nameof(OnDigFinished));

    // Health -----------------------------------------------------------------------------------------------

    [Partial] protected virtual void OnPreCreateHealth() => ResetHealth();

    public void ResetHealth()
    {
        currentHealthTarget = targetHealth;
        currentHealth = targetHealth;
    }

    public void SetCurrentHealth(float health) => currentHealth = MathF.Min(health, currentHealthTarget);
    public void RestoreHealth() => currentHealth = currentHealthTarget;
    public void SetTargetHealth(float health) => currentHealthTarget = health;
    public bool IsAlive() => currentHealth > 0f;

    public bool IsFullHealth()
    {
        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(currentHealth), MathF.Abs(currentHealthTarget)), float.Epsilon * 8f);
        return MathF.Abs(currentHealth - currentHealthTarget) <= tolerance;
    }

    public float GetTargetHealth() => targetHealth;
    public float GetCurrentHealth() => currentHealth;
    public float GetCurrentHealthTarget() => currentHealthTarget;

    // The blow record --------------------------------------------------------------------------------------

    [Partial] protected virtual void OnCreateHit() => hit = default;

    public Hit GetHit() => hit;
    public Vector3 GetHitVector() => hit.vector;
    public float GetHitPower() => hit.power;
    /// <summary>The health the last blow took (at most what was left).</summary>
    public float GetHitHealth() => hit.health;

    // Lifecycle --------------------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.DiggableCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.DiggableDisposed.Call(this);
    }

    // Geometry ---------------------------------------------------------------------------------------------

    /// <summary>The 2 × 2 square around the diggable's position.</summary>
    public Engine.Rect GetRect()
    {
        var p = GetPosition();
        return new Engine.Rect(p.X - 1f, p.Y - 1f, 2f, 2f);
    }

    /// <summary>Whether the point lies in the half-open 2 × 2 square around the position (z ignored).</summary>
    public bool Contains(Vector3 point)
    {
        var p = GetPosition();
        return point.X >= p.X - 1f && point.X < p.X + 1f && point.Y >= p.Y - 1f && point.Y < p.Y + 1f;
    }

    /// <summary>What a dig here weighs in the dug-cell store: a block 1, any other diggable 2.</summary>
    public virtual int GetWeight() => 2;

    // Environment ------------------------------------------------------------------------------------------

    /// <summary>At home, a cell stored as dug by something at least this heavy stays empty.</summary>
    public virtual IEnvironmentable.CreationAction GetCreationAction()
    {
        if (!sceneObject.activeSelf) return IEnvironmentable.CreationAction.None;
        if (EnvironmentsManager.GetCurrentEnvironment() is not { } environment || !environment.IsStorageSupported())
            return IEnvironmentable.CreationAction.Create;
        return Generation.Generator.Storage.Get(GetPosition()) >= GetWeight()
            ? IEnvironmentable.CreationAction.Deactivate
            : IEnvironmentable.CreationAction.Create;
    }
}
