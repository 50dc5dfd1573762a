/*
 * Checks how DrawListBuilder turns the renderers of a scene into the draw items, batches and texts
 * of one camera. Tests place objects in front of the camera, call Build, and compare the names in
 * the opaque and transparent lists and in the batches cut from them. The xUnit runner makes a new
 * instance, and so a new host and camera, for each test, but one builder and one list serve all
 * the builds within a test. That is why many tests build, change something and build again: what
 * was remembered from the first build must not survive the change.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>A renderer that adds one world text at its position.</summary>
public sealed class TextProbe : Renderer
{
    public string text = "";

    public override Bounds bounds => new(transform.position, Vector3.One);

    /// <summary>
    /// Adds its text anew at each collection and keeps nothing between them, so a moved object is
    /// drawn at its present place.
    /// </summary>
    protected internal override void CollectDraws(DrawCollector collector) =>
        collector.AddText(new TextDraw { text = text, matrix = transform.localToWorldMatrix, color = Color.white, size = 1f, renderer = this });
}

public class DrawListTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// camera object is made there.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });
    private readonly Camera camera;
    /// <summary>
    /// Kept across the builds of a test on purpose: with a new builder, the tests that change the
    /// scene between two builds would prove nothing about what it remembers.
    /// </summary>
    private readonly DrawListBuilder builder = new();
    private readonly CameraDrawList list = new();

    public DrawListTests()
    {
        camera = new SceneObject("camera").AddComponent<Camera>();
        // The camera looks along +z from z −10, so an object at z −5 is 5 in front of it.
        camera.transform.position = new Vector3(0, 0, -10);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Depth counts from the camera, not from the origin; a negative one is behind it. These cubes
    /// use the same primitive mesh, so the material and its values decide how they group.
    /// </summary>
    private static MeshRenderer Cube(string name, float depth, Material material, float x = 0f, int layer = 0)
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = new Vector3(x, 0, -10 + depth);
        obj.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var r = obj.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    private void Build() => builder.Build(camera, host.context.GetModule<RenderRegistry>(), list);

    private static string[] Names(IReadOnlyList<DrawItem> items) => items.Select(i => i.renderer!.name).ToArray();

    /// <summary>
    /// A batch is a start and a count into the item list. Resolving it to names lets one comparison
    /// cover the grouping, the order of the batches and the order inside them.
    /// </summary>
    private string[][] Batches(IReadOnlyList<DrawItem> items, IReadOnlyList<DrawBatch> batches) =>
        batches.Select(b => Enumerable.Range(b.start, b.count).Select(i => items[i].renderer!.name).ToArray()).ToArray();

    [Fact]
    public void Culling_SkipsMaskedLayersOffscreenDisabledAndInactiveRenderers()
    {
        // The cubes other than the first have one reason apiece to be left out, so a name that
        // turns up in the result points at the check that failed.
        var m = new Material();
        Cube("seen", 5, m);
        Cube("masked", 5, m, layer: 10);
        Cube("behind", -5, m);
        Cube("aside", 5, m, x: 40f);
        Cube("disabled", 5, m).enabled = false;
        Cube("inactive", 5, m).sceneObject.SetActive(false);
        var destroyed = Cube("destroyed", 5, m);
        // Destroyed at once and not at the end of a frame, because no frame runs before the build.
        EngineObject.DestroyImmediate(destroyed.sceneObject);
        camera.cullingMask = ~(1 << 10);

        Build();

        Assert.Equal(new[] { "seen" }, Names(list.opaque));
        Assert.Equal(1, list.visibleRenderers);

        // With the mask turned round, the cube left out before is the one drawn. The others are on
        // layer 0 and now fail.
        camera.cullingMask = 1 << 10;
        Build();
        Assert.Equal(new[] { "masked" }, Names(list.opaque));
    }

    [Fact]
    public void Culling_FollowsLayerChangesAndRenderersComingAndGoing_AfterAFrameThatSawThem()
    {
        var m = new Material();
        var a = Cube("a", 5, m);
        var b = Cube("b", 5, m, x: 1f);
        camera.cullingMask = ~(1 << 10);
        // This first build gives the builder the chance to remember the layers and the enabled
        // state that change next.
        Build();
        // Both cubes are at depth 5, so their order is no part of the check and the names are
        // sorted first.
        Assert.Equal(new[] { "a", "b" }, Names(list.opaque).Order());

        a.sceneObject.layer = 10;
        b.enabled = false;
        var c = Cube("c", 5, m, x: -1f);
        Build();
        Assert.Equal(new[] { "c" }, Names(list.opaque));

        a.sceneObject.layer = 0;
        b.enabled = true;
        c.sceneObject.SetActive(false);
        Build();
        Assert.Equal(new[] { "a", "b" }, Names(list.opaque).Order());
    }

    /// <summary>
    /// The rows are labels for the switch in the test below; "vertices" has no arm of its own there
    /// and lands in the default one.
    /// </summary>
    public static TheoryData<string> Moves => new() { "self", "parent", "parent scale", "grandparent", "reparent", "mesh", "vertices", "vertices in place" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Culling_FollowsMovesOfTheRendererItsParentsAndItsMesh_AfterAFrameThatSawIt(string move)
    {
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent");
        parent.transform.SetParent(grandparent.transform, worldPositionStays: true);
        var elsewhere = new SceneObject("elsewhere");
        elsewhere.transform.position = new Vector3(100, 0, 0);
        var cube = Cube("cube", 5, new Material());
        cube.transform.SetParent(parent.transform, worldPositionStays: true);
        var filter = cube.GetComponent<MeshFilter>()!;
        // The cube gets a mesh object of its own, because the last rows change the mesh itself and
        // not the place of the renderer.
        var own = new Mesh { vertices = PrimitiveMeshes.Get(PrimitiveType.Cube).vertices, triangles = PrimitiveMeshes.Get(PrimitiveType.Cube).triangles };
        filter.mesh = own;
        Build();
        Assert.Equal(new[] { "cube" }, Names(list.opaque));

        var far = new Vector3(100, 0, 0);
        // The action is only chosen here and runs after the first build has seen the cube on
        // screen.
        Action away = move switch
        {
            "self" => () => cube.transform.localPosition += far,
            "parent" => () => parent.transform.position += far,
            // The cube stands 5 in front of the origin: stretching the parent in depth takes it behind the camera.
            "parent scale" => () => parent.transform.localScale = new Vector3(1, 1, 10),
            "grandparent" => () => grandparent.transform.position += far,
            "reparent" => () => cube.transform.SetParent(elsewhere.transform, worldPositionStays: false),
            "mesh" => () => filter.mesh = new Mesh { vertices = own.vertices.Select(v => v + far).ToArray(), triangles = own.triangles },
            "vertices in place" => () =>
            {
                // Writing to array elements does not go through the mesh's property setter, so the
                // bounds have to be recalculated by hand. In the default arm the array is assigned
                // instead, and that alone must be enough.
                for (int i = 0; i < own.vertices.Length; i++) own.vertices[i] += far;
                own.RecalculateBounds();
            },
            _ => () => own.vertices = own.vertices.Select(v => v + far).ToArray(),
        };
        away();
        Build();
        Assert.Empty(list.opaque);
        // The renderer's own bounds must tell the same story as the empty list; otherwise the cube
        // could be missing for another reason.
        Assert.False(GeometryUtility.TestPlanesAABB(GeometryUtility.CalculateFrustumPlanes(camera), cube.bounds));
    }

    [Fact]
    public void Opaque_GroupsByMeshAndMaterial_NearestGroupFirst_FrontToBackInside()
    {
        var a = new Material { name = "A" };
        var b = new Material { name = "B" };
        // Different smoothness keeps the two materials from sharing a call; a different name would
        // not.
        b.SetFloat("_Smoothness", 0.5f);
        // Added out of order. Group A comes first because its nearest cube is at 1 and B's is at
        // 2, and it stays whole although b2 is nearer than a3 and a5.
        Cube("a5", 5, a); Cube("b8", 8, b); Cube("a1", 1, a); Cube("b2", 2, b); Cube("a3", 3, a);

        Build();

        Assert.Equal(new[] { new[] { "a1", "a3", "a5" }, new[] { "b2", "b8" } }, Batches(list.opaque, list.opaqueBatches));
    }

    /// <summary>Each row: how the second material differs from the first (a red Standard material), and whether their cubes share a call.</summary>
    public static TheoryData<string, bool> MaterialDifferences => new()
    {
        { "nothing (a copy)", true },
        { "base colour", true },
        { "final colour and grey", true },
        { "name", true },
        { "a float", false },
        { "a vector", false },
        { "a keyword", false },
        { "a texture", false },
        { "shader", false },
        { "queue", false },
    };

    [Theory]
    [MemberData(nameof(MaterialDifferences))]
    public void Opaque_MaterialsAlikeButForPerInstanceValues_ShareACallMaterialByMaterial_EachDrawingItsOwnColour(string difference, bool shared)
    {
        var red = new Material { name = "Red", color = new Color(1, 0, 0, 1) };
        // The copy starts out equal to the red material, so the one change made in the switch is
        // the whole difference under test.
        var other = new Material(red);
        switch (difference)
        {
            case "base colour": other.color = new Color(0, 0, 1, 0.5f); break;
            case "final colour and grey": other.SetColor(InstanceProperties.finalColor, new Color(1, 1, 1, 0.5f)); other.SetFloat(InstanceProperties.grayscale, 1f); break;
            case "name": other.name = "Other"; break;
            case "a float": other.SetFloat("_Cull", 0f); break;
            case "a vector": other.SetVector("_FinishColor", new Vector4(0.5f)); break;
            case "a keyword": other.EnableKeyword("TAVREL_TEXTURE_COMPONENT"); break;
            case "a texture": other.mainTexture = new Texture2D(1, 1); break;
            case "shader": other.shader = "Unlit"; break;
            case "queue": other.renderQueue = RenderQueue.alphaTest; break;
        }
        // The other cube stands between the two red ones in depth, so sorting by depth alone would
        // separate the reds.
        Cube("red1", 1, red); Cube("other2", 2, other); Cube("red3", 3, red);

        Build();

        // Shared or not, the draws go in the same order: a material's draws together, nearest material first.
        var expected = shared
            ? new[] { new[] { "red1", "red3", "other2" } }
            : new[] { new[] { "red1", "red3" }, new[] { "other2" } };
        Assert.Equal(expected, Batches(list.opaque, list.opaqueBatches));
        var batch = list.opaqueBatches[0];
        var values = new InstanceValues[batch.count];
        // Fills one entry per draw of the batch, beginning at its start. The loop checks that the
        // entries hold the colours of their own materials and match what resolving a single item
        // gives.
        ShaderValues.ResolveInstances(list.opaque, batch.start, values);
        for (int i = 0; i < batch.count; i++)
        {
            var item = list.opaque[batch.start + i];
            Assert.Equal((Vector4)item.material.color, values[i].tint);
            Assert.Equal(ShaderValues.ResolveInstance(item), values[i]);
        }
    }

    /// <summary>
    /// Each row: where a sphere drawn between a red and a blue cube stands, and the calls. The blue cube may join the
    /// red one's call, drawn before the sphere, only where the sphere cannot meet it, so the picture stays the same.
    /// </summary>
    [Theory]
    [InlineData(4f, "red1 blue3 | green2")]
    [InlineData(1.2f, "red1 blue3 | green2")]
    [InlineData(1.0f, "red1 | green2 | blue3")]
    [InlineData(0f, "red1 | green2 | blue3")]
    public void Opaque_ColoursShareACall_UnlessADrawBetweenMightMeetTheLaterOne(float sphereX, string expected)
    {
        // Red and blue are cubes with materials that differ in colour alone, so they could share a
        // call. The sphere has another mesh and cannot join them; it stands between them in depth,
        // at 7 against 6 and 8.
        Cube("red1", 6, new Material { color = Color.red }, x: -2f);
        var sphere = new SceneObject("green2");
        // At x 4 and 1.2 the sphere is clear of the blue cube's side, so blue may be drawn ahead
        // of it. At 1.0 it can no longer be ruled out that they meet, and at 0 it is straight in
        // front.
        sphere.transform.position = new Vector3(sphereX, 0, -10 + 7);
        sphere.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        sphere.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = Color.green };
        Cube("blue3", 8, new Material { color = Color.blue }, x: 0f);

        Build();

        Assert.Equal(expected, string.Join(" | ", Batches(list.opaque, list.opaqueBatches).Select(b => string.Join(" ", b))));
    }

    [Fact]
    public void Opaque_MaterialChangedBetweenFrames_RegroupsItsDraws()
    {
        var a = new Material { color = Color.red };
        var b = new Material { color = Color.blue };
        Cube("a1", 1, a); Cube("b2", 2, b);
        Build();
        // The two colours share one call to begin with, which makes the split after the next
        // change meaningful.
        Assert.Single(list.opaqueBatches);

        // Changes a material in place, with no renderer touched, so the builder has to notice it
        // from the material itself.
        b.EnableKeyword("TAVREL_TEXTURE_COMPONENT");
        Build();
        Assert.Equal(new[] { new[] { "a1" }, new[] { "b2" } }, Batches(list.opaque, list.opaqueBatches));

        // Now both have the keyword and are alike again apart from colour, so they must come back
        // together.
        a.EnableKeyword("TAVREL_TEXTURE_COMPONENT");
        a.color = Color.green;
        Build();
        Assert.Equal(new[] { new[] { "a1", "b2" } }, Batches(list.opaque, list.opaqueBatches));
    }

    [Fact]
    public void Opaque_PerInstanceBlockValuesStillBatch_OtherValuesSplit()
    {
        var m = new Material();
        var anchored = new MaterialPropertyBlock();
        for (int i = 0; i < 3; i++)
        {
            var r = Cube("anchor" + i, 2 + i, m);
            // The anchor and the final colour are values a call can hold per draw, so three
            // different blocks still end up in one batch.
            anchored.SetVector("tavrel_Anchor", new Vector4(i, 0, 0, 0));
            anchored.SetColor("_FinalColor", new Color(1, 1, 1, i * 0.1f));
            r.SetPropertyBlock(anchored);
        }
        var glossy = new MaterialPropertyBlock();
        glossy.SetFloat("_Smoothness", 0.5f);
        Cube("glossy1", 6, m).SetPropertyBlock(glossy);
        glossy.SetVector("tavrel_Anchor", Vector4.One);
        Cube("glossy2", 7, m).SetPropertyBlock(glossy);
        // The block is changed and set again. That glossy1 and glossy2 do not follow to 0.8 shows
        // that a renderer keeps the values the block had when it was set.
        glossy.SetFloat("_Smoothness", 0.8f);
        Cube("glossier", 8, m).SetPropertyBlock(glossy);

        Build();

        Assert.Equal(new[] { new[] { "anchor0", "anchor1", "anchor2" }, new[] { "glossy1", "glossy2" }, new[] { "glossier" } },
            Batches(list.opaque, list.opaqueBatches));
        // The block still holds what the last pass of the loop put in, anchor 2 and alpha 0.2. The
        // grey value joins the anchor in the fourth component, which gives (2, 0, 0, 0.75).
        anchored.SetFloat("tavrel_GrayscaleValue", 0.75f);
        // Index 2 is anchor2, as the batches just checked have it in third place.
        list.opaque[2].renderer!.SetPropertyBlock(anchored);
        Build();
        var values = ShaderValues.ResolveInstance(list.opaque.Single(d => d.renderer!.name == "anchor2"));
        Assert.Equal(new Vector4(2, 0, 0, 0.75f), values.anchorAndGrey);
        Assert.Equal(0.2f, values.finalColor.W, 5);
        Assert.Equal(Vector4.One, values.tint);
    }

    [Fact]
    public void Transparent_QueueThenSortingOrderThenBackToFront()
    {
        Material Glass(int queue) => new() { renderQueue = queue };
        var glass = Glass(RenderQueue.transparent);
        Cube("near", 2, glass); Cube("far", 9, glass); Cube("mid", 5, glass);
        // At 12 this cube is further away than the other three and would come first by depth; its
        // higher sorting order puts it after them.
        Cube("ordered", 12, glass).sortingOrder = 1;
        // The queue outranks the sorting order: −5 does not bring the overlay cube ahead of the
        // glass ones.
        Cube("overlay", 15, Glass(RenderQueue.overlay)).sortingOrder = -5;
        Cube("solid", 3, new Material());

        Build();

        Assert.Equal(new[] { "solid" }, Names(list.opaque));
        // The first four share mesh and material and follow one another directly, so they form a
        // single run, the cube with sorting order 1 included. The overlay cube has a material with
        // another queue and starts a new batch.
        Assert.Equal(new[] { "far", "mid", "near", "ordered", "overlay" }, Names(list.transparent));
        // Neighbours with the same mesh and material share a draw; the sorting order breaks the run.
        Assert.Equal(new[] { new[] { "far", "mid", "near", "ordered" }, new[] { "overlay" } }, Batches(list.transparent, list.transparentBatches));
    }

    [Fact]
    public void Texts_AreListedBackToFront()
    {
        // Made in an order that is neither near to far nor far to near, so the list cannot come
        // out right by keeping the order of creation.
        foreach (var (name, z) in new[] { ("front", 1f), ("back", 20f), ("middle", 5f) })
        {
            var obj = new SceneObject(name);
            obj.transform.position = new Vector3(0, 0, z);
            obj.AddComponent<TextProbe>().text = name;
        }
        Build();
        Assert.Equal(new[] { "back", "middle", "front" }, list.texts.Select(t => t.text).ToArray());
    }

    [Fact]
    public void SkinnedPieces_FollowTheirBones()
    {
        var body = new SceneObject("body");
        var arm = new SceneObject("arm");
        arm.transform.SetParent(body.transform);
        arm.transform.localPosition = new Vector3(1, 2, 0);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        skin.pieces.Add(new SkinnedPiece { mesh = cube, bone = body.transform });
        skin.pieces.Add(new SkinnedPiece { mesh = cube, bone = arm.transform, position = new Vector3(0, -0.5f, 0) });
        // The body moves and the arm turns after the pieces were attached, so their matrices must
        // come from the bones as they stand at the build.
        body.transform.position = new Vector3(0, 0, 5);

        arm.transform.localEulerAngles = new Vector3(0, 0, 90);
        Build();

        Assert.Equal(2, list.opaque.Count);
        // The body's piece has its centre at x 0 and the arm's at 1.5, so 0.5 tells them apart.
        var armPiece = list.opaque.Single(d => d.matrix.Translation.X > 0.5f);
        // The offset (0, −0.5) turned 90° about z points along +x from the arm at (1, 2, 5).
        Assert.True(Vector3.Distance(new Vector3(1.5f, 2f, 5f), armPiece.matrix.Translation) < 1e-3f);
        // One point lies 0.4 beyond the arm piece's centre and the next 0.4 beyond the body
        // piece's on the other side, so the bounds have to span both pieces.
        Assert.True(skin.bounds.Contains(new Vector3(1.9f, 2f, 5f)));
        Assert.True(skin.bounds.Contains(new Vector3(-0.4f, 0f, 5f)));
    }

    [Fact]
    public void Sprite_QuadFollowsPivotSizeAndFlip()
    {
        var texture = new Texture2D(64, 32) { name = "atlas" };
        // The right half of the atlas, 32 by 32 pixels; at 32 pixels per unit that is a sprite of
        // 1 by 1.
        var sprite = Sprite.Create(texture, new Rect(32, 0, 32, 32), new Vector2(0f, 0f), pixelsPerUnit: 32f);
        var obj = new SceneObject("sprite");
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = Color.red;

        Build();
        var item = Assert.Single(list.transparent);
        // Pivot at the bottom left: the unit quad's centre sits at (0.5, 0.5).
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), item.matrix.Translation);
        Assert.Same(texture, item.ownValues!.GetTexture("_BaseMap"));
        // Scale first and offset second: 32/64 and 32/32, then a start at 32/64 and 0.
        Assert.Equal(new Vector4(0.5f, 1f, 0.5f, 0f), ShaderValues.ResolveInstance(item).uvTransform);
        Assert.Equal(Vector4.One * new Vector4(1, 0, 0, 1), ShaderValues.ResolveInstance(item).tint);

        r.size = new Vector2(4, 2);
        r.flipX = true;
        Build();
        item = list.transparent[0];
        // The flip negates the x scale. The centre stays at half the size, (2, 1), so the sprite
        // is mirrored in place and does not swing over to the other side of its pivot.
        Assert.Equal(-4f, item.matrix.M11, 4);
        Assert.Equal(2f, item.matrix.M22, 4);
        Assert.Equal(new Vector3(2f, 1f, 0f), item.matrix.Translation);
    }

    [Fact]
    public void Line_BuildsAStripFacingTheOrthographicCamera()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-2, 0, 0), new Vector3(0, 1, 0), new Vector3(2, 0, 0) });
        line.startWidth = 0.2f;
        line.endWidth = 0.4f;
        line.startColor = Color.red;
        line.endColor = Color.blue;
        camera.orthographic = true;

        Build();

        var item = Assert.Single(list.transparent);
        // Three points give a pair of vertices apiece, and the two stretches between them take two
        // triangles each, 2 · 2 · 3 = 12 indices.
        Assert.Equal(6, item.mesh.vertices.Length);
        Assert.Equal(12, item.mesh.triangles.Length);
        Assert.All(item.mesh.vertices, v => Assert.Equal(0f, v.Z, 4));
        Assert.Equal(0.2f, Vector3.Distance(item.mesh.vertices[0], item.mesh.vertices[1]), 4);
        Assert.Equal(Color.blue, item.mesh.colors[5]);
        // The last point is at x 2 and the line is 0.4 wide there, so the bounds have to go out
        // past the points by half the width.
        Assert.True(line.bounds.Contains(new Vector3(2.1f, 0f, 0f)));
    }

    [Fact]
    public void Trail_DrawsAStripFromTheOldestPointToTheObject()
    {
        var mover = new SceneObject("mover");
        var trail = mover.AddComponent<TrailRenderer>();
        // Far longer than the five frames below, so no point expires during the test.
        trail.time = 10f;
        trail.startWidth = 0.5f;
        trail.endWidth = 0f;
        camera.orthographic = true;
        for (int i = 0; i < 5; i++)
        {
            mover.transform.position = new Vector3(i, 0, 0);
            host.RunFrames(1);
        }
        // Moved again without a frame, so the trail has no stored point here. The strip must still
        // reach the object.
        mover.transform.position = new Vector3(4.5f, 0, 0);

        Build();

        var item = Assert.Single(list.transparent);
        // The stored points plus one for where the object is now, with two vertices for each.
        Assert.Equal((trail.positionCount + 1) * 2, item.mesh.vertices.Length);
        Assert.Equal(new Vector3(4.5f, 0, 0), (item.mesh.vertices[^1] + item.mesh.vertices[^2]) / 2f);
        float Width(int point) => Vector3.Distance(item.mesh.vertices[point * 2], item.mesh.vertices[point * 2 + 1]);
        // The start width belongs to the object's end and the end width to the oldest point, so
        // the strip widens as the index grows. Index positionCount is the live end, with the full
        // 0.5.
        Assert.True(Width(0) < Width(trail.positionCount - 1), "older points are thinner");
        Assert.Equal(0.5f, Width(trail.positionCount), 4);
    }

    [Fact]
    public void Particles_AreCameraFacingQuadsInOneBatch_TintedByTheirColour()
    {
        var obj = new SceneObject("sparks");
        obj.transform.position = new Vector3(0, 0, 5);
        var system = obj.AddComponent<ParticleSystem>();
        // Keeps the system from emitting by itself, so the six particles of Emit are the whole
        // count.
        system.main.playOnAwake = false;
        system.main.startColor = new Color(1f, 0.5f, 0f, 1f);
        system.main.startSize = 0.5f;
        obj.AddComponent<ParticleSystemRenderer>();
        // With the camera tilted, quads that merely faced along z would fail the check on their
        // direction.
        camera.transform.eulerAngles = new Vector3(10, 20, 0);
        system.Emit(6);

        Build();

        Assert.Equal(6, list.transparent.Count);
        Assert.Single(list.transparentBatches);
        var item = list.transparent[0];
        var facing = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, item.matrix));
        Assert.True(Vector3.Dot(facing, camera.transform.forward) > 0.999f, "the quad's normal (−z) looks at the camera");
        // The length of the transformed x axis is the width of the quad, which has to be the start
        // size.
        Assert.Equal(0.5f, Vector3.TransformNormal(Vector3.UnitX, item.matrix).Length(), 4);
        Assert.Equal(new Vector4(1f, 0.5f, 0f, 1f), ShaderValues.ResolveInstance(item).tint);
    }
}
