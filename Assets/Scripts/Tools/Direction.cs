/*
 * Numbers the four sides clockwise from 0, then the diagonals; aliases share one value.
 */
namespace Tavrel.Application;

public enum Direction
{
    None = -1,
    Top = 0,
    Up = Top,
    Forward = Top,
    Right = 1,
    Bottom = 2,
    Down = Bottom,
    Back = Bottom,
    Left = 3,
    TopRight = 4,
    TopLeft = 5,
    BottomRight = 6,
    BottomLeft = 7,
}
