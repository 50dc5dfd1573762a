/*
 * Builds bars held by hinges, lets them swing until drag has calmed them, and checks angle and
 * pose against plain geometry. Bar makes a horizontal bar pinned at one end, used alone or as the
 * upper link of a chain. The hinge measures its angle from the pose the bar has when the joint is
 * set up, so the bar has to be placed before any step runs.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>Hinges checked as settled scenes: after a few seconds, poses within a tolerance.</summary>
public class JointTests
{
    /// <summary>A 2 m bar under a root turned by <paramref name="yaw"/> about y, pinned to the world at the root's origin.</summary>
    private static (SceneObject bar, HingeJoint hinge) Bar(float yaw, bool limits, float min = 0f, float max = 0f)
    {
        var root = new SceneObject("Ragdoll");
        root.transform.eulerAngles = new Vector3(0, yaw, 0);
        var bar = PhysicsScene.Box("Bar", Vector3.Zero, new Vector3(2, 0.2f, 0.2f), parent: root);
        // Box has put the bar at the world origin, so its centre is now moved 1 m along the root's
        // own x axis. The anchor at -1 then falls on the root's origin.
        bar.transform.localPosition = new Vector3(1, 0, 0);
        var rb = bar.Body(mass: 2f);
        // Without this damping the bar would still be swinging when the poses are checked.
        rb.angularDrag = 3f;
        rb.drag = 2f;
        var hinge = bar.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-1, 0, 0);
        hinge.useLimits = limits;
        hinge.limits = new JointLimits(min, max);
        return (bar, hinge);
    }

    [Fact]
    public void Hinge_WithoutLimits_BarHangsStraightDownFromThePivot()
    {
        using var host = PhysicsScene.Host();
        var (bar, hinge) = Bar(0f, limits: false);
        host.RunSeconds(6f);
        Assert.True(hinge.isActive);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), bar.transform.position) < 0.05f, $"at {bar.transform.position}");
        // The bar starts level at angle 0 and drops a quarter turn to -90. Euler angles are read
        // as 0 to 360, so the same pose shows as 270 about z.
        Assert.InRange(hinge.angle, -92f, -88f);
        Assert.InRange(bar.transform.eulerAngles.Z, 268f, 272f);
    }

    /// <summary>
    /// Both bars fall onto the lower limit of -30. At yaw 180 the bar points along -x, and its
    /// limits must turn with it instead of letting it rise or stop at 10.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void Hinge_LimitsCountFromThePoseAtCreation_MirroredWhenFacingTheOtherWay(float yaw)
    {
        using var host = PhysicsScene.Host();
        var (bar, hinge) = Bar(yaw, limits: true, min: -30f, max: 10f);
        host.RunSeconds(3f);
        // The limit is soft by up to about 2° under load.
        Assert.InRange(hinge.angle, -32f, -28f);
        var e = bar.transform.eulerAngles;
        Assert.Equal(yaw, e.Y, 2);
        Assert.InRange(e.Z, 328f, 332f);
        float side = yaw == 0f ? 1f : -1f;
        // The centre is 1 m from the pivot, so at -30 it lies at (0.866, -0.5), or (-0.866, -0.5)
        // when facing the other way.
        var expected = new Vector3(side * MathF.Cos(30f * Rotation.deg2Rad), -MathF.Sin(30f * Rotation.deg2Rad), 0);
        Assert.True(Vector3.Distance(expected, bar.transform.position) < 0.05f, $"at {bar.transform.position}");
    }

    /// <summary>
    /// The lower bar is both a child of the upper one and a body of its own, so the parent's motion
    /// must not be added to it a second time.
    /// </summary>
    [Fact]
    public void Hinge_Chain_NestedBonesFollowTheirBodies()
    {
        using var host = PhysicsScene.Host();
        var (upper, _) = Bar(0f, limits: false);
        var lower = PhysicsScene.Box("Lower", Vector3.Zero, new Vector3(2, 0.2f, 0.2f), parent: upper);
        // The upper bar's centre is 1 m from its end, and the lower one's centre 1 m from its
        // anchor, so an offset of 2 makes the two ends meet.
        lower.transform.localPosition = new Vector3(2, 0, 0);
        var rb = lower.Body(mass: 1f);
        rb.angularDrag = 3f;
        rb.drag = 2f;
        var knee = lower.AddComponent<HingeJoint>();
        // Joins the knee to the upper bar; the hinge made by Bar leaves this unset and is pinned
        // to the world.
        knee.connectedBody = upper.GetComponent<Rigidbody>();
        knee.anchor = new Vector3(-1, 0, 0);
        knee.useLimits = true;
        knee.limits = new JointLimits(-5f, 5f);
        host.RunSeconds(8f);

        // Hanging: both bars straight down, one under the other, the knee nearly straight.
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), upper.transform.position) < 0.1f, $"upper at {upper.transform.position}");
        Assert.True(Vector3.Distance(new Vector3(0, -3, 0), lower.transform.position) < 0.15f, $"lower at {lower.transform.position}");
        Assert.InRange(knee.angle, -6.5f, 6.5f);
        Assert.InRange(lower.transform.eulerAngles.Z, 262f, 278f);
        Assert.True(lower.GetComponent<Rigidbody>()!.IsSleeping() || lower.GetComponent<Rigidbody>()!.velocity.Length() < 0.05f);
    }

    [Fact]
    public void Hinge_WithoutABodyOnItsObject_IsReported()
    {
        using var host = PhysicsScene.Host();
        new SceneObject("Loose").AddComponent<HingeJoint>();
        // The second frame would expose an error that is logged again each frame, as exactly one
        // match is allowed.
        host.RunFrames(2);
        Assert.Single(host.logs, l => l.kind == LogKind.Error && l.message.Contains("needs a Rigidbody"));
    }
}
