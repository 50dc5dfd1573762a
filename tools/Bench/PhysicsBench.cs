using System.Diagnostics;
using System.Numerics;
using Engine;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bench;

/// <summary>
/// One fixed physics step of a level-sized scene: 600 static 2×2 blocks, 40 capsule characters walking to and
/// fro over them and 100 trigger volumes they walk through. The engine's step (sync, world step, write-back,
/// contact search and delivery to behaviours) beside a bare world of the physics library stepping the same
/// bodies in the same run.
/// </summary>
public static class PhysicsBench
{
    public const int blocks = 600, walkers = 40, triggers = 100;
    private const float step = 0.02f;

    public readonly record struct Result(string name, double meanMs, double medianMs, double bytesPerStep);

    private static float WalkerX(int i) => -54f + i * 2.7f;
    private static float TriggerX(int i) => -59.5f + i * 1.19f;
    private static float Speed(int step) => (step / 100) % 2 == 0 ? 3f : -3f;

    /// <summary>The engine's physics stages only, walkers driven by the harness as the bare world's are.</summary>
    public static Result EngineStep(int warmupSteps, int steps)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = PhysicsBench.step });
        var bodies = BuildScene(withWalkBehaviour: false);
        var world = host.context.GetModule<PhysicsWorld>();
        int step = 0;
        void Once()
        {
            float v = Speed(step++);
            foreach (var rb in bodies) rb.velocity = new Vector3(v, rb.velocity.Y, 0f);
            world.RunStep();
            world.DeliverContacts();
        }
        var result = Measure("engine: one fixed step with contact delivery", warmupSteps, steps, Once);
        CheckReports();
        return result;
    }

    /// <summary>A whole headless frame holding one fixed step, walkers driven by their own FixedUpdate.</summary>
    public static Result EngineFrame(int warmupSteps, int steps)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = step });
        BuildScene(withWalkBehaviour: true);
        var result = Measure("engine: whole frame with one fixed step", warmupSteps, steps, () => host.RunFrames(1));
        CheckReports();
        return result;
    }

    /// <summary>The same bodies in a bare library world as it comes: sensors for the triggers, continuous collision against statics.</summary>
    public static Result BareStep(int warmupSteps, int steps) => Bare("bare library world: one step", lean: false, warmupSteps, steps);

    /// <summary>
    /// The bare world set up as the engine sets it up (triggers as contacts switched off before solving, no
    /// sweeping against statics), so the difference to the engine is the engine's own work.
    /// </summary>
    public static Result BareLeanStep(int warmupSteps, int steps) => Bare("bare world, set up as the engine does", lean: true, warmupSteps, steps);

    private static Result Bare(string name, bool lean, int warmupSteps, int steps)
    {
        var world = new World(new AVector2(0f, -9.81f));
        for (int i = 0; i < blocks; i++)
        {
            var b = world.CreateBody(new AVector2(-59f + (i % 60) * 2f, -1f - (i / 60) * 2f), 0f, BodyType.Static);
            b.CreateRectangle(2f, 2f, 1f, AVector2.Zero);
            b.IgnoreCCD = lean;
        }
        var walkers = new Body[PhysicsBench.walkers];
        for (int i = 0; i < PhysicsBench.walkers; i++)
        {
            var b = world.CreateBody(new AVector2(WalkerX(i), 0.95f), 0f, BodyType.Dynamic);
            b.FixedRotation = true;
            b.CreateRectangle(0.6f, 1.2f, 1f, AVector2.Zero);
            b.CreateCircle(0.3f, 1f, new AVector2(0f, 0.6f));
            b.CreateCircle(0.3f, 1f, new AVector2(0f, -0.6f));
            b.Mass = 60f;
            walkers[i] = b;
        }
        var sensorTag = new object();
        for (int i = 0; i < triggers; i++)
        {
            var b = world.CreateBody(new AVector2(TriggerX(i), 1f), 0f, BodyType.Static);
            var f = b.CreateRectangle(1f, 2f, 1f, AVector2.Zero);
            if (lean) { f.Tag = sensorTag; b.IgnoreCCD = true; }
            else f.IsSensor = true;
        }
        if (lean)
            world.ContactManager.PreSolve = (c, ref m) => { if (c.FixtureA.Tag == sensorTag || c.FixtureB.Tag == sensorTag) c.Enabled = false; };
        int step = 0;
        void Once()
        {
            float v = Speed(step++);
            foreach (var b in walkers) b.LinearVelocity = new AVector2(v, b.LinearVelocity.Y);
            world.Step(PhysicsBench.step);
        }
        return Measure(name, warmupSteps, steps, Once);
    }

    private static List<Rigidbody> BuildScene(bool withWalkBehaviour)
    {
        Walker.reports = 0;
        Volume.reports = 0;
        for (int i = 0; i < blocks; i++)
        {
            var block = new SceneObject("Block") { layer = 10 };
            block.transform.position = new Vector3(-59f + (i % 60) * 2f, -1f - (i / 60) * 2f, 0f);
            block.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        }
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < walkers; i++)
        {
            var walker = new SceneObject("Walker");
            walker.transform.position = new Vector3(WalkerX(i), 0.95f, 0f);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            var rb = walker.AddComponent<Rigidbody>();
            rb.mass = 60f;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            if (withWalkBehaviour) walker.AddComponent<Walker>();
            else walker.AddComponent<Listener>();
            bodies.Add(rb);
        }
        for (int i = 0; i < triggers; i++)
        {
            var volume = new SceneObject("Volume");
            volume.transform.position = new Vector3(TriggerX(i), 1f, 0f);
            var box = volume.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 2f, 1f);
            box.isTrigger = true;
            volume.AddComponent<Volume>();
        }
        return bodies;
    }

    private static void CheckReports()
    {
        if (Walker.reports == 0 || Volume.reports == 0) throw new InvalidOperationException("The scene delivered no contact reports.");
    }

    private static Result Measure(string name, int warmupSteps, int steps, Action once)
    {
        for (int i = 0; i < warmupSteps; i++) once();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var times = new double[steps];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++)
        {
            long t = Stopwatch.GetTimestamp();
            once();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        return new Result(name, total / steps, times[steps / 2], (double)bytes / steps);
    }

    /// <summary>Hears every collision stay, as a character's ground check would.</summary>
    private class Listener : Behaviour
    {
        protected override void OnCollisionStay(Collision collision) => Walker.reports++;
    }

    private sealed class Walker : Listener
    {
        public static int reports;
        private Rigidbody? body;
        private int steps;

        protected override void Start() => body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            var rb = body!;
            rb.velocity = new Vector3(Speed(steps++), rb.velocity.Y, 0f);
        }
    }

    private sealed class Volume : Behaviour
    {
        public static int reports;
        protected override void OnTriggerEnter(Collider other) => reports++;
        protected override void OnTriggerExit(Collider other) => reports++;
    }
}
