/*
 * Runs small scenes on a headless host and checks which contact reports reach which object, in
 * which fixed step and in what order. A test builds boxes with PhysicsScene, adds a ContactLog to
 * the objects it listens on, runs frames, and then reads the log's parallel events and steps
 * lists. The host runs one fixed step per frame, so frame counts can be compared directly with
 * numbers of stay reports. Logs have to be attached before the frames run, because a log holds
 * only what it heard itself.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>The contact contract: who hears what, and when.</summary>
public class ContactContractTests
{
    /// <summary>
    /// Static stands for a collider with no Rigidbody at all; the other two have a body that is
    /// kinematic or not.
    /// </summary>
    public enum Side { Static, Kinematic, Dynamic }

    /// <summary>
    /// The member names double as prefixes of the logged kinds: Collision + "Enter" gives
    /// "CollisionEnter". Renaming a member breaks the counts in the pair test.
    /// </summary>
    public enum Report { None, Collision, Trigger }

    public enum TurnOff { Disable, Deactivate, Destroy }

    /// <summary>
    /// Three ways to end an overlap: write the transform, write the body's position, or move the
    /// side without a body while the other side's body sleeps.
    /// </summary>
    public enum MoveAway { Transform, Body, StaticSideWhileBodyAsleep }

    private static int StepOf(HeadlessHost host) => host.context.GetModule<PhysicsWorld>().stepCount;

    /// <summary>
    /// Passes for 7, 8, 9 and fails for 7, 9 (a step without a report) or 7, 7 (two reports in one
    /// step). A list with fewer than two entries passes, so callers also check the counts.
    /// </summary>
    private static void AssertConsecutive(IReadOnlyList<int> steps)
    {
        for (int i = 1; i < steps.Count; i++) Assert.Equal(steps[i - 1] + 1, steps[i]);
    }

    /// <summary>
    /// Covers the whole life of a solid contact, seen from both sides. The crate's bottom starts at
    /// y 0.7 above ground whose top is at 0, so the enter comes only after a fall.
    /// </summary>
    [Fact]
    public void Collision_BoxLandsThenGroundLeaves_EachSideGetsOneEnterAStayEveryStepAndOneExit()
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.Log();
        var box = PhysicsScene.Box("Crate", new Vector3(0, 1.2f, 0), Vector3.One);
        box.Body();
        var boxLog = box.Log();

        Assert.True(host.RunUntil(() => boxLog.Count("CollisionEnter") > 0, 200));
        host.RunFrames(20);
        // Moving the ground away, rather than disabling it, makes the contact end by separation,
        // which is the case that reports an exit.
        ground.transform.position = new Vector3(0, -100, 0);
        host.RunFrames(5);

        foreach (var (log, other) in new[] { (boxLog, "Ground"), (groundLog, "Crate") })
        {
            Assert.Equal(1, log.Count("CollisionEnter"));
            Assert.Equal(1, log.Count("CollisionExit"));
            Assert.All(log.events, e => Assert.EndsWith(":" + other, e));
            Assert.Equal("CollisionEnter:" + other, log.events[0]);
            Assert.Equal("CollisionExit:" + other, log.events[^1]);
            // The 20 frames run after landing give one stay each. It is a lower bound, as the
            // frames after the move are not counted on.
            Assert.True(log.Count("CollisionStay") >= 20);
            // With one enter first and one exit last, unbroken step numbers prove that no step in
            // between was skipped or reported twice.
            AssertConsecutive(log.steps);
        }
        // Both sides must hear the contact in the very same steps, not just the same number of
        // times.
        Assert.Equal(boxLog.steps, groundLog.steps);
    }

    /// <summary>
    /// A body crossing a trigger gets trigger reports only, and its motion is left alone. The
    /// runner has no gravity, so it stays at the gate's height.
    /// </summary>
    [Fact]
    public void Trigger_BodyPassesThrough_EachSideGetsEnterStaysExitAndNoCollision()
    {
        using var host = PhysicsScene.Host();
        var gate = PhysicsScene.Box("Gate", Vector3.Zero, new Vector3(1, 3, 1), trigger: true);
        var gateLog = gate.Log();
        var runner = PhysicsScene.Box("Runner", new Vector3(-3, 0, 0), Vector3.One);
        var rb = runner.Body(gravity: false);
        var runnerLog = runner.Log();
        rb.velocity = new Vector3(5, 0, 0);
        host.RunSeconds(1.4f);

        // Unhindered, 1.4 s at 5 m/s takes the runner from -3 to about 4. A solid gate would have
        // held it near x = -1, where the two boxes first touch.
        Assert.True(runner.transform.position.X > 2f, "the runner is not pushed by a trigger");
        foreach (var (log, other) in new[] { (runnerLog, "Gate"), (gateLog, "Runner") })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.Equal(0, log.Count("CollisionEnter"));
            Assert.Equal("TriggerEnter:" + other, log.events[0]);
            Assert.Equal("TriggerExit:" + other, log.events[^1]);
            // The boxes overlap while the runner's centre goes from x = -1 to 1: 2 m at 5 m/s is
            // 0.4 s, or about 20 steps, one of which is the enter.
            Assert.InRange(log.Count("TriggerStay"), 5, 20);
            AssertConsecutive(log.steps);
        }
    }

    /// <summary>
    /// The body sits on the parent and the only collider on the child, so one contact has to be
    /// passed to two objects without being doubled on either.
    /// </summary>
    [Fact]
    public void Reports_ColliderOnChildOfBody_ReachTheChildAndTheBodyObjectOnce()
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.Log();
        var hero = new SceneObject("Hero");
        hero.transform.position = new Vector3(0, 1, 0);
        hero.Body();
        var heroLog = hero.Log();
        // Box sets a world position even with a parent, so the feet end up 0.4 below the hero,
        // with their bottom at y 0.5.
        var feet = PhysicsScene.Box("Feet", new Vector3(0, 0.6f, 0), new Vector3(0.5f, 0.2f, 0.5f), parent: hero);
        var feetLog = feet.Log();
        // A second log on the body's object, switched off, shows that a disabled behaviour still
        // receives contact reports.
        var quiet = hero.Log("disabled");
        quiet.enabled = false;
        host.RunSeconds(1f);

        Assert.Equal(1, heroLog.Count("CollisionEnter"));
        Assert.Equal(1, feetLog.Count("CollisionEnter"));
        Assert.Equal(1, quiet.Count("CollisionEnter"));
        Assert.Equal("CollisionEnter:Ground", heroLog.events[0]);
        // The ground is told the collider's object, "Feet", while the body in the same report is
        // the one on "Hero".
        Assert.Equal("CollisionEnter:Feet", groundLog.events[0]);
        Assert.Same(hero.GetComponent<Rigidbody>(), groundLog.lastOtherBody);
        Assert.Equal(heroLog.events, feetLog.events);
    }

    /// <summary>
    /// A pair reports when at least one side has a body, even if neither is dynamic, and one
    /// trigger side is enough to turn the report into a trigger one. Two static sides stay silent,
    /// although they overlap just the same.
    /// </summary>
    [Theory]
    [InlineData(Side.Kinematic, false, Side.Static, false, Report.Collision)]
    [InlineData(Side.Kinematic, false, Side.Static, true, Report.Trigger)]
    [InlineData(Side.Kinematic, true, Side.Static, false, Report.Trigger)]
    [InlineData(Side.Kinematic, false, Side.Kinematic, false, Report.Collision)]
    [InlineData(Side.Kinematic, true, Side.Kinematic, true, Report.Trigger)]
    [InlineData(Side.Dynamic, false, Side.Kinematic, true, Report.Trigger)]
    [InlineData(Side.Static, false, Side.Static, true, Report.None)]
    public void Pair_NonDynamicSides_ReportWheneverOneSideHasABody(Side moverKind, bool moverTrigger, Side standKind, bool standTrigger, Report expected)
    {
        using var host = PhysicsScene.Host();
        var stand = PhysicsScene.Box("Stand", Vector3.Zero, Vector3.One, standTrigger);
        if (standKind != Side.Static) stand.Body(kinematic: standKind == Side.Kinematic, gravity: false);
        var standLog = stand.Log();
        var mover = PhysicsScene.Box("Mover", new Vector3(-2, 0, 0), Vector3.One, moverTrigger);
        Rigidbody? rb = moverKind == Side.Static ? null : mover.Body(kinematic: moverKind == Side.Kinematic, gravity: false);
        var moverLog = mover.Log();

        // 100 steps of 0.04 carry the mover from x = -2 to 2. It overlaps the stand between -1 and
        // 1, about 50 steps, well above the 10 stays asked for below. A mover without a body is
        // shifted through its transform.
        for (int i = 0; i < 100; i++)
        {
            // 2 m/s to the right, through the stand and out the other side.
            if (rb is not null) rb.MovePosition(rb.position + new Vector3(0.04f, 0, 0));
            else mover.transform.position += new Vector3(0.04f, 0, 0);
            host.RunFrames(1);
        }

        foreach (var log in new[] { moverLog, standLog })
        {
            if (expected == Report.None) { Assert.Empty(log.events); continue; }
            Assert.Equal(1, log.Count(expected + "Enter"));
            Assert.Equal(1, log.Count(expected + "Exit"));
            Assert.True(log.Count(expected + "Stay") > 10);
            AssertConsecutive(log.steps);
        }
    }

    /// <summary>
    /// Turning a collider off drops the contact without an exit, unlike moving it away. Both the
    /// trigger side and the body side are tried, since either one can be the side that vanishes.
    /// </summary>
    [Theory]
    [InlineData(TurnOff.Disable, false)]
    [InlineData(TurnOff.Disable, true)]
    [InlineData(TurnOff.Deactivate, false)]
    [InlineData(TurnOff.Deactivate, true)]
    [InlineData(TurnOff.Destroy, false)]
    [InlineData(TurnOff.Destroy, true)]
    public void Contact_ColliderTurnedOff_EndsSilently_AndComingBackGivesAFreshEnter(TurnOff how, bool onTrigger)
    {
        using var host = PhysicsScene.Host();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(3, 3, 1), trigger: true);
        var zoneLog = zone.Log();
        var visitor = PhysicsScene.Box("Visitor", Vector3.Zero, Vector3.One);
        visitor.Body(gravity: false);
        var visitorLog = visitor.Log();
        // The logs sit on separate objects so that turning the collider's object off keeps the other log alive.
        host.RunFrames(5);
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));

        var target = onTrigger ? zone : visitor;
        var collider = target.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case TurnOff.Disable: collider.enabled = false; break;
            case TurnOff.Deactivate: target.SetActive(false); break;
            // Only the collider goes; the object and its log live on and could still hear an exit.
            default: EngineObject.DestroyImmediate(collider); break;
        }
        // Counted after the switch-off but before the next step, so a late stay or exit on either
        // log would raise the sum.
        int events = zoneLog.events.Count + visitorLog.events.Count;
        host.RunFrames(5);
        Assert.Equal(events, zoneLog.events.Count + visitorLog.events.Count);
        Assert.Equal(0, zoneLog.Count("TriggerExit") + visitorLog.Count("TriggerExit"));

        // A destroyed collider cannot be switched on again, so the second half applies to the
        // other two ways only.
        if (how == TurnOff.Destroy) return;
        if (how == TurnOff.Disable) collider.enabled = true; else target.SetActive(true);
        host.RunFrames(3);
        // The overlap never ended in space, yet it counts as new: the second enter follows the
        // first with no exit between them.
        Assert.Equal(2, visitorLog.Count("TriggerEnter"));
        Assert.Equal(2, zoneLog.Count("TriggerEnter"));
        Assert.Equal(0, zoneLog.Count("TriggerExit"));
    }

    /// <summary>
    /// Whichever side moves, and however it is moved, the exit must fall in the first step after
    /// the move on both logs.
    /// </summary>
    [Theory]
    [InlineData(MoveAway.Transform)]
    [InlineData(MoveAway.Body)]
    [InlineData(MoveAway.StaticSideWhileBodyAsleep)]
    public void Contact_ColliderMovedAway_ExitComesInTheNextStep(MoveAway how)
    {
        using var host = PhysicsScene.Host();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(3, 3, 1), trigger: true);
        var zoneLog = zone.Log();
        var visitor = PhysicsScene.Box("Visitor", Vector3.Zero, Vector3.One);
        var rb = visitor.Body(gravity: false);
        var visitorLog = visitor.Log();
        bool asleep = how == MoveAway.StaticSideWhileBodyAsleep;
        // The sleeping case needs 2 s at rest for the body to fall asleep; the others need just a
        // few steps to make the contact.
        host.RunSeconds(asleep ? 2f : 0.1f);
        if (asleep) Assert.True(rb.IsSleeping());

        // Read before the move, so the exit is expected at exactly step + 1. Three frames are run
        // to let a late exit show up as a wrong number instead of a missing one.
        int step = StepOf(host);
        switch (how)
        {
            case MoveAway.Transform: visitor.transform.position = new Vector3(10, 0, 0); break;
            case MoveAway.Body: rb.position = new Vector3(10, 0, 0); break;
            // The zone has no body and the visitor sleeps, so nothing but the transform change can
            // tell the physics that the contact is over.
            default: zone.transform.position = new Vector3(10, 0, 0); break;
        }
        host.RunFrames(3);
        foreach (var log in new[] { zoneLog, visitorLog })
        {
            Assert.Equal(1, log.Count("TriggerExit"));
            // events and steps share their indices, so the index of the exit event finds the step
            // it came in.
            Assert.Equal(step + 1, log.steps[log.events.IndexOf(log.events.First(e => e.StartsWith("TriggerExit")))]);
        }
    }

    /// <summary>
    /// Switching isKinematic on and off in the middle of a contact must neither end it nor start it
    /// anew, for solid and trigger contacts alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Contact_BodyTurnedKinematic_KeepsItsContacts(bool trigger)
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1), trigger);
        var groundLog = ground.Log();
        // The solid crate starts resting exactly on the ground's top at y 0. In the trigger case
        // it spans -0.7 to 0.3 and has no gravity, so it stays inside.
        var box = PhysicsScene.Box("Crate", new Vector3(0, trigger ? -0.2f : 0.5f, 0), Vector3.One);
        var rb = box.Body(gravity: !trigger);
        var boxLog = box.Log();
        host.RunSeconds(0.5f);
        string kind = trigger ? "Trigger" : "Collision";
        Assert.Equal(1, boxLog.Count(kind + "Enter"));

        int before = boxLog.Count(kind + "Stay");
        rb.isKinematic = true;
        host.RunFrames(10);
        rb.isKinematic = false;
        host.RunFrames(10);
        foreach (var log in new[] { boxLog, groundLog })
        {
            Assert.Equal(1, log.Count(kind + "Enter"));
            Assert.Equal(0, log.Count(kind + "Exit"));
            AssertConsecutive(log.steps);
        }
        // One stay per step through both switches: 10 frames as kinematic and 10 as dynamic.
        Assert.Equal(before + 20, boxLog.Count(kind + "Stay"));
    }

    /// <summary>
    /// Checks the data that comes with a collision: the other body, relative velocity and contact
    /// points, each from the listener's own side.
    /// </summary>
    [Fact]
    public void CollisionReport_CarriesTheOtherSideRelativeVelocityAndContactPoints()
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.Log();
        var box = PhysicsScene.Box("Crate", new Vector3(0, 2.5f, 0), Vector3.One);
        var rb = box.Body(mass: 3f);
        var boxLog = box.Log();
        float speed = 0f;
        // Keeps the falling speed from the last check before the report, because the body's
        // velocity has already been changed by the impact once the log has an entry. It may lag
        // the impact by a step, hence the band in the check below.
        host.RunUntil(() =>
        {
            if (boxLog.events.Count > 0) return true;
            speed = -rb.velocity.Y;
            return false;
        }, 200);

        Assert.Equal("CollisionEnter:Ground", boxLog.events[0]);
        // The ground has no Rigidbody, so the crate is given null for the other body, while the
        // ground is given the crate's.
        Assert.Null(boxLog.lastOtherBody);
        Assert.Same(rb, groundLog.lastOtherBody);
        // The ground meets the falling box at the speed the box had: upwards as the box sees it.
        Assert.InRange(boxLog.lastRelativeVelocity.Y, speed * 0.9f, speed * 1.15f);
        Assert.Equal(-boxLog.lastRelativeVelocity, groundLog.lastRelativeVelocity);
        // Two points, near the crate's bottom corners at x = -0.5 and 0.5; each should lie at the
        // ground's top, y 0.
        Assert.Equal(2, boxLog.lastPoints.Count);
        foreach (var p in boxLog.lastPoints)
        {
            Assert.InRange(p.point.Y, -0.05f, 0.05f);
            Assert.InRange(MathF.Abs(p.point.X), 0.4f, 0.55f);
            // The normal points towards the listener: up for the crate, and down for the ground,
            // as the last check shows.
            Assert.True(Vector3.Distance(p.normal, Vector3.UnitY) < 1e-3f, $"normal {p.normal}");
            Assert.Same(box.GetComponent<BoxCollider>(), p.thisCollider);
        }
        Assert.All(groundLog.lastPoints, p => Assert.True(Vector3.Distance(p.normal, -Vector3.UnitY) < 1e-3f));
    }

    /// <summary>
    /// Puts an enter, a stay and an exit into one step and compares the order of the calls across
    /// objects, using one shared list.
    /// </summary>
    [Fact]
    public void Reports_InOneStep_EntersComeBeforeStaysBeforeExits()
    {
        using var host = PhysicsScene.Host();
        var order = new List<string>();
        PhysicsScene.Box("First", Vector3.Zero, Vector3.One, trigger: true).Log().shared = order;
        PhysicsScene.Box("Second", new Vector3(5, 0, 0), Vector3.One, trigger: true).Log().shared = order;
        var visitor = PhysicsScene.Box("Visitor", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        visitor.Body(gravity: false);
        visitor.Log().shared = order;
        // Third has no log, so the pair at y = 5 adds a single stay line to the list.
        PhysicsScene.Box("Third", new Vector3(0, 5, 0), Vector3.One, trigger: true);
        var stayer = PhysicsScene.Box("Stayer", new Vector3(0, 5, 0), new Vector3(0.5f, 0.5f, 0.5f));
        stayer.Body(gravity: false);
        stayer.Log().shared = order;
        host.RunFrames(3);
        // Drops the enters and stays of the build-up, so the list holds the reports of one step
        // only.
        order.Clear();

        // One jump from First into Second ends one overlap and starts another in the same step.
        visitor.transform.position = new Vector3(5, 0, 0);
        host.RunFrames(1);
        // Within a pair the order is fixed too: the zone's log is called before the visitor's.
        Assert.Equal(new[]
        {
            "Second.TriggerEnter:Visitor", "Visitor.TriggerEnter:Second",
            "Stayer.TriggerStay:Third",
            "First.TriggerExit:Visitor", "Visitor.TriggerExit:First",
        }, order);
    }

    /// <summary>
    /// Two equal boxes rest on the same ground and differ only in the trigger that belongs to one
    /// of the bodies.
    /// </summary>
    [Fact]
    public void Sleep_BodyWithATrigger_StaysAwake_WhileASolidBodyRestingSleeps()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var resting = PhysicsScene.Box("Resting", new Vector3(-2, 0.5f, 0), Vector3.One);
        var solid = resting.Body();
        var sensing = PhysicsScene.Box("Sensing", new Vector3(2, 0.5f, 0), Vector3.One);
        var withTrigger = sensing.Body();
        // As a child of Sensing, this trigger is part of its body. It spans x 1 to 3, so it
        // reaches the ground but not the Resting box.
        PhysicsScene.Box("Sense", new Vector3(2, 0.5f, 0), new Vector3(2, 2, 1), trigger: true, parent: sensing);
        host.RunSeconds(3f);
        Assert.True(solid.IsSleeping());
        Assert.False(withTrigger.IsSleeping());
    }
}
