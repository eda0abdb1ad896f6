/*
 * Numbers the four sides first, then the four diagonals, explicitly.
 */
namespace Ragbox.Game.Core;

/// <summary>A neighbour direction.</summary>
public enum AroundType
{
    Left = 0,
    Right = 1,
    Top = 2,
    Down = 3,
    TopLeft = 4,
    TopRight = 5,
    DownLeft = 6,
    DownRight = 7,
}
