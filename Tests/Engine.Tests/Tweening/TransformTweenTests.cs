/*
 * Tests the tweens that drive transforms, cameras and materials, plus punch and shake motion and
 * tweens through plain accessors. A typical test creates a host, sets a start state, starts
 * tweens, runs frames and compares a midway or final state with a hand-computed one. The midway
 * checks rely on linear easing, and a frame lasts 0.25 s unless a frame time is passed. ShakePath
 * is also called directly, since its points can be checked without a host.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    private static void AssertVector(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");

    [Fact]
    public void Moves_InWorldAndLocalSpace_ReachTheirEnds()
    {
        using var host = TweenHost.Create(frameTime: 0.5f);
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var a = new SceneObject("a");
        // False keeps the local position, so the child sits at local zero and starts at world x
        // 10.
        a.transform.SetParent(parent.transform, false);
        var b = new SceneObject("b");
        b.transform.SetParent(parent.transform, false);
        var c = new SceneObject("c");
        c.transform.position = new Vector3(1, 2, 3);

        var move = a.transform.MoveTo(new Vector3(12, 0, 0), 1f);
        b.transform.LocalMoveTo(new Vector3(0, 4, 0), 1f);
        c.transform.MoveBy(new Vector3(0, 2, 0), 1f);
        new SceneObject("d").transform.MoveXTo(6f, 1f);
        Assert.Same(a.transform, move.target);
        host.RunFrames(1);
        // Halfway between world x 10 and 12 is 11, which is 1 relative to the parent at 10.
        AssertVector(new Vector3(1, 0, 0), a.transform.localPosition);
        AssertVector(new Vector3(10, 2, 0), b.transform.position);
        AssertVector(new Vector3(1, 3, 3), c.transform.position);
        host.RunFrames(1);
        AssertVector(new Vector3(12, 0, 0), a.transform.position);
        AssertVector(new Vector3(1, 4, 3), c.transform.position);
    }

    [Fact]
    public void MoveXYZ_ChangeOneAxisOnly()
    {
        using var host = TweenHost.Create();
        var t = new SceneObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        // Three tweens share one position, so each must write only its own axis; otherwise the
        // last one would undo the other two.
        t.MoveXTo(5f, 1f);
        t.MoveYTo(6f, 1f);
        t.MoveZTo(7f, 1f);
        host.RunFrames(2);
        AssertVector(new Vector3(3, 4, 5), t.position);
    }

    /// <summary>
    /// Fast takes the shorter way: 270 is reached as -90, which stands at -45, or 315, after two
    /// frames. FastBeyond360 goes the full distance, so 270 is at 135 by then, and 720 is at 180
    /// after one frame. The add modes treat the angle as an amount to turn, so -360 is at -90, or
    /// 270, after one frame.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, 2, 315f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 2, 135f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 1, 180f)]
    [InlineData(RotateMode.WorldAxisAdd, 360f, 1, 90f)]
    [InlineData(RotateMode.WorldAxisAdd, 360f, 3, 270f)]
    [InlineData(RotateMode.LocalAxisAdd, -360f, 1, 270f)]
    public void RotateTo_EachMode_TurnsTheWayItSays(RotateMode mode, float z, int frames, float expectedZ)
    {
        using var host = TweenHost.Create();
        var t = new SceneObject("t").transform;
        t.RotateTo(new Vector3(0, 0, z), 1f, mode);
        host.RunFrames(frames);
        // DeltaAngle compares round the circle, so -45 and 315 count as equal.
        Assert.Equal(0f, Rotation.DeltaAngle(expectedZ, t.eulerAngles.Z), 2);
    }

    [Theory]
    [InlineData(RotateMode.Fast, 270f, 2, 315f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 1, 180f)]
    public void Rotate_OfAnyRotation_ReadsTheModeAsTransformsDo(RotateMode mode, float z, int frames, float expectedZ)
    {
        using var host = TweenHost.Create();
        var held = Quaternion.Identity;
        var tween = Tweens.Rotate(() => held, q => held = q, new Vector3(0, 0, z), 1f, mode);
        host.RunFrames(frames);
        Assert.Equal(0f, Rotation.DeltaAngle(expectedZ, Rotation.ToEuler(held).Z), 2);
        Assert.Null(tween.target);
    }

    [Fact]
    public void RotateTo_AddModes_TurnAboutWorldOrOwnAxes()
    {
        using var host = TweenHost.Create();
        var world = new SceneObject("world").transform;
        var local = new SceneObject("local").transform;
        world.rotation = local.rotation = Rotation.Euler(0, 90, 0);
        world.RotateTo(new Vector3(0, 0, 90), 1f, RotateMode.WorldAxisAdd);
        local.RotateTo(new Vector3(0, 0, 90), 1f, RotateMode.LocalAxisAdd);
        host.RunFrames(4);
        // Both start facing +X. A quarter turn about world Z swings that to +Y; a turn about the
        // object's own Z, its facing axis, leaves it alone.
        AssertVector(new Vector3(0, 1, 0), world.forward);
        AssertVector(new Vector3(1, 0, 0), local.forward);
    }

    [Fact]
    public void RotateAndScale_RelativeAndLocal_ReachTheirEnds()
    {
        using var host = TweenHost.Create();
        var parent = new SceneObject("parent").transform;
        parent.eulerAngles = new Vector3(0, 0, 45);
        var child = new SceneObject("child").transform;
        child.SetParent(parent, false);
        child.localEulerAngles = new Vector3(0, 0, 10);
        // SetRelative makes 30 an offset from the current 10, so the end is 40 in local space and
        // 45 + 40 = 85 in the world.
        child.LocalRotateTo(new Vector3(0, 0, 30), 1f).SetRelative();
        parent.ScaleTo(3f, 1f);
        host.RunFrames(4);
        Assert.Equal(40f, child.localEulerAngles.Z, 2);
        Assert.Equal(85f, child.eulerAngles.Z, 2);
        AssertVector(new Vector3(3), parent.localScale);
    }

    [Theory]
    [InlineData(1f, -0.25f)]
    [InlineData(0.5f, -0.125f)]
    public void PunchPosition_SwingsAndDecaysBackToTheStart(float elasticity, float expectedAtThreeQuarters)
    {
        using var host = TweenHost.Create(frameTime: 0.125f);
        var t = new SceneObject("t").transform;
        t.localPosition = new Vector3(2, 0, 0);
        t.PunchPosition(new Vector3(1, 0, 0), 1f, vibrato: 2, elasticity: elasticity);
        host.RunFrames(1);
        // The offset is sin(vibrato * π * t) * (1 - t). At 0.125 s with vibrato 2 that is sin(π /
        // 4) * 0.875.
        Assert.Equal(2f + MathF.Sin(MathF.PI / 4f) * 0.875f, t.localPosition.X, 4);
        host.RunFrames(5);
        // At 0.75 s the sine is -1 and the decay 0.25, giving -0.25. Elasticity scales the swing
        // to the far side, so 0.5 halves it.
        Assert.Equal(2f + expectedAtThreeQuarters, t.localPosition.X, 4);
        host.RunFrames(2);
        Assert.Equal(new Vector3(2, 0, 0), t.localPosition);
    }

    [Fact]
    public void PunchRotationAndScale_EndWhereTheyBegan()
    {
        using var host = TweenHost.Create(frameTime: 0.1f);
        var t = new SceneObject("t").transform;
        t.localEulerAngles = new Vector3(0, 0, 20);
        t.PunchRotation(new Vector3(0, 0, 30), 1f, vibrato: 3);
        t.PunchScale(new Vector3(0.5f), 1f, vibrato: 3);
        host.RunFrames(1);
        Assert.Equal(20f + 30f * MathF.Sin(0.3f * MathF.PI) * 0.9f, t.localEulerAngles.Z, 3);
        // Eleven frames of 0.1 s in total run past the 1 s end, so rounding in the summed time
        // cannot leave the tweens unfinished.
        host.RunFrames(10);
        Assert.Equal(20f, t.localEulerAngles.Z, 3);
        AssertVector(Vector3.One, t.localScale);
    }

    private static Vector3[] ShakeTrace(int seed)
    {
        // A new host per trace starts the random numbers from the seed again, and twenty frames of
        // 0.05 s cover the whole 1 s shake.
        using var host = TweenHost.Create(frameTime: 0.05f, seed: seed);
        var t = new SceneObject("t").transform;
        t.ShakePosition(1f, new Vector3(1, 1, 0));
        var seen = new Vector3[20];
        for (int i = 0; i < seen.Length; i++)
        {
            host.RunFrames(1);
            seen[i] = t.localPosition;
        }
        return seen;
    }

    [Fact]
    public void ShakePosition_IsSeededStaysOnItsAxesAndEndsAtTheStart()
    {
        var first = ShakeTrace(7);
        Assert.Equal(first, ShakeTrace(7));
        Assert.NotEqual(first, ShakeTrace(8));
        Assert.All(first, p => Assert.Equal(0f, p.Z));
        Assert.Contains(first, p => p.Length() > 0.3f);
        Assert.Equal(Vector3.Zero, first[^1]);
    }

    [Theory]
    [InlineData(true, "1,0.8,0.6,0.4,0.2")]
    [InlineData(false, "1,1,1,1,1")]
    public void ShakePath_FadeOut_ShrinksThePoints(bool fadeOut, string expectedLengths)
    {
        var points = VibrationTweener.ShakePath(Vector3.One, 5, 90f, fadeOut, new RandomSource(1));
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(Vector3.Zero, points[^1]);
        // The path is a zero point, five swings and a zero point. With fading, swing i, counted
        // from 0, has length 1 - i / 5; the slice drops the two zero ends.
        TweenHost.AssertClose(TweenHost.Floats(expectedLengths), points[1..^1].Select(p => p.Length()).ToArray());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(120f)]
    public void ShakePath_Randomness_BoundsHowFarEachPointTurnsFromStraightBack(float randomness)
    {
        var points = VibrationTweener.ShakePath(Vector3.One, 12, randomness, false, new RandomSource(3));
        // The bounds skip the zero points at both ends, which have no direction and would
        // normalise to NaN.
        for (int i = 1; i < points.Length - 2; i++)
        {
            // Negating a point gives the direction straight back through the centre, which the
            // next point may miss by at most randomness degrees.
            float cos = Vector3.Dot(Vector3.Normalize(-points[i]), Vector3.Normalize(points[i + 1]));
            // Rounding can push the cosine past 1, where Acos returns NaN and the comparison below
            // would fail.
            float degrees = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Rotation.rad2Deg;
            Assert.True(degrees <= randomness + 0.05f, $"Point {i + 1} turned {degrees}°");
        }
    }

    [Fact]
    public void Camera_FieldOfViewAndOrthographicSize_Tween()
    {
        using var host = TweenHost.Create(frameTime: 0.5f);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var tween = camera.FieldOfViewTo(30f, 1f);
        camera.OrthographicSizeTo(7f, 1f);
        host.RunFrames(1);
        // Halfway values of 45 and 6 imply starts of 60 and 5, the new camera's own defaults.
        Assert.Equal(45f, camera.fieldOfView, 3);
        Assert.Equal(6f, camera.orthographicSize, 3);
        Assert.Same(camera, tween.target);
    }

    [Fact]
    public void Material_ColoursAndAlpha_TweenAndDieWithTheMaterial()
    {
        using var host = TweenHost.Create(frameTime: 0.5f);
        var material = new Material();
        material.color = new Color(1, 1, 1, 1);
        material.ColorTo(Color.red, 1f);
        material.ColorTo("_EmissionColor", Color.black, 1f);
        var other = new Material { color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        other.FadeTo(0f, 1f);
        host.RunFrames(1);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), material.color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), material.GetColor("_EmissionColor"));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), other.color);

        EngineObject.Destroy(other);
        // Destroying the target does not remove its tween at once; the next frame drops it without
        // writing, so alpha stays at 0.5.
        Assert.Equal(1, Tweens.TweensByTarget(other));
        host.RunFrames(1);
        Assert.Equal(0.5f, other.color.a);
        Assert.Equal(0, Tweens.TweensByTarget(other));
    }

    [Fact]
    public void To_ThroughAnOwnersAccessors_ReadsAtTheStartWritesTheOwnerAndLetsGoWhenKilled()
    {
        using var host = TweenHost.Create(frameTime: 0.5f);
        var box = new Box(2f);
        var tween = Tweens.To(box, static b => ((Box)b).value, static (b, v) => ((Box)b).value = v, 6f, 1f);
        // The start is read on the first frame: halfway from 4 to 6 is 5, while a start read at
        // creation would give 4.
        box.value = 4f;
        host.RunFrames(1);
        Assert.Equal(5f, box.value, 4);
        Assert.Null(tween.target);
        tween.Kill();
        box.value = 0f;
        // A killed tween ignores Goto, and the frames after it write nothing either, so the 0 set
        // above stays.
        tween.Goto(1f);
        host.RunFrames(2);
        Assert.Equal(0f, box.value);
        Assert.Throws<ArgumentNullException>(() => Tweens.To<float>(null!, static b => 0f, static (b, v) => { }, 1f, 1f));
    }
}
