using System.Numerics;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// Yields: every blow pays its share of each resource at once, the health it takes over the full health
/// divided by the rate, with the fraction carried to the next blow, so a whole dig pays 1 / rate units.
/// </summary>
public partial class Diggable
{
    /// <summary>One authored yield: the resource and the share of full health one unit of it costs.</summary>
    [Serializable]
    public class Resources
    {
        public Resource? resource;
        public float rate;
    }

    /// <summary>What the last blow paid of one resource and the fraction carried to the next.</summary>
    public class Rate
    {
        /// <summary>Carried to the next blow, in [-0.5, 0.5).</summary>
        public float elapsed;
        /// <summary>Whole units the last blow paid.</summary>
        public int current;
    }

    public Resources[] resources = Array.Empty<Resources>();
    [NonSerialized] public bool isResourcesEnabled = true;
    [NonSerialized] public Dictionary<Resource, Rate> rates = new();
    // The records in entry order, so a blow walks them without touching the map.
    [NonSerialized] private Rate[] ratesOrdered = Array.Empty<Rate>();

    [Partial]
    protected virtual void OnCreateRate()
    {
        if (ratesOrdered.Length != resources.Length) ratesOrdered = new Rate[resources.Length];
        rates.Clear();
        for (int i = 0; i < resources.Length; i++)
        {
            var rate = ratesOrdered[i] ??= new Rate();
            rate.elapsed = 0f;
            rate.current = 0;
            if (resources[i].resource is { } resource && !rates.TryAdd(resource, rate))
                throw new InvalidOperationException($"The diggable \"{name}\" names the resource \"{resource.id}\" twice.");
        }
    }

    [Partial] protected virtual void OnCreateResources() => isResourcesEnabled = true;

    /// <summary>
    /// The yield of a blow, in single precision: v = min(damage, health) / full health / rate + carried; paid is v
    /// rounded half up, and what is left of v is carried.
    /// </summary>
    private void OnDamageRates(float damage)
    {
        float taken = MathF.Min(damage, currentHealth);
        for (int i = 0; i < resources.Length && i < ratesOrdered.Length; i++)
        {
            var rate = ratesOrdered[i];
            float v = taken / targetHealth / resources[i].rate + rate.elapsed;
            float whole = MathF.Floor(v);
            int paid = (int)MathF.Floor(v + (v - whole));
            rate.current = paid;
            rate.elapsed = v - paid;
        }
    }

    public Rate GetRate(Resource resource) =>
        rates.TryGetValue(resource, out var rate) ? rate : throw new KeyNotFoundException($"The diggable \"{name}\" yields no \"{resource.id}\".");

    public int GetCurrentRate(Resource resource) => GetRate(resource).current;

    public Resources[] GetResources() => resources;
    public bool HasResources() => resources.Length > 0;

    /// <summary>The first entry's resource; none without entries.</summary>
    public virtual Resource? GetResource() => resources.Length > 0 ? resources[0].resource : null;

    public void EnableResources() => isResourcesEnabled = true;
    public void DisableResources() => isResourcesEnabled = false;
    public void SetResourcesEnabled(bool state) => isResourcesEnabled = state;
    public bool IsResourcesEnabled() => isResourcesEnabled;

    /// <summary>Floating "+n" over the hero for each resource the blow paid.</summary>
    [Partial]
    protected virtual void OnDamageNotifications()
    {
        if (!isResourcesEnabled || HeroManager.GetHero() is not { } hero) return;
        for (int i = 0; i < resources.Length; i++)
        {
            int paid = ratesOrdered[i].current;
            if (paid <= 0 || resources[i].resource?.notification is not { } template || !PoolsManager.ValidatePool(template)) continue;
            var notification = PoolsManager.CreateElement<Templates.Notification>(template);
            notification?.SetCharacter(hero);
            notification?.SetValue(paid);
        }
    }

    /// <summary>Up to three tokens of each paid resource fly from the diggable to the hero.</summary>
    [Partial]
    protected virtual void OnDamageParticle()
    {
        if (!isResourcesEnabled || HeroManager.GetHero() is not { } hero) return;
        for (int i = 0; i < resources.Length; i++)
        {
            if (resources[i].resource?.particle is not { } template || !PoolsManager.ValidatePool(template)) continue;
            int count = Math.Min(ratesOrdered[i].current, 3);
            for (int n = 0; n < count; n++)
            {
                var particle = PoolsManager.CreateElement<ResourceParticle>(template, p => p.transform.position = transform.position);
                particle?.SetTarget(hero as IResourceReceivable);
            }
        }
    }

    /// <summary>Pays each yield into the hero's wallet at once.</summary>
    [Partial]
    protected virtual void OnDamageResource()
    {
        if (!HasResources() || !isResourcesEnabled || HeroManager.GetHeroWallet() is not { } wallet) return;
        for (int i = 0; i < resources.Length; i++)
            if (ratesOrdered[i].current > 0 && resources[i].resource is { } resource) wallet.Update(resource, ratesOrdered[i].current);
    }

    public virtual Vector3 GetPointerPosition() => locationPointer is not null ? locationPointer.transform.position : transform.position;
    public float GetPointerPositionX() => GetPointerPosition().X;
    public float GetPointerPositionY() => GetPointerPosition().Y;
    public float GetPointerPositionZ() => GetPointerPosition().Z;
}
