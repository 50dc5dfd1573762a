/*
 * Tests the node methods that pass their work on to engine components: bodies, images, renderers,
 * mesh filters, trails and cameras. Each test makes a headless host before any scene object, adds
 * the component to the node's own object, calls the node's method and reads the outcome from the
 * component or the node's getters. Where a result depends on physics, the host must run for some
 * time or frames before it is read. The second class covers the renderer side, including textures
 * loaded by path and meshes of skinned bodies.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class NodeComponentTests
{
    [Fact]
    public void SetVelocityXZ_OnAFallingBody_KeepsItsVerticalSpeed()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Element>();
        node.sceneObject.AddComponent<Rigidbody>();
        // Gravity needs time to act. Without this run the vertical speed would still be zero, and
        // a method that wrongly cleared it would pass.
        host.RunSeconds(0.2f);
        float falling = node.GetVelocityY();
        Assert.True(falling < 0f);

        node.SetVelocityXZ(3, 4);

        Assert.Equal(3f, node.GetVelocityX());
        // No time passes between the two readings, so the vertical speed must match exactly,
        // without a tolerance.
        Assert.Equal(falling, node.GetVelocityY());
    }

    [Fact]
    public void BodySwitches_AndReset()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Element>();
        var body = node.sceneObject.AddComponent<Rigidbody>();

        node.DisableGravity();
        node.EnableKinematic();
        Assert.False(node.IsUsingGravity());
        Assert.True(node.IsKinematic());

        // Kinematic is switched off before the speeds are set; the checks below then show that
        // ResetPhysics clears both velocities and leaves the body non-kinematic.
        node.DisableKinematic();
        node.SetVelocity(1, 2, 0);
        node.SetAngularVelocityZ(3);
        node.ResetPhysics();

        Assert.False(body.isKinematic);
        Assert.Equal(Vector3.Zero, node.GetVelocity());
        Assert.Equal(Vector3.Zero, node.GetAngularVelocity());
    }

    [Fact]
    public void AddForceY_PushesUp()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Element>();
        // With gravity off, the pushed force is the only thing that changes the speed.
        node.sceneObject.AddComponent<Rigidbody>().useGravity = false;

        // VelocityChange ignores the mass, so a force of 5 gives a speed of 5 once a frame has
        // run. The checks allow for rounding at the third decimal.
        node.AddForceY(5, ForceMode.VelocityChange);
        host.RunFrames(1);

        Assert.Equal(5f, node.GetVelocityY(), 3);
        Assert.Equal(0f, node.GetVelocityX(), 3);
    }

    /// <summary>
    /// The sprite's texture is 64 by 32. A simple image resizes its rect to the width of 64, while
    /// a sliced one is meant to stretch and stays at 100.
    /// </summary>
    [Theory]
    [InlineData(Image.Type.Simple, 64f)]
    [InlineData(Image.Type.Sliced, 100f)]
    public void SetSprite_OnlyASimpleImageTakesTheNativeSize(Image.Type type, float expectedWidth)
    {
        using var host = Objects.Host();
        var node = Objects.MakeRect<Element>();
        var image = node.sceneObject.AddComponent<Image>();
        image.type = type;
        var sprite = Sprite.Create(new Texture2D(64, 32));

        node.SetSprite(sprite);

        Assert.Same(sprite, image.sprite);
        Assert.Equal(expectedWidth, ((RectTransform)node.transform).sizeDelta.X);
    }

    [Fact]
    public void RendererWrappers_SwitchTheirComponents()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Element>();
        var filter = node.sceneObject.AddComponent<MeshFilter>();
        var renderer = node.sceneObject.AddComponent<MeshRenderer>();
        var trail = node.sceneObject.AddComponent<TrailRenderer>();
        var mesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        var material = new Material();

        node.SetMesh(mesh);
        node.SetMaterial(material);
        // The shadow, the visibility and the trail are separate switches: the first two are flags
        // on the mesh renderer, the third is the enabled flag of the trail renderer.
        node.DisableShadow();
        node.Hide();
        node.DisableTrail();

        Assert.Same(mesh, filter.sharedMesh);
        Assert.Same(material, renderer.material);
        Assert.False(renderer.castShadows);
        Assert.False(renderer.enabled);
        Assert.False(trail.enabled);

        node.EnableTrail(clear: true);
        node.Show();
        Assert.True(trail.enabled);
        Assert.True(renderer.enabled);
    }

    [Fact]
    public void Camera_FieldAndLayers()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Entities.Camera>();
        var child = new SceneObject("lens");
        child.transform.SetParent(node.transform, false);
        var lens = child.AddComponent<Engine.Camera>();

        // The getter also finds a camera on a child object, but SetField needs one on the node's
        // own object and throws while only the child has it.
        Assert.Same(lens, node.GetCamera());
        Assert.Throws<Exceptions.Exception>(() => node.SetField(40));
        var own = node.sceneObject.AddComponent<Engine.Camera>();
        // An empty mask makes the later check exact: ShowLayer(5) adds the single bit 1 << 5,
        // which is 32.
        own.cullingMask = 0;
        node.SetField(40);
        node.ShowLayer(5);

        Assert.Equal(40f, own.fieldOfView);
        Assert.Equal(1 << 5, own.cullingMask);
    }
}

public class NodeRendererWrapperTests
{
    [Fact]
    public void SpriteRenderer_TakesMaterialAndSprite()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Element>();
        var renderer = node.sceneObject.AddComponent<SpriteRenderer>();
        var sprite = Sprite.Create(new Texture2D(8, 8));
        var material = new Material("Sprite");

        // The same call that fills an Image on a UI node reaches the SpriteRenderer here, because
        // that is the component this node carries.
        node.SetSprite(sprite);
        node.SetMaterial(material);

        Assert.Same(sprite, renderer.sprite);
        Assert.Same(material, renderer.material);
    }

    [Fact]
    public void SetTexture_IsTheBaseMapOfTheRenderersOwnMaterial()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Element>();
        var renderer = node.sceneObject.AddComponent<SkinnedMeshRenderer>();
        var shared = new Material();
        // Assigned as a shared material, so that a write to it would show up in every renderer
        // using it. SetTexture must give this renderer a material of its own first.
        renderer.sharedMaterials = new[] { shared };
        var texture = new Texture2D(2, 2);

        node.SetTexture(texture);

        // Slot 0 now holds a different material from the one assigned above: it has the texture,
        // while the shared one still has none.
        Assert.Same(texture, renderer.sharedMaterials[0].GetTexture("_BaseMap"));
        Assert.Null(shared.GetTexture("_BaseMap"));
    }

    [Fact]
    public void SetTexture_ByPath_LoadsFromResources_AndAMissingOneClearsWithAWarning()
    {
        // Declared before the host, so it is disposed after it and the folder outlives the host
        // that reads from it.
        using var content = new TemporaryContent();
        // Width and height differ, so a loader that swapped them would fail the size check.
        var image = new Texture2D(2, 1);
        Directory.CreateDirectory(Path.Combine(content.root, "Resources/Images"));
        File.WriteAllBytes(Path.Combine(content.root, "Resources/Images/Stone.png"), PngReader.Write(image));
        using var host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = content.root });
        var node = Objects.Make<Element>();
        var renderer = node.sceneObject.AddComponent<MeshRenderer>();

        // The path is relative to the Resources folder and leaves out the file extension.
        node.SetTexture("Images/Stone");
        Assert.Equal((2, 1), (renderer.material!.mainTexture!.width, renderer.material.mainTexture.height));

        // A missing texture does not leave the previous one in place: the base map becomes null
        // and the warning quotes the path asked for.
        node.SetTexture("Images/Nothing");
        Assert.Null(renderer.material.mainTexture);
        Assert.Contains(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("\"Images/Nothing\""));
    }

    [Fact]
    public void SetRenderTexture_MakesTheCameraDrawIntoIt()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Entities.Camera>();
        var camera = node.sceneObject.AddComponent<Engine.Camera>();
        var target = new RenderTexture(64, 64);

        node.SetRenderTexture(target);
        Assert.Same(target, camera.targetTexture);

        // Null is a valid argument and takes the render target away from the camera again.
        node.SetRenderTexture(null);
        Assert.Null(camera.targetTexture);
    }

    [Fact]
    public void SetMesh_OnASkinnedBodyOfOneMesh_ReplacesItKeepingTheBone()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Element>();
        // This renderer starts without pieces, so SetMesh has to add one; the other already holds
        // one, whose mesh alone may change.
        var bare = node.sceneObject.AddComponent<SkinnedMeshRenderer>();
        var bone = new SceneObject("bone").transform;
        var other = Objects.Make<Element>("other");
        var held = other.sceneObject.AddComponent<SkinnedMeshRenderer>();
        // The bone and the material index are set on purpose, so that a piece built anew instead
        // of being updated would be noticed.
        held.pieces.Add(new SkinnedPiece { mesh = PrimitiveMeshes.Get(PrimitiveType.Cube), bone = bone, materialIndex = 1 });
        var mesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);

        node.SetMesh(mesh);
        other.SetMesh(mesh);

        Assert.Same(mesh, Assert.Single(bare.pieces).mesh);
        var piece = Assert.Single(held.pieces);
        Assert.Equal((mesh, bone, 1), (piece.mesh, piece.bone, piece.materialIndex));
    }

    [Fact]
    public void SetMesh_OnASkinnedBodyOfSeveralPieces_IsRefusedBeforeAnythingChanges()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Element>("body");
        // The filter is there to show the order of work: it must still be empty after the error,
        // which proves that the piece count is checked before anything is written.
        var filter = node.sceneObject.AddComponent<MeshFilter>();
        var renderer = node.sceneObject.AddComponent<SkinnedMeshRenderer>();
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        renderer.pieces.Add(new SkinnedPiece { mesh = cube });
        renderer.pieces.Add(new SkinnedPiece { mesh = cube });

        var error = Assert.Throws<InvalidOperationException>(() => node.SetMesh(PrimitiveMeshes.Get(PrimitiveType.Sphere)));

        // The message names the node and the number of pieces, two in this case, so the wrong
        // object can be found from the log.
        Assert.Contains("\"body\" draws 2 pieces", error.Message);
        Assert.Null(filter.sharedMesh);
        Assert.All(renderer.pieces, p => Assert.Same(cube, p.mesh));
    }
}
