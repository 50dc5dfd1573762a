using Tavrel.Application.Managers;
using Tavrel.Partial;
using Engine;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// A knocked-down hero may be offered a revival; declined or impossible, it dies, falls as a ragdoll, may
/// lose part of its resources, and is taken away two seconds later for <see cref="HeroManager"/> to bring back.
/// </summary>
public partial class Hero
{
    public const float DeathDisposeDelay = 2f;
    /// <summary>How many kinds of resource a death may take from.</summary>
    public const int WastedResourcesCount = 3;

    public new class Normal : Character.Normal;

    public new class Knock : Character.Knock
    {
        public override bool IsDeath() => !ReviveManager.IsAvailable();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (!IsDeath()) ReviveManager.Propose();
        }
    }

    public new class Recover : Character.Recover
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.StateNormal();
        }
    }

    public new class Death : Character.Death
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (host is Hero hero) hero.OnDeath();
        }
    }

    public bool IsReviveAvailable() => ReviveManager.IsAvailable();

    [Partial]
    protected virtual void SubscribeRevive()
    {
        Events.ReviveProposed += OnReviveProposed;
        Events.ReviveAccepted += OnReviveAccepted;
        Events.ReviveDeclined += OnReviveDeclined;
    }

    [Partial]
    protected virtual void UnsubscribeRevive()
    {
        Events.ReviveProposed -= OnReviveProposed;
        Events.ReviveAccepted -= OnReviveAccepted;
        Events.ReviveDeclined -= OnReviveDeclined;
    }

    protected virtual void OnReviveProposed() { }

    protected virtual void OnReviveAccepted() => StateRecovering();

    protected virtual void OnReviveDeclined() => StateDeath();

    /// <summary>After the base death: the ragdoll takes the last hit's motion, and the hero goes two seconds later.</summary>
    protected virtual void OnDeath()
    {
        StopTweens();
        EnableSkeleton();
        AssignSkeletonMotion(GetHitVector(), GetHitVelocity() * GetTargetDampingFactor());
        Sequence(Delay(DeathDisposeDelay), Finish(disposeCallback));
    }

    public bool IsWastingAvailable() => FeaturesManager.Doctor?.IsEnabled() ?? false;

    [Partial]
    protected virtual void OnDiedWasting()
    {
        if (IsWastingAvailable()) WasteResources();
    }

    /// <summary>Takes part of up to three random wastable resources, dropping a few of their particles where the hero fell.</summary>
    public void WasteResources()
    {
        foreach (var resource in wallet.GetWastable().OrderBy(_ => Rng.value).Take(WastedResourcesCount).ToList())
        {
            int count = Math.Min(resource.GetTargetWastableCount(), wallet.Get(resource));
            wallet.Take(resource, count);
            if (resource.GetParticle() is not IPoolable template || !PoolsManager.ValidatePool(template)) continue;
            int particles = Math.Min(count, Rng.Range(2, 4));
            for (int i = 0; i < particles; i++)
                PoolsManager.CreateElement<ResourceParticle>(template, particle =>
                {
                    particle.transform.position = HeroManager.GetHeroNormalPosition();
                    particle.transform.localEulerAngles = System.Numerics.Vector3.Zero;
                    if (particle.GetComponent<Engine.Rigidbody>() is { } body) body.angularVelocity = System.Numerics.Vector3.Zero;
                });
        }
    }
}
