using Engine;
using Tavrel.Application.Entities.Collectables;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>What a dead enemy leaves: each loot entry's count of its resource's pickups, thrown up from the body.</summary>
public partial class Enemy
{
    /// <summary>Seconds before a dropped pickup can be collected, and over which it grows to full size.</summary>
    public const float DROP_ARMING_TIME = 0.5f;

    /// <summary>The loot: for each entry, that many pickups of the entry's resource.</summary>
    public ResourcesManager.Cost[] resources = Array.Empty<ResourcesManager.Cost>();

    public ResourcesManager.Cost[] GetResources() => resources;

    [Partial]
    protected virtual void OnDiedResource()
    {
        foreach (var entry in resources)
        {
            // A resource without a pickup template drops nothing.
            var template = entry.resource?.GetCollectable();
            if (!PoolsManager.ValidatePool(template)) continue;
            for (int i = 0; i < entry.count; i++) Drop(template!);
        }
    }

    /// <summary>One pickup at the body, untouchable and growing for a moment, thrown up and to a side.</summary>
    protected virtual Collectable? Drop(Collectable template)
    {
        var position = GetNormalPosition();
        var drop = PoolsManager.CreateElement<Collectable>(template, c =>
        {
            c.DisablePointer();
            c.SetPosition(position);
        });
        if (drop is null) return null;
        drop.DeactivateTrigger();
        drop.DisablePointer();
        drop.SetScale(0f);
        drop.Sequence(drop.Delay(DROP_ARMING_TIME), drop.Finish(drop.ActivateTrigger));
        drop.Sequence(drop.Scale(DROP_ARMING_TIME, 1f));
        // A pickup without a body of its own stays where it appears.
        if (drop.GetRigidBody() is null) return drop;
        drop.DisableKinematic();
        drop.SetVelocity(Rng.Range(-4, 4), Rng.Range(7, 10), 0f);
        return drop;
    }
}
