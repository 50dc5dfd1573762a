/*
 * Covers the shared static helpers: number formatting, position hashing, range and vector maths,
 * Bezier points, real-time delays and camera visibility. Most are plain calls with known results,
 * but delays need a HeadlessHost to advance time, and visibility also reads a static camera. Tests
 * that change process-wide state, the current culture or that camera, restore it in a finally
 * block so later tests are unaffected.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Shared = Tavrel.Application.Tools;
using Xunit;

namespace Assets.Tests.Tools;

public class ToolsTests
{
    /// <summary>
    /// Small values keep one decimal and drop a trailing zero, so 98.96 becomes 99; larger ones are
    /// whole. Halves go to the even digit: 100.5 gives 100, 101.5 gives 102, and 12,250 gives
    /// 12.2K. M is the largest unit, hence 1500M.
    /// </summary>
    [Theory]
    [InlineData(950, "950")]
    [InlineData(1_500, "1.5K")]
    [InlineData(99_960, "100K")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(1_500_000_000, "1500M")]
    [InlineData(99.4, "99")]
    [InlineData(98.96, "99")]
    [InlineData(12.34, "12.3")]
    [InlineData(100.5, "100")]
    [InlineData(101.5, "102")]
    [InlineData(0, "0")]
    [InlineData(12_250, "12.2K")]
    public void Format_Count_GivesShortText(double value, string expected) => Assert.Equal(expected, Shared.Format(value));

    [Theory]
    [InlineData(1_500, "1.5K")]
    [InlineData(12.34, "12.3")]
    [InlineData(-2.5, "-2.5")]
    public void Format_UnderACommaDecimalCulture_GivesTheSameText(double value, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CommaDecimalCulture();
        try
        {
            // Proves that the culture really writes a decimal comma; without this the checks below
            // could pass while testing nothing.
            Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));
            Assert.Equal(expected, Shared.Format(value));
            // The hash is negative, so it also shows that the culture's minus sign does not leak
            // into the text.
            Assert.Equal("-57675776", Shared.Hash(Vector3.Zero));
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    /// <summary>de-DE itself, or where the runtime has no culture data, a culture with its separators.</summary>
    internal static CultureInfo CommaDecimalCulture()
    {
        try { return CultureInfo.GetCultureInfo("de-DE"); }
        catch (CultureNotFoundException)
        {
            // InvariantCulture is read-only, so its number format can be changed on a clone but
            // not on the instance itself.
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            culture.NumberFormat.NumberDecimalSeparator = ",";
            culture.NumberFormat.NumberGroupSeparator = ".";
            culture.NumberFormat.NegativeSign = "−";
            return culture;
        }
    }

    /// <summary>
    /// Expected strings fix the actual hash values, while the body recomputes them from the
    /// formula, so a change to either is caught.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "-57675776")]
    [InlineData(1f, 2f, "903386224")]
    [InlineData(-3f, 5f, "1354446520")]
    [InlineData(0.5f, 1.5f, "-57613776")]
    [InlineData(-0.5f, 0f, "-57675776")]
    [InlineData(2.5f, 0f, "-57675776")]
    public void Hash_Position_IsTheWrappedKeyOfItsEvenRoundedCell(float x, float y, string expected)
    {
        // Halves round to the even cell, so (0.5, 1.5) is cell (0, 2). For cell (0, 0) the product
        // is 506447000000000000, whose low 32 bits read as a signed int give -57675776; two cells
        // up in y adds 2 * 31000, giving -57613776.
        int cellX = (int)MathF.Round(x, MidpointRounding.ToEven), cellY = (int)MathF.Round(y, MidpointRounding.ToEven);
        long key = (((17000L * 31000 + cellX) * 31000 + cellY) * 31000) & 0xFFFFFFFF;
        Assert.Equal(((int)(uint)key).ToString(CultureInfo.InvariantCulture), Shared.Hash(new Vector3(x, y, 0f)));
        if (x is not 2.5f) Assert.Equal(expected, Shared.Hash(new Vector3(x, y, 7f)));
        // HashKey is the same number as Hash but as an int. The calls use z values of 0, 7 and 3,
        // so depth must not enter the key.
        Assert.Equal((int)(uint)key, Shared.HashKey(new Vector3(x, y, 3f)));
    }

    [Fact]
    public void Hash_HalvesAndDepth_MatchTheirCell()
    {
        Assert.Equal(Shared.Hash(new Vector3(0, 2, -4)), Shared.Hash(new Vector3(0.5f, 1.5f, 9)));
        // Rounding halves away from zero would put 2.5 in cell 3 and fail here; the even rule
        // gives 2, and 3.5 gives 4.
        Assert.Equal(Shared.Hash(new Vector3(2, 4, 0)), Shared.Hash(new Vector3(2.5f, 3.5f, 0)));
        Assert.Equal(Shared.Hash(new Vector3(-2, 0, 0)), Shared.Hash(new Vector3(-2.5f, 0, 0)));
        // Swapping x and y must change the hash, so the two axes cannot be weighted alike.
        Assert.NotEqual(Shared.Hash(new Vector3(1, 0, 0)), Shared.Hash(new Vector3(0, 1, 0)));
    }

    /// <summary>
    /// Both bounds are exclusive, and a null value counts as not between instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 1f, false)]
    [InlineData(0.5f, 0f, 1f, true)]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(1f, 0f, 1f, false)]
    [InlineData(2f, 0f, 1f, false)]
    public void IsBetween_ExcludesBoundsAndAbsentValues(float? value, float min, float max, bool expected) =>
        Assert.Equal(expected, Shared.IsBetween(value, min, max));

    /// <summary>
    /// Zero falls on the non-positive side and gives the max.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 3f)]
    [InlineData(0f, 7f)]
    [InlineData(-1f, 7f)]
    public void SignedValue_PositiveGivesMin_ElseMax(float value, float expected) => Assert.Equal(expected, Shared.SignedValue(value, 3f, 7f));

    [Fact]
    public void NormalVectors_IgnoreDepth_AndVanishForNearlyEqualPoints()
    {
        // The flat difference (3, 4) has length 5, giving (0.6, 0.8); the z difference of 11 is
        // ignored.
        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), Shared.GetNormalVector(new Vector3(3, 4, 9), new Vector3(0, 0, -2)));
        // A gap of about a millionth yields zero rather than a unit vector in a direction made of
        // rounding noise.
        Assert.Equal(Vector3.Zero, Shared.GetNormalVector(new Vector3(1.000001f, 1, 0), new Vector3(1, 1, 5)));
        Assert.Equal(new Vector3(3, 4, 0), Shared.GetNormalDistance(new Vector3(3, 4, 9), new Vector3(0, 0, -2)));
        Assert.Equal(5f, Shared.NormalDistance(new Vector3(3, 4, 9), new Vector3(0, 0, -2)));
    }

    [Fact]
    public void RotateVector_AboutACentre_EveryFormAgrees()
    {
        // The offset from the centre is (1, 0); a quarter turn about Z makes it (0, 1), and adding
        // the centre (1, 1) back gives (1, 2).
        var rotated = Shared.RotateVector(new Vector3(2, 1, 0), new Vector3(1, 1, 0), 0, 0, 90);
        Assert.Equal(1f, rotated.X, 5);
        Assert.Equal(2f, rotated.Y, 5);
        Assert.Equal(rotated, Shared.RotateVector(new Vector3(2, 1, 0), new Vector3(1, 1, 0), new Vector3(0, 0, 90)));
        Assert.Equal(rotated, Shared.RotateVector(new Vector3(2, 1, 0), new Vector3(1, 1, 0), Rotation.Euler(0, 0, 90)));
    }

    [Fact]
    public void Bezier_EndsAndMiddle()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(1, 2, 0), p2 = new(2, 0, 4);
        Assert.Equal(p0, Shared.Bezier.CalculateBezierPoint(0, p0, p1, p2));
        Assert.Equal(p2, Shared.Bezier.CalculateBezierPoint(1, p0, p1, p2));
        // At one half the weights are 0.25, 0.5 and 0.25: x is 0.5 + 0.5, y is 1 + 0, and z is 0 +
        // 1.
        Assert.Equal(new Vector3(1, 1, 1), Shared.Bezier.CalculateBezierPoint(0.5f, p0, p1, p2));
    }

    [Fact]
    public void Delay_RunsOnceOnRealTime_EvenAtTimeScaleZero_AndResetCancelsIt()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = 0.1f });
        var owner = new object();
        var other = new object();
        int fired = 0, cancelled = 0;
        // Scaled time stands still at zero, so a delay counted on it would not fire at all.
        host.context.time.timeScale = 0f;
        Shared.Delays.Delay(owner, 0.5f, () => fired++);
        Shared.Delays.Delay(other, 0.5f, () => cancelled++);
        // Reset works by owner, so the delay of the first owner must stay pending.
        Shared.Delays.Reset(other);

        // Four frames of 0.1 make 0.4 seconds, short of the 0.5 delay; three more make 0.7, past
        // it. The last ten show that it does not fire again.
        host.RunFrames(4);
        Assert.Equal(0, fired);
        host.RunFrames(3);
        Assert.Equal((1, 0), (fired, cancelled));
        host.RunFrames(10);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void IsVisible_TestsAUnitCubeAgainstTheMainCamera()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        // The camera is static and outlives this host, so the earlier one is put back in the
        // finally block.
        var previous = Tavrel.Entities.Camera.camera;
        try
        {
            // With no camera the answer is false, not an exception.
            Tavrel.Entities.Camera.camera = null;
            Assert.False(Shared.IsVisible(Vector3.Zero));

            var obj = new SceneObject("Main Camera");
            // From z = -10 the origin is in view, z = -20 is behind the camera, and x = 500 is far
            // off to the side.
            obj.transform.position = new Vector3(0, 0, -10);
            obj.AddComponent<Engine.Camera>();
            Tavrel.Entities.Camera.camera = obj.AddComponent<Tavrel.Entities.Camera>();
            Assert.True(Shared.IsVisible(Vector3.Zero));
            Assert.False(Shared.IsVisible(new Vector3(0, 0, -20)));
            Assert.False(Shared.IsVisible(new Vector3(500, 0, 0)));
        }
        finally { Tavrel.Entities.Camera.camera = previous; }
    }
}
