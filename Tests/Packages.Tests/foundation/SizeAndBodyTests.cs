/*
 * Covers size, fill progress and rigid body access through an element. What size means depends on
 * the component found: a rectangle's sides, a mesh renderer's world bounds, which are read-only,
 * or a camera's orthographic size. The rigid body calls address the physics body, and a counting
 * fixture shows that moving it does not run the element's own position hook.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class SizeAndBodyTests
{
    [Fact]
    public void Size_OfARectTransform_IsItsRectangle()
    {
        using var host = Objects.Host();
        var element = Objects.MakeRect<Element>();
        element.SetScale(2, 3, 1);

        element.SetSize(40, 20);
        element.SetWidth(50);

        Assert.Equal(new Vector3(50, 20, 0), element.GetSize());
        Assert.Equal((50f, 20f), (element.GetWidth(), element.GetHeight()));
        // The plain sides ignore scale; the scaled ones multiply by it: 50 × 2 = 100 and 20 × 3 =
        // 60.
        Assert.Equal((100f, 60f), (element.GetWidthScaled(), element.GetHeightScaled()));
        // The overload with a single number is refused for a rectangle, though a camera accepts
        // it.
        Assert.Throws<Exceptions.InvalidComponentException>(() => element.SetSize(5f));
    }

    [Fact]
    public void Size_OfAMeshRenderer_IsItsWorldBounds_AndCannotBeWritten()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        element.sceneObject.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        element.sceneObject.AddComponent<MeshRenderer>();
        element.SetScale(2, 3, 4);

        // World bounds include the scale, so a unit cube scaled by (2, 3, 4) measures exactly
        // that.
        Assert.Equal(new Vector3(2, 3, 4), element.GetSize());
        Assert.Equal((2f, 3f), (element.GetWidth(), element.GetHeight()));
        var error = Assert.Throws<NotImplementedException>(() => element.SetSize(1, 1));
        Assert.Equal("The size of a MeshRenderer can only be read.", error.Message);
    }

    [Fact]
    public void Size_OfACamera_IsOnlyItsOrthographicSize()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        var camera = element.sceneObject.AddComponent<Engine.Camera>();

        element.SetSize(7f);

        Assert.Equal(7f, camera.orthographicSize);
        Assert.Throws<Exceptions.InvalidComponentException>(() => element.GetWidth());
        Assert.Throws<Exceptions.InvalidComponentException>(() => element.SetSize(1, 1));
    }

    [Fact]
    public void Progress_IsTheImagesFill()
    {
        using var host = Objects.Host();
        var element = Objects.MakeRect<Element>();
        element.sceneObject.AddComponent<Image>();

        element.SetProgress(0.2f);
        // Halfway from 0.2 to 1 is 0.2 + 0.8 × 0.5 = 0.6.
        element.LerpProgress(1f, 0.5f);
        Assert.Equal(0.6f, element.GetProgress(), 4);

        // A negative amount counts as 0 and leaves the value alone; unclamped, it would give 0.6 +
        // (0 - 0.6) × -3 = 2.4.
        element.LerpProgress(0f, -3f);
        Assert.Equal(0.6f, element.GetProgress(), 4);
    }

    [Fact]
    public void RigidBodyRotation_OneAxis_KeepsTheOtherAngles()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        element.sceneObject.AddComponent<Rigidbody>().useGravity = false;
        element.SetRBRotation(0, 0, 30);

        element.SetRBRotationY(90);

        var expected = Rotation.Euler(0, 90, 30);
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared with 1 instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, element.GetRBRotation())) > 0.9999f, $"got {Rotation.ToEuler(element.GetRBRotation())}");
        // The Z getter returns the quaternion's component, not the 30 degree angle.
        Assert.Equal(element.GetRBRotation().Z, element.GetRBRotationZ());
    }

    [Fact]
    public void RigidBodyPosition_MovesTheBody_WithoutTheSetHook()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Fixtures.Foundation.Counting>();
        var body = element.sceneObject.AddComponent<Rigidbody>();
        // Gravity is off so that the body does not fall during the frames run below.
        body.useGravity = false;

        // Each call keeps what it does not name: (1, 2, 0), then (4, 2, 0), then (4, 5, 0).
        element.SetRBPosition(1, 2, 0);
        element.SetRBPositionX(4);
        element.SetRBPosition(element.GetRBPositionX(), 5);
        host.RunFrames(3);

        Assert.Equal(new Vector3(4, 5, 0), element.GetRBPosition());
        Assert.Equal(new Vector3(4, 5, 0), element.GetPosition());
        Assert.Equal(0, element.positionSets);
    }
}
