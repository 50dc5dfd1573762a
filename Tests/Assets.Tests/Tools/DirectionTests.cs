/*
 * Pins down the Direction enum and its extension methods: numbering, aliases, step vectors,
 * rotations and reverses. The methods differ in how they treat None and the diagonals, so each has
 * its accepted values and its failures tested separately. Code that takes a Direction needs to
 * know which of these inputs throw.
 */
using System.Numerics;
using Tavrel.Application;
using Xunit;

namespace Assets.Tests.Tools;

public class DirectionTests
{
    [Fact]
    public void Aliases_ShareTheirValues()
    {
        // The tuples compare pairwise, so Up and Forward must both equal Top, and Down and Back
        // must both equal Bottom.
        Assert.Equal((Direction.Top, Direction.Top), (Direction.Up, Direction.Forward));
        Assert.Equal((Direction.Bottom, Direction.Bottom), (Direction.Down, Direction.Back));
        Assert.Equal(-1, (int)Direction.None);
        Assert.Equal(7, (int)Direction.BottomLeft);
    }

    [Theory]
    [InlineData(0, Direction.Top)]
    [InlineData(3, Direction.Left)]
    [InlineData(7, Direction.BottomLeft)]
    public void GetDirection_OfZeroToSeven(int i, Direction expected) => Assert.Equal(expected, DirectionExtensions.GetDirection(i));

    /// <summary>
    /// These are the nearest integers outside the range. None is -1 as a number, yet GetDirection
    /// refuses -1 instead of returning None.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void GetDirection_OutsideZeroToSeven_Fails(int i) =>
        Assert.StartsWith("There are no direction", Assert.Throws<ArgumentOutOfRangeException>(() => DirectionExtensions.GetDirection(i)).Message);

    /// <summary>
    /// A diagonal gives the same vector as its horizontal half: TopRight yields (1, 0), not (1, 1),
    /// so the vertical part is lost.
    /// </summary>
    [Theory]
    [InlineData(Direction.Top, 0, 1)]
    [InlineData(Direction.Right, 1, 0)]
    [InlineData(Direction.Bottom, 0, -1)]
    [InlineData(Direction.Left, -1, 0)]
    [InlineData(Direction.TopRight, 1, 0)]
    [InlineData(Direction.TopLeft, -1, 0)]
    [InlineData(Direction.BottomRight, 1, 0)]
    [InlineData(Direction.BottomLeft, -1, 0)]
    public void GetTranslateVector_DiagonalsStepSidewaysOnly(Direction direction, float x, float y) =>
        Assert.Equal(new Vector2(x, y), direction.GetTranslateVector());

    [Fact]
    public void GetTranslateVector_OfNone_IsNotImplemented() => Assert.Throws<NotImplementedException>(() => Direction.None.GetTranslateVector());

    /// <summary>
    /// None shares the zero rotation of Top, and Left is -90 rather than 270; the vectors are
    /// compared exactly, so an equivalent angle would fail.
    /// </summary>
    [Theory]
    [InlineData(Direction.None, 0)]
    [InlineData(Direction.Top, 0)]
    [InlineData(Direction.Right, 90)]
    [InlineData(Direction.Bottom, 180)]
    [InlineData(Direction.Left, -90)]
    public void GetRotation_TurnsAboutY(Direction direction, float y) => Assert.Equal(new Vector3(0, y, 0), direction.GetRotation());

    [Fact]
    public void GetRotation_OfADiagonal_IsNotImplemented() => Assert.Throws<NotImplementedException>(() => Direction.TopLeft.GetRotation());

    /// <summary>
    /// None is its own reverse, unlike in GetTranslateVector, where it throws.
    /// </summary>
    [Theory]
    [InlineData(Direction.None, Direction.None)]
    [InlineData(Direction.Top, Direction.Bottom)]
    [InlineData(Direction.Right, Direction.Left)]
    [InlineData(Direction.Bottom, Direction.Top)]
    [InlineData(Direction.Left, Direction.Right)]
    public void GetReverseDirection_AndIsReverseDirection(Direction direction, Direction reverse)
    {
        Assert.Equal(reverse, direction.GetReverseDirection());
        Assert.True(direction.IsReverseDirection(reverse));
        // A diagonal is accepted as the argument and simply does not match. As the receiver it
        // throws, as the diagonal test below shows, because it has no reverse.
        Assert.False(direction.IsReverseDirection(Direction.TopRight));
    }

    [Fact]
    public void ReverseOfADiagonal_Fails()
    {
        Assert.StartsWith("There are no reverse direction", Assert.Throws<ArgumentOutOfRangeException>(() => Direction.BottomRight.GetReverseDirection()).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Direction.TopRight.IsReverseDirection(Direction.BottomLeft));
    }
}
