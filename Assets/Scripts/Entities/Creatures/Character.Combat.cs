using System.Numerics;
using Engine;
using Tavrel.Application.Entities.Weapons;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Combat: every frame the character keeps or chooses one target among the mortals its kind offers; late in the
/// frame it starts a timed attack on a target within reach, and the damage is dealt when the attack animation
/// fires its action event. The weapon supplies every number.
/// </summary>
public partial class Character
{
    public const float AIM_ANGLE_OFFSET = 20f;
    public const float AIM_ANGLE_LIMIT = 45f;
    public const float GOLDEN_KICK_FORCE = 500f;
    public static readonly string[] reachableLayers = { "Base", "Default", "Block", "Diggable" };

    [NonSerialized] public bool isAttacking;
    /// <summary>The running attack has already dealt its damage.</summary>
    [NonSerialized] public bool hack;
    [NonSerialized] public float currentAttackFactor;
    /// <summary>Overrides the weapon's interval while above 0.</summary>
    [NonSerialized] public float currentAttackInterval;
    [NonSerialized] public List<Mortal> currentAttackTargets = new();
    [NonSerialized] public Mortal? attackTarget;

    [Partial]
    protected virtual void OnCreateAttack()
    {
        isAttacking = false;
        isAttackingEnabled = true;
        hack = false;
    }

    [Partial]
    protected virtual void OnCreateAttackFactor() => ResetCurrentAttackFactor();

    [Partial]
    protected virtual void OnCreateAttackInterval() => ResetCurrentAttackInterval();

    [Partial]
    protected virtual void OnCreateAttackTarget() => currentAttackTargets = new List<Mortal>();

    [Partial]
    protected virtual void OnCreateAttackTargets() => attackTarget = null;

    // Weapon values.

    /// <exception cref="InvalidOperationException">The character holds no weapon.</exception>
    private Weapon RequireWeapon() =>
        GetActiveWeapon() ?? throw new InvalidOperationException($"The character \"{sceneObject.name}\" holds no weapon.");

    public virtual float GetWeaponAttackDistance() => RequireWeapon().attackDistance;
    public virtual float GetWeaponAttackInterval() => currentAttackInterval > 0f ? currentAttackInterval : RequireWeapon().GetAttackInterval();
    public virtual float GetWeaponAttackDelayMin() => RequireWeapon().attackDelayMin;
    public virtual float GetWeaponAttackDelayMax() => RequireWeapon().attackDelayMax;
    public virtual float GetWeaponAttackPower(bool critical) => critical ? GetWeaponAttackPowerCritical() : GetWeaponAttackPower();
    public virtual float GetWeaponAttackPower() => RequireWeapon().attackPower * currentAttackFactor;
    public virtual float GetWeaponAttackPowerCritical() => RequireWeapon().attackPowerCritical * currentAttackFactor;
    public virtual float GetWeaponAttackChance() => RequireWeapon().attackChance;
    public virtual float GetWeaponAttackChanceCritical() => RequireWeapon().attackChanceCritical;
    public virtual float GetWeaponAttackVelocity() => RequireWeapon().attackVelocity;
    public virtual float GetWeaponAttackVelocityCritical() => RequireWeapon().attackVelocityCritical;
    public virtual float GetWeaponAttackVelocityFinal() => RequireWeapon().attackVelocityFinal;
    public virtual float GetWeaponAttackDamping() => RequireWeapon().attackDamping;
    public virtual float GetWeaponAttackImpactDuration() => RequireWeapon().attackImpactDuration;
    public virtual float GetWeaponAttackImpactFactor() => RequireWeapon().attackImpactFactor;
    public virtual float GetWeaponAimDistance() => RequireWeapon().aimDistance;
    public bool IsWeaponGolden() => RequireWeapon().IsGolden();
    public bool IsWeaponAttackCritical() => Rng.value < GetWeaponAttackChanceCritical();
    public bool IsWeaponAttackMissed() => Rng.value < GetWeaponAttackChance();

    // Factor and interval.

    public virtual float GetTargetAttackFactor() => 1f;
    public float GetCurrentAttackFactor() => currentAttackFactor;
    public float SetCurrentAttackFactor(float factor) => currentAttackFactor = factor;
    public float ResetCurrentAttackFactor() => currentAttackFactor = GetTargetAttackFactor();
    public float GetCurrentAttackInterval() => currentAttackInterval;
    public float SetCurrentAttackInterval(float interval) => currentAttackInterval = interval;
    public float ResetCurrentAttackInterval() => currentAttackInterval = 0f;

    // Targets.

    /// <summary>The mortals this kind of character may attack.</summary>
    /// <exception cref="NotImplementedException">A character kind that holds a weapon must name its candidates.</exception>
    public virtual IEnumerable<Mortal> GetAttackTargets() => throw new NotImplementedException($"{GetType().Name} names no attack targets.");

    public virtual bool IsReachableValidationNeeded() => false;

    public IEnumerable<Mortal> GetValidAttackTargets(float distance) => GetAttackTargets().Where(mortal => IsMortalValid(mortal, distance));
    public IEnumerable<Mortal> GetValidAttackTargets() => GetValidAttackTargets(GetWeaponAimDistance());
    public bool HasValidAttackTargets() => GetValidAttackTargets().Any();
    public bool HasAttackTargets() => GetAttackTargets().Any();

    public bool IsMortalValid(Mortal mortal, float distance) =>
        mortal.IsAttackable() && mortal.IsAlive() && IsMortalAttackable(mortal, distance) && IsMortalReachable(mortal, distance);

    public bool IsMortalValid(Mortal mortal) => mortal.IsAlive();

    public bool IsMortalAttackable(Mortal mortal, float distance) => Tools.NormalDistance(this, mortal) <= distance;

    public bool IsAttackTargetValid(float distance) => attackTarget is not null && IsMortalValid(attackTarget, distance);

    private static readonly RaycastHit[] reachHits = new RaycastHit[32];

    /// <summary>
    /// Nothing solid between the two bodies' normal points, when this kind tests it. Triggers are not solid (a
    /// live character's ragdoll bones are triggers), and neither body's own parts stand between them: a target
    /// whose ragdoll holds it rigid (the dummy) would otherwise hide itself.
    /// </summary>
    public virtual bool IsMortalReachable(Mortal mortal, float distance)
    {
        if (!IsReachableValidationNeeded()) return true;
        var from = GetNormalPosition();
        var to = mortal.GetNormalPosition();
        var length = Math.Min(Vector3.Distance(from, to), distance);
        var direction = to - from;
        if (direction.LengthSquared() < 1e-10f) return true;
        int count = Physics.RaycastNonAlloc(from, Vector3.Normalize(direction), reachHits, length, Layers.GetMask(reachableLayers), QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            var part = reachHits[i].collider?.transform;
            if (part is null || part.IsChildOf(transform) || part.IsChildOf(mortal.transform)) continue;
            return false;
        }
        return true;
    }

    /// <exception cref="NotImplementedException">Reach is always tested over a distance.</exception>
    public virtual bool IsMortalReachable(Mortal mortal) => throw new NotImplementedException("Reach is tested over a distance.");

    public void SetAttackTarget(Mortal? mortal) => attackTarget = mortal;
    public Mortal? GetAttackTarget() => attackTarget;
    public bool HasAttackTarget() => attackTarget is not null;
    public Vector3 GetAttackTargetPosition() => attackTarget?.GetPosition() ?? Vector3.Zero;
    public float GetAttackTargetPositionX() => GetAttackTargetPosition().X;
    public float GetAttackTargetPositionY() => GetAttackTargetPosition().Y;
    public float GetAttackTargetPositionZ() => GetAttackTargetPosition().Z;

    public virtual bool IsAimingAvailable() => HasAttackTarget();

    public virtual bool IsTargetsAimAvailable() => GetSkeleton()?.HasSkeletonAim() ?? false;

    /// <summary>Keeps a target that is still valid, else takes the nearest valid candidate that is not invincible.</summary>
    [Partial]
    protected virtual void UpdateAttackTargets()
    {
        if (!IsAlive())
        {
            attackTarget = null;
            return;
        }
        if (GetActiveWeapon() is not { } active) return;
        var distance = active.aimDistance;
        if (attackTarget is not null && IsMortalValid(attackTarget, distance)) return;
        attackTarget = NearestAttackTarget(distance);
    }

    /// <summary>
    /// The nearest valid candidate that is not invincible, the first of equals in the candidates' order. Asked every
    /// frame, so a list of candidates is walked by index rather than through a query.
    /// </summary>
    private Mortal? NearestAttackTarget(float distance)
    {
        Mortal? best = null;
        float bestDistance = 0f;
        var candidates = GetAttackTargets();
        if (candidates is IReadOnlyList<Mortal> list)
            for (int i = 0; i < list.Count; i++) Consider(list[i]);
        else
            foreach (var mortal in candidates) Consider(mortal);
        return best;

        void Consider(Mortal mortal)
        {
            if (!IsMortalValid(mortal, distance) || mortal.IsInvincible()) return;
            float d = Tools.NormalDistance(this, mortal);
            // The comparer orders as the sort did (a NaN first).
            if (best is null || Comparer<float>.Default.Compare(d, bestDistance) < 0) (best, bestDistance) = (mortal, d);
        }
    }

    // The attack.

    [Partial]
    protected virtual void LateUpdateAttack()
    {
        if (!IsAlive() || !IsAttackAvailable() || isAttacking || attackTarget is null || GetActiveWeapon() is not { } active) return;
        if (active.attackDistance >= Tools.NormalDistance(this, attackTarget)) Attack(attackTarget);
    }

    public bool IsAttacking() => isAttacking;

    public void AttackTarget()
    {
        if (attackTarget is not null) Attack(attackTarget);
    }

    /// <summary>Starts an attack sequence: the weapon's interval, a random pause, then the attack finishes.</summary>
    public void Attack(Mortal mortal)
    {
        OnAttackStarted();
        SetCurrentAttackTarget(mortal);
        isAttacking = true;
        Sequence(Delay(GetWeaponAttackInterval()), Delay(GetWeaponAttackDelayMin(), GetWeaponAttackDelayMax()), Finish(() =>
        {
            isAttacking = false;
            OnAttackFinished();
        }));
    }

    /// <summary>
    /// The attack's damage moment. It damages the targets of the running attack once; a target whose attack
    /// never reached its action is not carried into the next attack.
    /// </summary>
    [Delegate]
    public virtual void OnAttackAction()
    {
        if (hack || !isAttacking || currentAttackTargets.Count == 0) return;
        Delegate(nameof(OnAttackAction));
        AttackCurrentAttackTarget();
        ResetCurrentAttackTargets();
        hack = true;
    }

    [Delegate]
    public virtual void OnAttackStarted()
    {
        Delegate(nameof(OnAttackStarted));
        hack = false;
    }

    /// <summary>The attack's targets are cleared with it, so an attack whose action never came hits no one later.</summary>
    [Delegate]
    public virtual void OnAttackFinished()
    {
        Delegate(nameof(OnAttackFinished));
        ResetCurrentAttackTargets();
        hack = false;
    }

    [Partial]
    protected virtual void OnAttackActionWeapon() => weapon?.OnAttackAction();

    [Partial]
    protected virtual void OnAttackStartedWeapon() => weapon?.OnAttackStarted();

    [Partial]
    protected virtual void OnAttackFinishedWeapon() => weapon?.OnAttackFinished();

    public List<Mortal> GetCurrentAttackTargets() => currentAttackTargets;
    public bool HasCurrentAttackTarget() => currentAttackTargets.Count > 0;
    public void SetCurrentAttackTarget(Mortal mortal) => currentAttackTargets.Add(mortal);
    public void ResetCurrentAttackTargets() => currentAttackTargets.Clear();

    /// <summary>Draws each target's flags and deals it the weapon's hit.</summary>
    public void AttackCurrentAttackTarget()
    {
        foreach (var mortal in currentAttackTargets.ToList())
        {
            var critical = Rng.value < GetWeaponAttackChanceCritical();
            var missed = Rng.value < GetWeaponAttackChance();
            mortal.Damage(this, new Mortal.AttackParameters
            {
                impactDuration = GetWeaponAttackImpactDuration(),
                impactFactor = GetWeaponAttackImpactFactor(),
                velocity = GetWeaponAttackVelocity(),
                velocityFinal = GetWeaponAttackVelocityFinal(),
                velocityCritical = GetWeaponAttackVelocityCritical(),
                damping = GetWeaponAttackDamping(),
                critical = critical,
                power = GetWeaponAttackPower(critical),
                missed = missed,
                golden = IsWeaponGolden(),
            });
        }
    }

    /// <summary>Turns the aim bone towards the target, whichever way the character faces.</summary>
    [Partial]
    protected virtual void LateUpdateAttackTargetsAim()
    {
        if (!IsTargetsAimAvailable() || attackTarget is null || GetSkeleton()?.GetSkeletonAim() is not { } aim) return;
        var angle = GetAimAngle(GetNormalPosition(), attackTarget.GetNormalPosition());
        aim.SetRotationX(angle);
    }

    /// <summary>The aim bone's x angle for a target: level is 20 degrees, clamped to ±45.</summary>
    public static float GetAimAngle(Vector3 from, Vector3 to)
    {
        var n = Tools.GetNormalVector(to, from);
        var mirrored = new Vector3(-MathF.Abs(n.X), n.Y, n.Z);
        var angle = SignedAngleAboutZ(new Vector3(-1f, 0f, 0f), mirrored) + AIM_ANGLE_OFFSET;
        return Math.Clamp(angle, -AIM_ANGLE_LIMIT, AIM_ANGLE_LIMIT);
    }

    private static float SignedAngleAboutZ(Vector3 a, Vector3 b)
    {
        if (b.LengthSquared() < 1e-10f) return 0f;
        var cross = a.X * b.Y - a.Y * b.X;
        var dot = a.X * b.X + a.Y * b.Y;
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }

    // Reactions to a hit.

    [Partial]
    protected virtual void OnDamageGolden()
    {
        if (!IsHitGolden()) return;
        SendKickedAimToAnimator();
        if (HasBody()) AddForceY(GOLDEN_KICK_FORCE, ForceMode.Force);
    }

    [Partial]
    protected virtual void OnDamageInertia()
    {
        SetCurrentDamping(GetHitDamping());
        SetCurrentInertia(GetHitVelocity() * targetDampingFactor * GetHitVector());
    }
}
