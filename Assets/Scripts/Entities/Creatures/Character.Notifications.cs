using System.Numerics;
using Tavrel.Application.Templates;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The floating damage number of every hit. It shows the health the hit took, never more than was left, so a
/// kill by an oversized hit shows the health it ended rather than the hit's raw power.
/// </summary>
public partial class Character : INotificationReceivable
{
    /// <summary>The number of an ordinary hit.</summary>
    public Notification? damageNotification;
    /// <summary>The number of a critical hit.</summary>
    public Notification? damageNotificationCritical;
    [NonSerialized] public CharacterLocationNotification? locationNotification;
    [NonSerialized] public CharacterLocationParticlesHealthRegeneration? locationParticlesHealthRegeneration;

    /// <summary>The mortal's points, then the character's own.</summary>
    [Partial]
    protected override void AwakeLocations()
    {
        base.AwakeLocations();
        locationParticlesHealthRegeneration = GetComponentInChildren<CharacterLocationParticlesHealthRegeneration>(includeInactive: true);
        locationNotification = GetComponentInChildren<CharacterLocationNotification>(includeInactive: true);
    }

    public CharacterLocationNotification? GetLocationNotification() => locationNotification;

    public CharacterLocationParticlesHealthRegeneration? GetLocationParticlesHealthRegeneration() => locationParticlesHealthRegeneration;

    /// <exception cref="InvalidOperationException">The template has no notification point.</exception>
    public virtual Vector3 GetNotificationPosition() =>
        (locationNotification ?? throw new InvalidOperationException($"The character \"{sceneObject.name}\" has no {nameof(CharacterLocationNotification)} among its children.")).GetPosition();

    [Partial]
    protected virtual void OnDamageNotification()
    {
        var template = IsHitCritical() ? damageNotificationCritical : damageNotification;
        if (template is null || !PoolsManager.ValidatePool(template)) return;
        PoolsManager.CreateElement<Notification>(template, notification =>
        {
            notification.SetCharacter(this, locationNotification);
            notification.SetValue(GetHitHealth());
        });
    }
}
