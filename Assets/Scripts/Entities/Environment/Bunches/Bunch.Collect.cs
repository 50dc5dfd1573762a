using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// Collection pays the whole amount into the hero's wallet once per creation: a second call, or one that comes
/// after the pile went (an advertisement answers late), pays nothing.
/// </summary>
public partial class Bunch
{
    /// <summary>The pile has paid since its creation.</summary>
    [NonSerialized] public bool isCollected;

    /// <summary>How many times the pile was created: tells this creation from a later one out of the pool.</summary>
    [NonSerialized] public int creationCount;

    [Partial]
    protected virtual void OnCreateCollect()
    {
        isCollected = false;
        creationCount++;
    }

    public int GetCreationCount() => creationCount;

    /// <summary>Whether a collection now would pay.</summary>
    public bool IsCollectable() => isCreated && !isCollected;

    public void Collect()
    {
        if (!IsCollectable()) return;
        isCollected = true;
        OnCollect();
    }

    [Delegate] public virtual void OnCollect() => Delegate(nameof(OnCollect));

    [Partial]
    protected virtual void OnCollectNotifications()
    {
        if (HeroManager.GetHero() is not { } hero || resource?.notification is not { } template || !PoolsManager.ValidatePool(template)) return;
        var notification = PoolsManager.CreateElement<Templates.Notification>(template);
        notification?.SetCharacter(hero);
        notification?.SetValue(amount);
    }

    /// <summary>Up to three tokens fly from the pile to the hero.</summary>
    [Partial]
    protected virtual void OnCollectParticle()
    {
        if (resource?.GetParticle() is not { } template || !PoolsManager.ValidatePool(template)) return;
        var position = GetLocationParticlePosition();
        for (int i = 0; i < Math.Min(amount, 3); i++)
        {
            var particle = PoolsManager.CreateElement<ResourceParticle>(template, p => p.transform.position = position);
            particle?.SetTarget(HeroManager.GetHero() as IResourceReceivable);
        }
    }

    [Partial]
    protected virtual void OnCollectedResource()
    {
        if (resource is not null) HeroManager.hero?.GetWallet().Update(resource, amount);
    }

    [Partial] protected virtual void OnCollectHide() => Hide();
}
