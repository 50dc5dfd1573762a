using Engine;
using Engine.Animation;
using Tavrel.Partial;

namespace Tavrel.Application.Entities.Instruments;

/// <summary>
/// An item a character holds: a picker that digs or a gun that shoots. A pooled template that carries every
/// number of its attacks and the override controller that makes the character hold and swing it.
/// </summary>
public partial class Instrument : ElementPartial.Foundation, IPoolable
{
    public const string ALREADY_ATTACHED = "The instrument is already attached.";
    public const string NOT_ATTACHED = "The instrument is not attached.";
    /// <summary>The shortest attack interval, whatever the template says.</summary>
    public const float ATTACK_INTERVAL_MIN = 0.01f;

    [NonSerialized] public Character? character;
    [NonSerialized] public InstrumentModel[] models = Array.Empty<InstrumentModel>();
    /// <summary>Reach within which an attack starts; for pickers also the digging reach.</summary>
    public float attackDistance;
    public float attackInterval;
    public float attackDelayMin;
    public float attackDelayMax;
    public float attackVelocityCritical;
    public float attackVelocityFinal;
    public float attackVelocity;
    public float attackDamping;
    public float attackImpactDuration;
    public float attackImpactFactor;
    public float attackPower;
    public float attackPowerCritical;
    public float attackChance;
    public float attackChanceCritical;
    /// <summary>The distance within which targets are chosen.</summary>
    public float aimDistance;
    public float characterSpeedFactor = 1f;
    public float characterSpeedBoost;
    /// <summary>Installed on the holder's animator while the item is active.</summary>
    public RuntimeAnimatorController? animatorController;
    /// <summary>An empty hand: becoming active sends no "Equipped".</summary>
    public bool isVoid;

    /// <summary>The item's look for the interface's previews, authored switched off among its children.</summary>
    [NonSerialized] public InstrumentVisual? visual;

    [Partial]
    protected virtual void AwakeModels() => models = GetComponentsInChildren<InstrumentModel>(includeInactive: true);

    [Partial]
    protected virtual void AwakeVisual() => visual = GetComponentInChildren<InstrumentVisual>(includeInactive: true);

    public InstrumentVisual? GetVisual() => visual;

    [Partial]
    protected virtual void OnCreateCharacter() => character = null;

    /// <summary>An item back in its pool no longer counts as held by its last character.</summary>
    [Partial]
    protected virtual void OnDisposeCharacter() => character = null;

    public float GetAttackDistance() => attackDistance;
    public float GetAttackInterval() => Math.Max(attackInterval, ATTACK_INTERVAL_MIN);
    public float GetAttackDelayMin() => attackDelayMin;
    public float GetAttackDelayMax() => attackDelayMax;
    public float GetAttackPower() => attackPower;
    public float GetAttackPowerCritical() => attackPowerCritical;
    public float GetAttackChance() => attackChance;
    public float GetAttackChanceCritical() => attackChanceCritical;
    public float GetAttackVelocityFinal() => attackVelocityFinal;
    public float GetAttackVelocity() => attackVelocity;
    public float GetAttackVelocityCritical() => attackVelocityCritical;
    public float GetAttackDamping() => attackDamping;
    public float GetAttackImpactDuration() => attackImpactDuration;
    public float GetAttackImpactFactor() => attackImpactFactor;
    public float GetAimDistance() => aimDistance;
    public float GetCharacterSpeedFactor() => characterSpeedFactor;
    public float GetCharacterSpeedBoost() => characterSpeedBoost;
    public RuntimeAnimatorController? GetAnimatorController() => animatorController;
    public bool IsVoid() => isVoid;

    public InstrumentModel[] GetModels() => models;
    public bool HasModel() => models.Length > 0;

    public void ActivateModels()
    {
        foreach (var model in models) model.Activate();
    }

    public void DeactivateModels()
    {
        foreach (var model in models) model.Deactivate();
    }

    /// <summary>Parents the item to the character's slot for it, in the slot's place.</summary>
    /// <exception cref="InvalidOperationException">The item is already attached.</exception>
    public void Attach(Character character)
    {
        if (IsAttached()) throw new InvalidOperationException(ALREADY_ATTACHED);
        this.character = character;
        var slot = character.GetSlot(this);
        if (slot is not null) SetParent(slot, false);
        transform.localPosition = System.Numerics.Vector3.Zero;
        transform.localEulerAngles = System.Numerics.Vector3.Zero;
        transform.localScale = System.Numerics.Vector3.One;
        OnAttached();
    }

    /// <exception cref="InvalidOperationException">The item is not attached.</exception>
    public void Detach()
    {
        if (!IsAttached()) throw new InvalidOperationException(NOT_ATTACHED);
        character = null;
        transform.SetParent(null, worldPositionStays: true);
        OnDetached();
    }

    public bool IsAttached() => character is not null;

    public Character? GetCharacter() => character;

    /// <summary>Hidden, still attached.</summary>
    public void Backup()
    {
        Deactivate();
        OnBackup();
    }

    public void Restore()
    {
        Activate();
        OnRestored();
    }

    protected virtual void OnAttached() => Events.InstrumentAttached.Call(this);
    protected virtual void OnDetached() => Events.InstrumentDetached.Call(this);
    protected virtual void OnBackup() => Events.InstrumentBackup.Call(this);
    protected virtual void OnRestored() => Events.InstrumentRestored.Call(this);

    [Delegate]
    public virtual void OnAttackStarted()
    {
        Delegate(nameof(OnAttackStarted));
        Events.InstrumentAttackStarted.Call(this);
    }

    [Delegate]
    public virtual void OnAttackFinished()
    {
        Delegate(nameof(OnAttackFinished));
        Events.InstrumentAttackFinished.Call(this);
    }

    [Delegate]
    public virtual void OnAttackAction()
    {
        Delegate(nameof(OnAttackAction));
        Events.InstrumentAttackAction.Call(this);
    }

    /// <summary>Effects hanging under the item are its own to return; disposing it leaves them.</summary>
    public override bool IsRemovePoolablesNeeded() => false;
}
