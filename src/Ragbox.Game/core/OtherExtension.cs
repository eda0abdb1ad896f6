using Microsoft.Xna.Framework;

namespace Ragbox.Game.Core;

/// <summary>Colour conveniences.</summary>
public static class OtherExtension
{
    /// <summary>Each channel takes the given value when it lies in 0 to 255 and keeps its own otherwise (pass -1 to keep).</summary>
    public static Color ChangeMember(this Color origin, int r = -1, int g = -1, int b = -1, int a = -1) =>
        new(Pick(r, origin.R), Pick(g, origin.G), Pick(b, origin.B), Pick(a, origin.A));

    private static byte Pick(int value, byte own) => value is >= 0 and <= 255 ? (byte)value : own;
}
