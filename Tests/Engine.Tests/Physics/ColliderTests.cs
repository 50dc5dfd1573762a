/*
 * Checks how colliders take their shape, place and owning body from the scene, by stepping a
 * physics host and probing it with raycasts and resting positions. Cases build objects directly or
 * through the PhysicsScene helpers, change something, run frames or seconds, and then look at the
 * outcome. Collisions are played out in the xy plane, with z kept as depth. Changes to a collider
 * are checked after a later step, so the frames run between a change and its check are part of
 * each case.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

using Physics = global::Engine.Physics;

/// <summary>
/// The alias above sits inside the namespace so that Physics means the engine class; otherwise the
/// name would resolve to this test namespace.
/// </summary>
public class ColliderTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The object's scale (2, 1, 3) differs per axis to show which axis each shape uses. The box
    /// centre offset 0.5 is scaled to 1 and moves the centre from x = 1 to 2; the half sizes become
    /// 0.5 · 2, 1 · 1 and 0.25 · 3.
    /// </summary>
    [Fact]
    public void Bounds_AreThreeDimensionalBoxes_WithOffsetScaleAndDepth()
    {
        using var host = PhysicsScene.Host();
        var obj = new SceneObject("Thing");
        obj.transform.position = new Vector3(1, 2, 3);
        obj.transform.localScale = new Vector3(2, 1, 3);

        var box = obj.AddComponent<BoxCollider>();
        box.size = new Vector3(1, 2, 0.5f);
        box.center = new Vector3(0.5f, 0, 0);
        AssertNear(new Vector3(2, 2, 3), box.bounds.center);
        AssertNear(new Vector3(1, 1, 0.75f), box.bounds.extents);
        AssertNear(new Vector3(1, 1, 2.25f), box.bounds.min);
        AssertNear(new Vector3(3, 3, 3.75f), box.bounds.max);
        Assert.Equal(1.5f, box.depth, 4);

        var sphere = obj.AddComponent<SphereCollider>();
        sphere.radius = 0.5f;
        // A sphere stays round, so its radius takes the largest scale: 0.5 · 3 = 1.5 on each axis.
        AssertNear(new Vector3(1.5f), sphere.bounds.extents);

        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.radius = 0.25f;
        capsule.height = 2f;
        // Along y (scale 1): 2 m tall; its radius scales with the larger of x and z (3).
        AssertNear(new Vector3(0.75f, 1f, 0.75f), capsule.bounds.extents);

        var filter = obj.AddComponent<MeshFilter>();
        filter.mesh = new Mesh { vertices = new[] { new Vector3(-1, -1, -1), new Vector3(1, 1, 1) } };
        var mesh = obj.AddComponent<MeshCollider>();
        // The vertices span -1 to 1 on each axis, so the half sizes equal the scale itself.
        AssertNear(new Vector3(2, 1, 3), mesh.bounds.extents);
    }

    /// <summary>
    /// Hand sits below Root with a plain object in between, so the search for a body has to climb
    /// more than one level. Blade finds the body on Tool first and must not go on to the one on
    /// Root.
    /// </summary>
    [Fact]
    public void Collider_OnChild_BelongsToTheNearestBodyInItsParents()
    {
        using var host = PhysicsScene.Host();
        var root = new SceneObject("Root");
        var rootBody = root.Body(gravity: false);
        var arm = new SceneObject("Arm");
        arm.transform.SetParent(root.transform);
        var hand = PhysicsScene.Box("Hand", new Vector3(1, 0, 0), Vector3.One, parent: arm);
        var tool = new SceneObject("Tool");
        tool.transform.SetParent(hand.transform);
        var toolBody = tool.Body(gravity: false);
        var blade = PhysicsScene.Box("Blade", new Vector3(2, 0, 0), Vector3.One, parent: tool);
        var loose = PhysicsScene.Box("Loose", new Vector3(9, 0, 0), Vector3.One);

        Assert.Same(rootBody, hand.GetComponent<Collider>()!.attachedRigidbody);
        Assert.Same(toolBody, blade.GetComponent<Collider>()!.attachedRigidbody);
        Assert.Null(loose.GetComponent<Collider>()!.attachedRigidbody);

        rootBody.velocity = new Vector3(0, 1, 0);
        host.RunSeconds(1f);
        AssertNear(new Vector3(1, 1, 0), hand.transform.position, 0.01f);
        // Tool has its own body and is given no velocity, so the blade stays where it was although
        // an ancestor moves.
        AssertNear(new Vector3(2, 0, 0), blade.transform.position, 0.01f);
        Assert.True(Physics.Raycast(new Vector3(1, -3, 0), Vector3.UnitY, out var hit, 10f));
        Assert.Same(hand.GetComponent<Collider>(), hit.collider);
        // The hand's centre has risen to y = 1, so its underside is at 0.5, which is 3.5 above the
        // ray's start at -3.
        Assert.Equal(3.5f, hit.distance, 2);
    }

    /// <summary>
    /// A collider without a body is static and hangs in the air. Adding a body makes it fall, and
    /// removing the body makes it static again; attachedRigidbody reflects both changes before any
    /// step is run.
    /// </summary>
    [Fact]
    public void Collider_BodyAddedLaterOrRemoved_MovesBetweenStaticAndTheBody()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        var collider = crate.GetComponent<Collider>()!;
        host.RunFrames(10);
        Assert.Equal(3f, crate.transform.position.Y);

        var rb = crate.Body();
        Assert.Same(rb, collider.attachedRigidbody);
        host.RunSeconds(1.5f);
        // The unit crate rests with its centre half a unit above the ground's top at y = 0.
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);

        EngineObject.DestroyImmediate(rb);
        Assert.Null(collider.attachedRigidbody);
        // Moved after its body is gone: the crate must neither fall from here nor remain findable
        // only at its old place.
        crate.transform.position = new Vector3(0, 5, 0);
        host.RunFrames(10);
        Assert.Equal(5f, crate.transform.position.Y);
        Assert.True(Physics.Raycast(new Vector3(0, 8, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.collider);
    }

    /// <summary>
    /// Each row gives the move, an x where a downward ray must hit afterwards and an x where it
    /// must pass. Scaling the parent by 12 stretches the unit block to x from -6 to 6, so 5 hits
    /// and 9 misses.
    /// </summary>
    public static TheoryData<string, float, float> StaticMoves => new()
    {
        { "self", 5f, 0f },
        { "parent", 5f, 0f },
        { "parent scale", 5f, 9f },
        { "there and back", 0f, 5f },
    };

    [Theory]
    [MemberData(nameof(StaticMoves))]
    public void StaticCollider_MovedByItselfOrAParent_IsFoundWhereItNowIs_AfterTheNextStep(string move, float hitAt, float missAt)
    {
        using var host = PhysicsScene.Host();
        var parent = new SceneObject("Parent");
        var block = PhysicsScene.Box("Block", Vector3.Zero, Vector3.One, parent: parent);
        // Lets the block settle as an unmoving static collider first, so the move is a change to
        // an existing shape and not part of its creation.
        host.RunFrames(2);
        switch (move)
        {
            case "self": block.transform.localPosition = new Vector3(5, 0, 0); break;
            case "parent": parent.transform.position = new Vector3(5, 0, 0); break;
            case "parent scale": parent.transform.localScale = new Vector3(12, 1, 1); break;
            default:
                block.transform.position = new Vector3(5, 0, 0);
                // Reading the matrix between the two moves forces the transform to work out the
                // middle position. The collider must still end up at the final place, not at x =
                // 5.
                _ = block.transform.localToWorldMatrix;
                block.transform.position = Vector3.Zero;
                break;
        }
        host.RunFrames(1);
        Assert.True(Physics.Raycast(new Vector3(hitAt, 5, 0), -Vector3.UnitY, out var hit), $"a ray at x {hitAt} hits");
        Assert.Equal(0.5f, hit.point.Y, 3);
        Assert.False(Physics.Raycast(new Vector3(missAt, 5, 0), -Vector3.UnitY), $"a ray at x {missAt} passes");
    }

    /// <summary>
    /// Growing the box from height 1 to 3 while it rests sinks it into the ground, and the solver
    /// has to push it up until its centre is at 1.5.
    /// </summary>
    [Fact]
    public void Collider_SizeOrTriggerChanged_TakesEffectAtTheNextStep()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        box.Body();
        host.RunSeconds(0.5f);
        var collider = box.GetComponent<BoxCollider>()!;
        collider.size = new Vector3(1, 3, 1);
        host.RunSeconds(1f);
        Assert.InRange(box.transform.position.Y, 1.45f, 1.55f);
        collider.isTrigger = true;
        host.RunSeconds(1f);
        Assert.True(box.transform.position.Y < -1f, "a trigger falls through the ground");
    }

    /// <summary>A moving body's circle that only changes size keeps its shape objects; it must still collide at its new size.</summary>
    [Theory]
    [InlineData(1f, 2f, 1f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(1f, 1.5f, 0.75f)]
    public void SphereOnABody_ScaledStepByStep_RestsAtItsNewRadius(float fromScale, float toScale, float restY)
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(0f, 0.5f * fromScale, 0f);
        ball.transform.localScale = new Vector3(fromScale);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ball.Body();
        // One step at the starting scale builds the shape, so the loop below resizes an existing
        // one.
        host.RunFrames(1);
        for (int i = 1; i <= 20; i++)
        {
            ball.transform.localScale = new Vector3(fromScale + (toScale - fromScale) * i / 20f);
            host.RunFrames(1);
        }
        host.RunSeconds(1f);
        // The resting height is the scaled radius, 0.5 · toScale. A shape left at its old size
        // would rest at 0.5 · fromScale, well outside the tolerance.
        Assert.InRange(ball.transform.position.Y, restY - 0.05f, restY + 0.05f);
    }

    /// <summary>
    /// The first word picks the collider type and the whole text picks the property to change. The
    /// ray stands at x = 3, beyond the reach of each starting shape.
    /// </summary>
    public static TheoryData<string, float> StaticShapeChanges => new()
    {
        { "box size", 3f },
        { "box center", 3f },
        { "sphere radius", 3f },
        { "sphere center", 3f },
        { "capsule height", 3f },
        { "capsule direction", 3f },
    };

    /// <summary>A still static collider is not rebuilt every step: a change through any shape property must still be seen.</summary>
    [Theory]
    [MemberData(nameof(StaticShapeChanges))]
    public void StaticCollider_ShapeChangedThroughAProperty_IsFoundWithItsNewShape_AfterTheNextStep(string change, float hitAt)
    {
        using var host = PhysicsScene.Host();
        var obj = new SceneObject("Shape");
        Collider collider = change.Split(' ')[0] switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };
        if (collider is CapsuleCollider c)
        {
            // Lying along x for the height to reach the ray; standing tall for the turn to reach it.
            c.radius = 0.5f;
            // With radius 0.5, height 1 is just a ball around the origin, and height 7 reaches 3.5
            // along the capsule's axis. Standing, the tall capsule is only 0.5 wide to each side,
            // so it misses x = 3 until it is turned.
            c.height = change == "capsule height" ? 1f : 7f;
            c.direction = change == "capsule height" ? CapsuleDirection.X : CapsuleDirection.Y;
        }
        host.RunFrames(3);
        Assert.False(Physics.Raycast(new Vector3(hitAt, 5, 0), -Vector3.UnitY), "nothing there before the change");
        switch (collider, change)
        {
            case (BoxCollider box, "box size"): box.size = new Vector3(7, 1, 1); break;
            case (SphereCollider sphere, "sphere radius"): sphere.radius = 3.2f; break;
            case (CapsuleCollider capsule, "capsule height"): capsule.height = 7f; break;
            case (CapsuleCollider capsule, "capsule direction"): capsule.direction = CapsuleDirection.X; break;
            // Both centre changes land here, since center belongs to the common Collider type.
            default: collider.center = new Vector3(3, 0, 0); break;
        }
        host.RunFrames(1);
        Assert.True(Physics.Raycast(new Vector3(hitAt, 5, 0), -Vector3.UnitY, out var hit), $"{change}: a ray at x {hitAt} hits");
        Assert.Same(collider, hit.collider);
    }

    /// <summary>
    /// The template and its three copies make four flat boxes, and changing the centre causes
    /// another rebuild; together they may log one warning. A size of zero along y leaves no area in
    /// the xy plane.
    /// </summary>
    [Fact]
    public void ColliderWithoutArea_IsReportedOncePerTemplate_NotForEveryCopyOrRebuild()
    {
        using var host = PhysicsScene.Host();
        var parent = new SceneObject("Pool");
        var template = PhysicsScene.Box("Flat", Vector3.Zero, new Vector3(1, 0, 1), parent: parent);
        for (int i = 0; i < 3; i++) EngineObject.Instantiate(template, parent.transform);
        host.RunFrames(1);
        template.GetComponent<BoxCollider>()!.center = new Vector3(0, 1, 0);
        host.RunFrames(1);
        var warning = Assert.Single(host.logs, l => l.kind == LogKind.Warning);
        Assert.Contains("\"Pool/Flat\" has no area", warning.message);
    }

    /// <summary>
    /// A sphere with a proper radius that is scaled to zero is a normal way to hide something, so
    /// it must not log the warning meant for shapes with no size of their own. Turning the object
    /// off and on covers the path where the collider is set up again at zero scale.
    /// </summary>
    [Fact]
    public void ColliderScaledAway_IsNotReported()
    {
        using var host = PhysicsScene.Host();
        var token = new SceneObject("Token");
        token.AddComponent<SphereCollider>().radius = 0.15f;
        token.Body();
        host.RunFrames(1);
        token.transform.localScale = Vector3.Zero;
        host.RunFrames(2);
        token.SetActive(false);
        token.SetActive(true);
        host.RunFrames(1);
        Assert.DoesNotContain(host.logs, l => l.kind == LogKind.Warning);
    }

    /// <summary>
    /// The tiles are 2 wide and placed 2 apart, forming one flat floor at y = 0 from x = -5 to 19.
    /// Catching on a seam between them would show as a stop or a hop.
    /// </summary>
    [Fact]
    public void Capsule_WalksOverSeamsBetweenTiles()
    {
        using var host = PhysicsScene.Host();
        for (int i = 0; i < 12; i++) PhysicsScene.Box($"Tile{i}", new Vector3(i * 2f - 4f, -1f, 0), new Vector3(2, 2, 1));
        var walker = new SceneObject("Walker");
        walker.transform.position = new Vector3(-3, 1.01f, 0);
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 2f;
        var rb = walker.Body(mass: 60f);
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        // Lets the capsule drop the last 0.01 onto the floor, so that settling does not count as a
        // change of height.
        host.RunSeconds(0.3f);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            // Only the sideways speed is set; keeping the vertical speed leaves any bump from a
            // seam visible in the height.
            rb.velocity = new Vector3(4f, rb.velocity.Y, 0);
            host.RunFrames(1);
            lowest = MathF.Min(lowest, walker.transform.position.Y);
            highest = MathF.Max(highest, walker.transform.position.Y);
        }
        Assert.True(walker.transform.position.X > 12f, $"stuck at {walker.transform.position.X}");
        Assert.InRange(highest - lowest, 0f, 0.05f);
    }

    /// <summary>
    /// A capsule held diagonally down into a shaft a little wider than itself, against either lip, slides down
    /// past the lip: nothing of its outline juts out beyond its round ends to rest on the corner.
    /// </summary>
    [Theory]
    [InlineData(0.15f, -1f)]
    [InlineData(-0.15f, 1f)]
    [InlineData(0f, -1f)]
    public void Capsule_PressedDiagonallyIntoANarrowShaft_SlidesPastItsLip(float x, float sideways)
    {
        using var host = PhysicsScene.Host();
        // The inner faces of the two blocks are at x = -0.5 and 0.5 and their tops at y = 0, which
        // leaves a shaft 1 wide for a capsule 0.7 wide.
        PhysicsScene.Box("Left", new Vector3(-5.5f, -0.5f, 0), new Vector3(10, 1, 1));
        PhysicsScene.Box("Right", new Vector3(5.5f, -0.5f, 0), new Vector3(10, 1, 1));
        var climber = new SceneObject("Climber");
        climber.transform.position = new Vector3(x, 0.05f, 0);
        var capsule = climber.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.9f;
        // Half the height, which puts the object's position at the capsule's feet; they start 0.05
        // above the lips.
        capsule.center = new Vector3(0, 0.95f, 0);
        var rb = climber.Body(gravity: false);
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        for (int i = 0; i < 60; i++)
        {
            rb.velocity = new Vector3(3f * sideways, -3f, 0);
            host.RunFrames(1);
        }
        // The blocks end at y = -1, so feet below -1.5 have passed the whole depth of the shaft's
        // walls.
        Assert.True(climber.transform.position.Y < -1.5f, $"the capsule hangs at {climber.transform.position}");
    }

    /// <summary>
    /// A falling capsule whose sideways speed is set into a wall every step: the library's own friction holds it
    /// on the wall; a collider without friction (set in its content or afterwards) slides down it.
    /// </summary>
    [Theory]
    [InlineData(Collider.defaultFriction, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(0f, true, false)]
    public void Capsule_DrivenIntoAWallWhileFalling_HangsOnlyWhileItHasFriction(float friction, bool setAfterBuilt, bool hangs)
    {
        using var host = PhysicsScene.Host();
        // The wall's face is at x = 0.5 and the capsule starts at 0.15 with radius 0.35, so they
        // touch from the first step. The wall is 20 tall, so the capsule cannot slide off its end
        // within the 60 frames.
        PhysicsScene.Box("Wall", new Vector3(1f, 0f, 0), new Vector3(1, 20, 1));
        var faller = new SceneObject("Faller");
        faller.transform.position = new Vector3(0.15f, 0f, 0);
        var capsule = faller.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.9f;
        if (!setAfterBuilt) capsule.friction = friction;
        var rb = faller.Body();
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        // Builds the shape before the late change, so the third row tests friction reaching a
        // shape that already exists.
        host.RunFrames(1);
        if (setAfterBuilt) capsule.friction = friction;
        for (int i = 0; i < 60; i++)
        {
            // The vertical speed is carried over, so friction at the wall is the only thing that
            // can hold the capsule against gravity.
            rb.velocity = new Vector3(5f, rb.velocity.Y, 0);
            host.RunFrames(1);
        }
        Assert.Equal(hangs, faller.transform.position.Y > -1f);
    }

    /// <summary>
    /// A missing mesh is a valid state: nothing to hit, and no warning. Once the filter gets a
    /// mesh, the collider picks it up at the next step without being touched itself.
    /// </summary>
    [Fact]
    public void MeshCollider_WithoutAMesh_CollidesWithNothing_ThenTakesTheMeshBox()
    {
        using var host = PhysicsScene.Host();
        var obj = new SceneObject("Rock");
        var filter = obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshCollider>();
        Assert.False(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX));
        filter.mesh = PrimitiveMeshesOrCube();
        host.RunFrames(1);
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit));
        // The ray starts at x = -5 and the mesh box begins at -0.5.
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.DoesNotContain(host.logs, l => l.kind == LogKind.Warning);
    }

    /// <summary>
    /// Two opposite corners are enough, because the collider takes the box around the vertices and
    /// needs no triangles.
    /// </summary>
    private static Mesh PrimitiveMeshesOrCube() => new() { vertices = new[] { new Vector3(-0.5f), new Vector3(0.5f) } };

    [Fact]
    public void DebugShapes_ListEveryOutlineInWorldSpace()
    {
        using var host = PhysicsScene.Host();
        var box = PhysicsScene.Box("Box", new Vector3(1, 2, 0), new Vector3(2, 2, 1));
        // A quarter turn maps the square onto itself, so the expected corners stay simple while
        // the rotation is still applied.
        box.transform.eulerAngles = new Vector3(0, 0, 90);
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(5, 0, 2);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        ball.Body(kinematic: true);
        host.RunFrames(1);
        var world = host.context.GetModule<PhysicsWorld>();
        Assert.False(Physics.debugDraw);
        // The static switch must reach the physics world of the running host, which is read back
        // on the next line.
        Physics.debugDraw = true;
        Assert.True(world.debugDraw);

        var shapes = new List<PhysicsDebugShape>();
        var points = new List<Vector2>();
        // Outlines share one point list; a shape names its own part of it through firstPoint and
        // pointCount, while circles carry a centre and radius instead.
        world.CollectDebugShapes(shapes, points);
        Assert.Equal(2, shapes.Count);
        var outline = shapes.Single(s => !s.isCircle);
        Assert.Equal(PhysicsBodyKind.Static, outline.body);
        Assert.False(outline.isTrigger);
        Assert.Equal(4, outline.pointCount);
        foreach (var p in points.Skip(outline.firstPoint).Take(4))
            Assert.Equal(1f, MathF.Max(MathF.Abs(p.X - 1f), MathF.Abs(p.Y - 2f)), 3);
        var circle = shapes.Single(s => s.isCircle);
        Assert.True(circle.isTrigger);
        Assert.Equal(PhysicsBodyKind.Kinematic, circle.body);
        Assert.Equal(new Vector2(5, 0), circle.center);
        Assert.Equal(0.5f, circle.radius, 4);
        // The outline is flat, so the object's depth travels separately in z.
        Assert.Equal(2f, circle.z);
    }
}
