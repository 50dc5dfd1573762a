using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A training target on a pole: it never walks, stands rigid on its ragdoll, sways with every hit, and when
/// destroyed spins, shrinks and goes. It does not turn grey.
/// </summary>
public partial class Dummy : Enemy
{
    /// <summary>Seconds of the death: the wait before shrinking, the shrink, and the spin.</summary>
    public const float DEATH_SHRINK_DELAY = 0.5f, DEATH_SHRINK_TIME = 0.2f, DEATH_SPIN_TIME = 0.5f;

    [NonSerialized] public Pole? pole;

    public override bool IsMovementAvailable() => false;

    public Pole? GetPole() => pole;

    protected override void OnCreate()
    {
        base.OnCreate();
        SetScale(1f);
    }

    [Partial] protected virtual void AwakePole() => pole = GetComponentInChildren<Pole>(includeInactive: true);

    /// <summary>The ragdoll holds the dummy's shape: body and its pelvis, spine and head stay kinematic.</summary>
    [Partial]
    protected override void OnCreateSkeleton()
    {
        if (GetSkeleton() is not { } skeleton) return;
        DisableSkeleton(true);
        EnableSkeleton();
        if (HasBody()) EnableKinematic();
        skeleton.GetPelvis()?.EnableKinematic();
        skeleton.GetSpine()?.EnableKinematic();
        skeleton.GetHead()?.EnableKinematic();
    }

    [Partial]
    protected virtual void OnDamagePole() => pole?.AddImpulse(GetHitVector() * GetHitVelocityFinal());

    [Partial]
    protected virtual void OnDamageSkeleton() => AssignSkeletonMotion(-GetHitVector(), GetHitVelocity() * GetTargetDampingFactor());

    /// <summary>Replaces the enemy's death, so the dummy keeps its colours.</summary>
    public new class Death : Character.Death
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            var dummy = (Dummy)host;
            dummy.Sequence(dummy.Delay(DEATH_SHRINK_DELAY), dummy.Scale(DEATH_SHRINK_TIME, 0f).SetEase(Ease.InSine), dummy.Finish(dummy.Dispose));
            if (dummy.GetVisual() is { } visual)
                visual.Sequence(visual.RotateByLocal(DEATH_SPIN_TIME, 0f, 360f, 0f, RotateMode.FastBeyond360).SetEase(Ease.OutSine));
        }
    }
}

/// <summary>The dummy's pole, a body that sways under impulses.</summary>
public class Pole : Entity
{
    public void AddImpulse(System.Numerics.Vector3 impulse) => AddForce(impulse, Engine.ForceMode.Impulse);
}

/// <summary>An empty marker, with no behaviour of its own.</summary>
public class Marker : Entity;
