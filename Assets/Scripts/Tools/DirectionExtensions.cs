/*
 * Turns directions into steps, angles and opposites, and integers into directions. Each method is
 * a plain lookup without state, but they accept different values: GetTranslateVector takes the
 * diagonals and rejects None, while GetRotation and GetReverseDirection take None and reject the
 * diagonals. GetDirection cannot return None, since -1 lies outside its range. Up, Forward, Down
 * and Back need no cases, being equal to Top or Bottom.
 */
using System.Numerics;

namespace Tavrel.Application;

public static class DirectionExtensions
{
    /// <exception cref="ArgumentOutOfRangeException">The integer is not 0 to 7.</exception>
    public static Direction GetDirection(int i) =>
        i is >= 0 and <= 7 ? (Direction)i : throw new ArgumentOutOfRangeException(nameof(i), i, "There are no direction");

    /// <summary>The 2D step of the direction; the diagonals step sideways only.</summary>
    /// <exception cref="NotImplementedException"><see cref="Direction.None"/>, or a value outside the enumeration.</exception>
    public static Vector2 GetTranslateVector(this Direction direction) => direction switch
    {
        Direction.Top => new Vector2(0, 1),
        Direction.Right or Direction.TopRight or Direction.BottomRight => new Vector2(1, 0),
        Direction.Bottom => new Vector2(0, -1),
        Direction.Left or Direction.TopLeft or Direction.BottomLeft => new Vector2(-1, 0),
        _ => throw new NotImplementedException($"There is no step for the direction {direction}"),
    };

    /// <summary>Euler angles (0, a, 0) facing the direction.</summary>
    /// <exception cref="NotImplementedException">A diagonal.</exception>
    public static Vector3 GetRotation(this Direction direction) => direction switch
    {
        Direction.None or Direction.Top => new Vector3(0, 0, 0),
        Direction.Right => new Vector3(0, 90, 0),
        Direction.Bottom => new Vector3(0, 180, 0),
        Direction.Left => new Vector3(0, -90, 0),
        _ => throw new NotImplementedException($"There is no rotation for the direction {direction}"),
    };

    /// <exception cref="ArgumentOutOfRangeException">A diagonal.</exception>
    public static Direction GetReverseDirection(this Direction direction) => direction switch
    {
        Direction.None => Direction.None,
        Direction.Top => Direction.Bottom,
        Direction.Right => Direction.Left,
        Direction.Bottom => Direction.Top,
        Direction.Left => Direction.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "There are no reverse direction"),
    };

    /// <summary>
    /// Only the first argument can throw: a diagonal direction fails inside GetReverseDirection,
    /// while a diagonal resolver just compares as false. Top with Bottom gives true, Top with Left
    /// false, and None counts as its own reverse.
    /// </summary>
    public static bool IsReverseDirection(this Direction direction, Direction resolver) => resolver == direction.GetReverseDirection();
}
