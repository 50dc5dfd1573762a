namespace Tavrel.Application.Entities;

/// <summary>A dead zombie turns grey, falls as a ragdoll thrown by the last hit, flashes and fades out, and goes.</summary>
public partial class Zombie
{
    /// <summary>Seconds from death to the ragdoll, of the fade, and from the ragdoll to disposal.</summary>
    public const float DEATH_RAGDOLL_DELAY = 0.1f, DEATH_FADE_TIME = 2f, DEATH_DISPOSE_DELAY = 2f;

    public new class Death : Enemy.Death
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            var zombie = (Zombie)host;
            zombie.Sequence(zombie.Delay(DEATH_RAGDOLL_DELAY), zombie.Finish(zombie.FallDead));
        }
    }

    /// <summary>The ragdoll takes over along the last hit; the base model flashes and fades; disposal follows.</summary>
    protected virtual void FallDead()
    {
        StopTweens();
        EnableSkeleton();
        AssignSkeletonMotion(GetHitVector(), GetHitVelocityFinal() * GetTargetDampingFactor());
        if (GetCharacterBase() is { } body)
        {
            body.SetFlash(1f);
            body.FadeFlash(DEATH_FADE_TIME, 0f);
        }
        Sequence(Delay(DEATH_DISPOSE_DELAY), Finish(disposeCallback));
    }
}
