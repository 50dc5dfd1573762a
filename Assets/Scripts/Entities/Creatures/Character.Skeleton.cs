using System.Collections;
using System.Numerics;
using Engine;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Switching between the animation and the ragdoll. The animator hears "IsRagdoll" at the end of the frame of
/// the switch; a character standing up from the ragdoll shows it one frame of true followed by false.
/// </summary>
public partial class Character
{
    private Routine? skeletonRoutine;

    public bool HasSkeleton() => GetSkeleton() is not null;

    public Skeletons.Skeleton? GetSkeleton() => GetVisual()?.GetSkeleton();

    [Partial]
    protected virtual void OnCreateSkeleton()
    {
        if (HasSkeleton()) DisableSkeleton(true);
    }

    public virtual void EnableSkeleton()
    {
        if (HasBody()) EnableKinematic();
        GetSkeleton()?.Enable();
        DisableAnimators();
        DisableCollider();
        EnableSkeletonCollisions();
        SendSkeletonAtEndOfFrame(true);
    }

    public virtual void DisableSkeleton(bool reset)
    {
        if (HasBody()) DisableKinematic();
        GetSkeleton()?.Disable();
        EnableAnimators();
        EnableCollider();
        DisableSkeletonCollisions();
        if (!reset) SendSkeletonToAnimator(true);
        SendSkeletonAtEndOfFrame(false);
    }

    public virtual void EnableSkeletonCollisions() => GetSkeleton()?.EnableCollisions();

    public virtual void DisableSkeletonCollisions() => GetSkeleton()?.DisableCollisions();

    public virtual void AssignSkeletonMotion(Vector3 direction, float power) => GetSkeleton()?.AssignMotion(direction, power);

    /// <summary>The later switch wins: a pending report of the earlier one is dropped.</summary>
    private void SendSkeletonAtEndOfFrame(bool value)
    {
        StopRoutine(skeletonRoutine);
        skeletonRoutine = isActiveAndEnabled ? StartRoutine(SendSkeletonAtEndOfFrameRoutine(value)) : null;
    }

    private IEnumerator SendSkeletonAtEndOfFrameRoutine(bool value)
    {
        yield return new WaitForEndOfFrame();
        skeletonRoutine = null;
        SendSkeletonToAnimator(value);
    }
}
