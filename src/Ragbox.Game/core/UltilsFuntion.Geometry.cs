using Microsoft.Xna.Framework;

namespace Ragbox.Game.Core;

public static partial class UltilsFuntion
{
    /// <summary>
    /// Removes whole turns (keeping the sign and the fraction), then brings the angle into
    /// [<paramref name="minRange"/>, <paramref name="minRange"/> + 360] with one turn up or down.
    /// </summary>
    public static float NormalizeAngle(float angle, float minRange) => NormalizeAngle(angle, minRange, minRange + 360f);

    /// <summary>Removes whole turns, adds a turn below <paramref name="minRange"/>, then takes one off above <paramref name="maxRange"/>.</summary>
    public static float NormalizeAngle(float angle, float minRange, float maxRange)
    {
        float result = angle - (MathF.Truncate(angle / 360f) * 360f);
        if (result < minRange)
            result += 360f;
        if (result > maxRange)
            result -= 360f;
        return result;
    }

    /// <summary>
    /// The angle <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>
    /// (degrees), turning the shorter way round: from 350 towards 10 it passes 0, not 180.
    /// </summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = NormalizeAngle(to - from, -180f);
        return from + (delta * Math.Clamp(t, 0f, 1f));
    }

    public static bool IsInsideMatrix(int x, int y, int width, int height) => x >= 0 && x < width && y >= 0 && y < height;

    /// <summary>The nearest cell of a width × height matrix.</summary>
    public static Point ClaimInsideMaxtrix(int x, int y, int width, int height) =>
        new(Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1));

    /// <summary>True for the cells on the outer ring of the matrix.</summary>
    public static bool IsPointInBorderMatrix(int x, int y, int width, int height) =>
        x == 0 || y == 0 || x + 1 == width || y + 1 == height;

    public static float VolumeVector(Vector3 v) => v.X * v.Y * v.Z;
}
