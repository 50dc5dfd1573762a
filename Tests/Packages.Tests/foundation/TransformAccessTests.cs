/*
 * Exercises an element's setters and lerps for position, rotation and scale: world against local
 * values, partial writes, clamped factors and the hooks that run on a write. Each test opens a
 * host from the Objects fixture before it makes an element, writes through the public methods and
 * reads the result back; the host is disposed when the test ends. Positions and scales are
 * compared through Near, while lerped rotations are compared as quaternions, since one rotation
 * can be written with many sets of angles.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Tests.Fixtures.Foundation;
using Xunit;

namespace Tavrel.Tests;

public class TransformAccessTests
{
    /// <summary>
    /// The last argument is a number of decimals, so 1.0001 and 1 count as equal.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Near(expected.X, actual.X);
        Near(expected.Y, actual.Y);
        Near(expected.Z, actual.Z);
    }

    /// <summary>The same rotation, whichever way round its angles are written.</summary>
    private static void SameRotation(Vector3 expectedEuler, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Rotation.Euler(expectedEuler), actual)) > 0.9999f, $"expected {expectedEuler}, got {Rotation.ToEuler(actual)}");

    /// <summary>
    /// The difference is wrapped to the shorter arc before the factor is applied. From 350 to 10
    /// that is +20 and not -340, so half way is 360; from 0 to 270 it is -90, giving -45. The last
    /// two rows clamp the factor: -1 acts as 0 and stays at 90, 2 acts as 1 and ends at 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    [InlineData(90f, 180f, -1f, 90f)]
    [InlineData(90f, 180f, 2f, 180f)]
    public void LerpRotationZ_TakesTheShorterWayRound_WithTheFactorClamped(float from, float to, float factor, float expected)
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        element.SetRotationZ(from);

        element.LerpRotationZ(to, factor);

        SameRotation(new Vector3(0, 0, expected), element.GetQuaternion());
    }

    [Fact]
    public void LerpLocalRotation_WithOneFactor_IsStraightAndUnwrapped()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        element.SetLocalRotation(0, 0, 350);

        // One factor blends the raw angles: 350 + (10 - 350) * 0.5 = 180, the long way round.
        element.LerpLocalRotation(new Vector3(0, 0, 10), 0.5f);
        SameRotation(new Vector3(0, 0, 180), element.GetLocalQuaternion());

        element.SetLocalRotation(0, 0, 350);
        // The same move with a factor per axis does wrap: 350 + 20 * 0.5 = 360, the same rotation
        // as 0. Callers that swap one overload for the other get a different path.
        element.LerpLocalRotation(new Vector3(0, 0, 10), new Vector3(0.5f));
        SameRotation(new Vector3(0, 0, 0), element.GetLocalQuaternion());
    }

    /// <summary>
    /// Start is 2 and target 10, so a factor of 0.25 gives 2 + 8 * 0.25 = 4. Factors outside 0 to 1
    /// stop at the nearer end, 2 or 10.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0.25f, 4f)]
    [InlineData(2f, 10f)]
    public void LinearLerps_ClampTheFactor(float factor, float expected)
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        element.SetPosition(2, 2, 2);
        element.SetScale(2);

        element.LerpPositionX(10, factor);
        element.LerpScale(new Vector3(10), factor);

        Near(new Vector3(expected, 2, 2), element.GetPosition());
        Near(new Vector3(expected), element.GetScale());
    }

    [Fact]
    public void Lerps_WithFactorsPerAxis_MoveEachAxisByItsOwnShare()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();

        element.LerpPosition(new Vector3(10, 10, 10), new Vector3(0.1f, 0.5f, 1f));
        Near(new Vector3(1, 5, 10), element.GetPosition());

        // Only x and y are given here. A factor of 1 takes x all the way to 0, a factor of 0
        // leaves y at 5, and z keeps the 10 from the step before.
        element.LerpLocalPosition(0, 0, new Vector2(1f, 0f));
        Near(new Vector3(0, 5, 10), element.GetLocalPosition());
    }

    [Fact]
    public void PartialWrites_KeepTheOtherValues()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        element.SetPosition(1, 2, 3);
        element.SetLocalRotation(10, 20, 30);
        element.SetScale(1, 2, 3);

        element.SetPosition(5, 6);
        // A single number sets the local z angle alone, so 10 and 20 survive.
        element.SetLocalRotation(45);
        element.SetScale(7, 8);

        Near(new Vector3(5, 6, 3), element.GetPosition());
        Near(new Vector3(10, 20, 45), element.GetLocalRotation());
        Near(new Vector3(7, 8, 3), element.GetScale());

        // Unlike the local setter above, the world setter with one number writes that angle to all
        // three axes.
        element.SetRotation(30);
        SameRotation(new Vector3(30, 30, 30), element.GetQuaternion());
    }

    [Fact]
    public void World_Values_AccountForTheParent()
    {
        using var host = Objects.Host();
        var parent = Objects.Make<Element>("parent");
        var child = Objects.Make<Element>("child", parent);
        parent.SetPosition(10, 0, 0);
        parent.SetScale(2);

        // The parent's scale stretches the local offset: 10 + 1 * 2 = 12 in world space. GetScale
        // stays the child's own 3, while the lossy scale multiplies through the parent to 6.
        child.SetLocalPosition(1, 0, 0);
        child.SetScale(3);

        Near(new Vector3(12, 0, 0), child.GetPosition());
        Near(new Vector3(3), child.GetScale());
        Near(new Vector3(6), child.GetLossyScale());
    }

    /// <summary>
    /// The expected counts show how a write is carried out. A position lerp with a factor per axis
    /// writes each axis separately and runs the hook three times, and so does a rotation lerp with
    /// a single factor; a position lerp with one factor writes once. Scale runs neither hook.
    /// </summary>
    [Theory]
    [InlineData("SetPosition", 1, 0)]
    [InlineData("SetLocalPositionX", 1, 0)]
    [InlineData("LerpPosition factors", 3, 0)]
    [InlineData("LerpPosition factor", 1, 0)]
    [InlineData("LerpRotation", 0, 3)]
    [InlineData("SetLocalRotation", 0, 1)]
    [InlineData("SetScale", 0, 0)]
    public void SetHooks_RunOncePerWrite(string write, int positionHooks, int rotationHooks)
    {
        using var host = Objects.Host();
        var element = Objects.Make<Counting>();

        // A name without its own arm falls through to SetScale, so a new row needs a new arm as
        // well.
        Action act = write switch
        {
            "SetPosition" => () => element.SetPosition(1, 2, 3),
            "SetLocalPositionX" => () => element.SetLocalPositionX(1),
            "LerpPosition factors" => () => element.LerpPosition(Vector3.One, new Vector3(0.5f)),
            "LerpPosition factor" => () => element.LerpPosition(Vector3.One, 0.5f),
            "LerpRotation" => () => element.LerpRotation(new Vector3(10), 0.5f),
            "SetLocalRotation" => () => element.SetLocalRotation(Quaternion.Identity),
            _ => () => element.SetScale(2),
        };
        act();

        Assert.Equal((positionHooks, rotationHooks), (element.positionSets, element.rotationSets));
    }
}
