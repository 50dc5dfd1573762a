/*
 * Tracks which stairs the creature holds and whether it is climbing. Contact callbacks lead to
 * OnEnterStairs and OnExitStairs, which set the held stairs and switch climbing on or off; gravity
 * follows through OnClimbingStarted and OnClimbingFinished. UpdateVelocity reads the same fields
 * to choose the vertical speed and to stop the climb near the top.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Stairs: holding a stairs object, and climbing it with gravity off.</summary>
public partial class Creature
{
    [NonSerialized] public bool isClimbing;
    [NonSerialized] public bool isStairInteractionInProgress;
    [NonSerialized] public bool isStairInteractionAvailable;
    [NonSerialized] public Stairs? stairs;

    [Partial]
    protected virtual void OnCreateClimbing()
    {
        // Resets the flag directly instead of through FinishClimbing, which returns early when not
        // climbing and would then leave gravity as it was.
        isClimbing = false;
        if (HasBody()) EnableGravity();
    }

    [Partial]
    protected virtual void OnCreateStairs()
    {
        isStairInteractionInProgress = false;
        isStairInteractionAvailable = false;
    }

    /// <summary>
    /// OnContinuesStairs sets this flag again on continuing contact, so it stays true only while
    /// such contacts keep arriving.
    /// </summary>
    [Partial]
    protected virtual void UpdateStairs() => isStairInteractionAvailable = false;

    public virtual bool IsClimbing() => isClimbing;

    public virtual bool IsClimbingAvailable() => !isClimbing;

    public bool IsStairInteractionInProgress() => isStairInteractionInProgress;

    public bool IsStairInteractionAvailable() => isStairInteractionAvailable;

    /// <summary>
    /// Needs no held stairs; with none, UpdateVelocity applies no upper limit to the climb.
    /// </summary>
    public void StartClimbing()
    {
        if (!IsClimbingAvailable()) return;
        isClimbing = true;
        OnClimbingStarted();
    }

    public void FinishClimbing()
    {
        if (!IsClimbing()) return;
        isClimbing = false;
        OnClimbingFinished();
    }

    protected virtual void OnClimbingStarted()
    {
        if (HasBody()) DisableGravity();
    }

    protected virtual void OnClimbingFinished()
    {
        if (!HasBody()) return;
        EnableGravity();
        // Drops the remaining climb speed so that a living creature does not keep rising once
        // gravity returns.
        if (IsAlive()) SetVelocityY(0f);
    }

    public override void OnInteractionWithStairsStarts(Stairs stairs)
    {
        base.OnInteractionWithStairsStarts(stairs);
        OnEnterStairs(stairs);
    }

    public override void OnInteractionContinuesWithStairs(Stairs stairs)
    {
        base.OnInteractionContinuesWithStairs(stairs);
        OnContinuesStairs(stairs);
    }

    public override void OnInteractionWithStairsEnds(Stairs stairs)
    {
        base.OnInteractionWithStairsEnds(stairs);
        OnExitStairs(stairs);
    }

    protected virtual void OnContinuesStairs(Stairs stairs)
    {
        isStairInteractionAvailable = true;
        OnEnterStairs(stairs);
    }

    /// <summary>A second stairs is taken over only from below 0.5 under its top; with none held, whatever the height.</summary>
    protected virtual void OnEnterStairs(Stairs stairs)
    {
        // With a top at 3, a body at 2.4 passes and one at 2.5 or higher returns here. Continuing
        // contact with the stairs already held takes the same test, and failing it leaves the hold
        // unchanged.
        if (this.stairs is not null && !(GetRBPositionY() < stairs.GetColliderBounds().max.Y - 0.5f)) return;
        this.stairs = stairs;
        isStairInteractionInProgress = true;
        // Repeated contacts arrive here while already climbing; the test keeps them from starting
        // the climb again.
        if (IsClimbingAvailable())
        {
            isClimbing = true;
            OnClimbingStarted();
        }
    }

    protected virtual void OnExitStairs(Stairs stairs)
    {
        // After a takeover, leaving the earlier stairs must not end the climb on the new one.
        if (this.stairs != stairs) return;
        isStairInteractionInProgress = false;
        this.stairs = null;
        if (IsClimbing())
        {
            isClimbing = false;
            OnClimbingFinished();
        }
    }
}
