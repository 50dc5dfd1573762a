using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The floating damage number, and the quiet mode that silences it and the health bar.</summary>
public partial class Diggable
{
    public Templates.Notification? damageNotification;
    [NonSerialized] public bool isIgnore;

    [Partial] protected virtual void OnCreateIgnore() => isIgnore = false;

    /// <summary>
    /// The number shows the health the blow took, never more than was left: a final or unlimited blow reads as
    /// the health it ended.
    /// </summary>
    [Partial]
    protected virtual void OnDamageNotification()
    {
        if (isIgnore || !PoolsManager.ValidatePool(damageNotification)) return;
        var notification = PoolsManager.CreateElement<Templates.Notification>(damageNotification);
        notification?.SetCharacter(this, locationNotification);
        notification?.SetValue(hit.health);
    }

    public void EnableIgnore() => isIgnore = true;
    public void DisableIgnore() => isIgnore = false;
    public void SetIgnore(bool state) => isIgnore = state;
    public bool IsIgnore() => isIgnore;
}
