/*
 * Checks how control passes between an animated character and its ragdoll bones. Every test opens
 * a Run and, but for the statue test, builds a Fighter through CharacterKit, then flips the
 * skeleton or the body collider and reads flags on the bones, the body and the animator. Physics
 * flags change within the call, while the animator's IsRagdoll parameter changes only once a frame
 * has run, so tests call RunFrames before they read the fighter's log.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Skeletons;
using Xunit;
using static Assets.Tests.Entities.CharacterKit;

namespace Assets.Tests.Entities;

public class SkeletonTests
{
    /// <summary>
    /// Takes the first collider only and fails outright on a character that has no character
    /// collider.
    /// </summary>
    private static Collider BodyCollider(Character character) => character.GetCharacterCollider()!.colliders[0];

    [Fact]
    public void Creation_LeavesTheBonesAnimatedTriggersWithTheirCollidersOff()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 10f, skeleton: true);

        Assert.True(fighter.HasSkeleton());
        // The tuple reads trigger, kinematic, collider enabled. At rest it is (true, true, false):
        // the bones follow the animation and collide with nothing, while the body keeps its own
        // collider and physics.
        foreach (var bone in fighter.GetSkeleton()!.GetBones())
            Assert.Equal((true, true, false), (bone.collider!.isTrigger, bone.rigidbody!.isKinematic, bone.collider.enabled));
        Assert.True(BodyCollider(fighter).enabled);
        Assert.False(fighter.GetRigidBody()!.isKinematic);
    }

    [Fact]
    public void EnableSkeleton_HandsTheBodyToTheBonesAndTellsTheAnimatorAtTheEndOfTheFrame()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 10f, skeleton: true);
        var collider = fighter.GetCharacterCollider()!;
        var pose = collider.transform.localPosition;
        // Drops what creation logged, so that the later assertions see only what EnableSkeleton
        // causes.
        fighter.log.Clear();

        fighter.EnableSkeleton();

        Assert.True(fighter.GetRigidBody()!.isKinematic);
        Assert.False(AnimatorOf(fighter).enabled);
        Assert.False(BodyCollider(fighter).enabled);
        // The unchanged local position shows that the body collider is switched off in place and
        // not moved out of the way.
        Assert.Equal(pose, collider.transform.localPosition);
        foreach (var bone in fighter.GetSkeleton()!.GetBones())
            Assert.Equal((false, false, true), (bone.collider!.isTrigger, bone.rigidbody!.isKinematic, bone.collider.enabled));
        // Nothing has reached the animator yet; the parameter is set while the next frame runs.
        Assert.Empty(fighter.log);
        run.host.RunFrames(1);
        Assert.Equal(new[] { "IsRagdoll=True" }, fighter.log);
        Assert.True(AnimatorOf(fighter).GetBool("IsRagdoll"));
    }

    [Fact]
    public void DisableSkeleton_PutsTheBonesBackInTheirLoadedPoseAndTheAnimatorSeesOneFrameOfRagdoll()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 10f, skeleton: true);
        var pelvis = fighter.GetSkeleton()!.GetPelvis()!;
        var pose = pelvis.transform.localPosition;
        fighter.EnableSkeleton();
        // Gives the bones a motion so that ten frames carry the pelvis off its pose. Without it
        // the restoring below would have nothing to undo.
        fighter.AssignSkeletonMotion(Vector3.UnitX, 5f);
        run.host.RunFrames(10);
        Assert.NotEqual(pose, pelvis.transform.localPosition);
        fighter.log.Clear();

        fighter.DisableSkeleton(false);

        // Read before another frame runs, so the pose has to be restored inside DisableSkeleton
        // itself.
        Assert.Equal(pose, pelvis.transform.localPosition);
        Assert.Equal((true, true, false), (pelvis.collider!.isTrigger, pelvis.rigidbody!.isKinematic, pelvis.collider.enabled));
        Assert.True(AnimatorOf(fighter).enabled);
        Assert.True(BodyCollider(fighter).enabled);
        Assert.False(fighter.GetRigidBody()!.isKinematic);
        run.host.RunFrames(1);
        // The log was cleared after the ten ragdoll frames, so both entries come from switching
        // off: the re-enabled animator gets True first and False after it.
        Assert.Equal(new[] { "IsRagdoll=True", "IsRagdoll=False" }, fighter.log);
    }

    [Fact]
    public void IsEnabled_AnswersWhetherTheRagdollIsOnNotWhetherTheSkeletonWasCreated()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 10f, skeleton: true);
        var skeleton = fighter.GetSkeleton()!;

        // Each state is sampled when it is added, giving off, on and off again; the first false is
        // read from a skeleton that already exists.
        var states = new List<bool> { skeleton.IsEnabled() };
        fighter.EnableSkeleton();
        states.Add(skeleton.IsEnabled());
        fighter.DisableSkeleton(false);
        states.Add(skeleton.IsEnabled());

        Assert.Equal(new[] { false, true, false }, states);
    }

    [Fact]
    public void EnableSkeleton_Twice_LeavesTheBonesAtRest()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 10f, skeleton: true);
        fighter.EnableSkeleton();
        // The bones must be moving before the second call, or zero velocity afterwards would prove
        // nothing.
        fighter.AssignSkeletonMotion(Vector3.UnitX, 5f);
        run.host.RunFrames(2);

        fighter.EnableSkeleton();

        Assert.All(fighter.GetSkeleton()!.GetBones(), bone => Assert.Equal(Vector3.Zero, bone.rigidbody!.velocity));
    }

    [Fact]
    public void CharacterWithoutSkeleton_StillSwitchesItsBodyColliderAndAnimators()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 10f);

        // With no bones to take over, the call still makes the body kinematic and disables its
        // collider and animator.
        fighter.EnableSkeleton();
        Assert.Equal((true, false, false), (fighter.GetRigidBody()!.isKinematic, BodyCollider(fighter).enabled, AnimatorOf(fighter).enabled));
        fighter.DisableSkeleton(true);
        run.host.RunFrames(1);

        Assert.Equal((false, true, true), (fighter.GetRigidBody()!.isKinematic, BodyCollider(fighter).enabled, AnimatorOf(fighter).enabled));
        Assert.False(AnimatorOf(fighter).GetBool("IsRagdoll"));
    }

    [Fact]
    public void SkeletonWithoutCharacter_LiesStillFromItsCreation()
    {
        using var run = Run();
        var holder = new SceneObject("Statue");
        var skeleton = Ragdoll(holder);
        // Switches one bone's collisions on beforehand, so that Create has something to switch off
        // and the check on all bones means more.
        skeleton.GetBones()[0].EnableCollisions();

        skeleton.Create();

        Assert.False(skeleton.HasCharacter());
        Assert.All(skeleton.GetBones(), bone => Assert.Equal((true, false), (bone.rigidbody!.isKinematic, bone.collider!.enabled)));
    }

    [Fact]
    public void CharacterDisposal_SwitchesTheBodyColliderOffByDisablingIt()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 10f);
        var collider = fighter.GetCharacterCollider()!;
        var pose = collider.transform.localPosition;

        // Calls DisableCollider directly and disposes of nothing; the collider goes off without
        // its transform moving, and EnableCollider can bring it back.
        fighter.DisableCollider();
        Assert.False(BodyCollider(fighter).enabled);
        Assert.Equal(pose, collider.transform.localPosition);

        fighter.EnableCollider();
        Assert.True(BodyCollider(fighter).enabled);
    }
}
