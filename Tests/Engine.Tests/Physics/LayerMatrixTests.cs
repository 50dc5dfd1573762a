/*
 * Checks which layer pairs collide, both when the pairs come from EngineSettings and when they are
 * changed while running. Settings builds the ignored pairs by layer name, and Lands drops a box
 * onto ground and tells whether they met, for solid and trigger ground. The later tests build
 * their scenes by hand, because they change a layer or the matrix halfway through.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

using Physics = global::Engine.Physics;

public class LayerMatrixTests
{
    /// <summary>
    /// The first three must be the indices of the layers named Block, Misc and Decorations, since
    /// settings use names and objects use numbers. 31 is the highest bit of a 32-bit mask; Settings
    /// gives it a name.
    /// </summary>
    private const int block = 10, misc = 12, decorations = 13, last = 31;

    private static EngineSettings Settings(params (string a, string b)[] ignored)
    {
        var settings = new EngineSettings();
        settings.layers[last] = "Last";
        foreach (var (a, b) in ignored) settings.ignoredCollisions.Add(new LayerPair(a, b));
        return settings;
    }

    /// <summary>Drops a box on layer <paramref name="fallingLayer"/> onto ground on layer <paramref name="groundLayer"/>; true when it lands.</summary>
    private static bool Lands(HeadlessHost host, int fallingLayer, int groundLayer, bool trigger = false)
    {
        var ground = PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1), trigger, groundLayer);
        var log = ground.Log();
        var box = PhysicsScene.Box("Box", new Vector3(0, 1, 0), Vector3.One, layer: fallingLayer);
        box.Body();
        host.RunSeconds(1f);
        // A box that lands rests with its centre at 0.5; one that passes through is well below 0
        // after a second.
        bool rests = box.transform.position.Y > 0f;
        // Pose and report must agree: solid ground hears a collision exactly when the box rests on
        // it, and trigger ground hears none.
        Assert.Equal(trigger ? false : rests, log.Count("CollisionEnter") > 0);
        return trigger ? log.Count("TriggerEnter") > 0 : rests;
    }

    /// <summary>
    /// Block and Misc are tried both ways round though listed once. Decorations with Block still
    /// collides, so ignoring Misc for each of them does not spread to the pair, and the cases with
    /// 31 guard the top bit.
    /// </summary>
    [Theory]
    [InlineData(block, misc, false)]
    [InlineData(misc, block, false)]
    [InlineData(decorations, misc, false)]
    [InlineData(block, decorations, true)]
    [InlineData(misc, misc, true)]
    [InlineData(last, last, true)]
    [InlineData(last, block, true)]
    public void Matrix_FromSettings_IsSymmetricAndCoversEveryBit(int falling, int ground, bool collides)
    {
        using var host = PhysicsScene.Host(Settings(("Block", "Misc"), ("Decorations", "Misc")));
        Assert.Equal(collides, Lands(host, falling, ground));
    }

    [Theory]
    [InlineData(block, misc, false)]
    [InlineData(misc, block, false)]
    [InlineData(last, block, true)]
    public void Matrix_FromSettings_AppliesToTriggers(int falling, int ground, bool reports)
    {
        using var host = PhysicsScene.Host(Settings(("Block", "Misc")));
        Assert.Equal(reports, Lands(host, falling, ground, trigger: true));
    }

    [Fact]
    public void Matrix_UnknownLayerName_IsReportedAndSkipped()
    {
        using var host = PhysicsScene.Host(Settings(("Block", "Nowhere")));
        // The pair with the unknown name is dropped, and the rest of the matrix still works.
        Assert.True(Lands(host, block, block));
        // The message has to give both the wrong name and its place in the list, so the setting
        // can be found.
        Assert.Contains(host.logs, l => l.kind == LogKind.Error && l.message.Contains("Nowhere") && l.message.Contains("ignoredCollisions[0]"));
    }

    [Fact]
    public void Matrix_ChangedAtRunTime_AndLayerChangedOnAnObject_TakeEffect()
    {
        using var host = PhysicsScene.Host();
        Assert.False(Physics.GetIgnoreLayerCollision(block, misc));
        Physics.IgnoreLayerCollision(block, misc);
        // Set as (block, misc) and read as (misc, block): one call covers both directions.
        Assert.True(Physics.GetIgnoreLayerCollision(misc, block));
        var ground = PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1), layer: block);
        var box = PhysicsScene.Box("Box", new Vector3(0, 1, 0), Vector3.One, layer: misc);
        box.Body();
        host.RunSeconds(0.3f);
        Assert.True(box.transform.position.Y > 0f, "still above the ground, which it does not know yet");
        host.RunSeconds(0.5f);
        // Had the box landed it would be at 0.5, so a height below -1 means it went through.
        Assert.True(box.transform.position.Y < -1f, "fell through");

        box.transform.position = new Vector3(0, 1, 0);
        // Block against Block is not ignored, so the same box now lands on the ground it fell
        // through before.
        box.layer = block;
        host.RunSeconds(1f);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        _ = ground;
    }

    [Fact]
    public void Matrix_LayerChangedOnAStillStaticCollider_TakesEffect()
    {
        using var host = PhysicsScene.Host(Settings(("Block", "Misc")));
        var ground = PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1), layer: block);
        // Lets the ground enter the simulation with its old layer first; otherwise the change
        // below would merely be its starting value.
        host.RunFrames(5);
        var box = PhysicsScene.Box("Box", new Vector3(0, 1, 0), Vector3.One, layer: misc);
        box.Body();
        // Misc against Misc collides. The ground does not move, so the layer change alone has to
        // be noticed, or the box falls through.
        ground.layer = misc;
        host.RunSeconds(1f);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Matrix_Triggers_FollowItToo()
    {
        using var host = PhysicsScene.Host(Settings(("Block", "Misc")));
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(3, 3, 1), trigger: true, layer: misc);
        var log = zone.Log();
        var visitor = PhysicsScene.Box("Visitor", Vector3.Zero, Vector3.One, layer: block);
        visitor.Body(gravity: false);
        host.RunFrames(3);
        Assert.Empty(log.events);
        // The visitor already overlaps the zone and does not move; the layer change by itself must
        // bring the enter.
        visitor.layer = 0;
        host.RunFrames(3);
        Assert.Equal(1, log.Count("TriggerEnter"));
    }
}
