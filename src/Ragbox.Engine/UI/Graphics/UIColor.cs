using Microsoft.Xna.Framework;

namespace Ragbox.Engine.UI;

/// <summary>Colour arithmetic the UI needs and MonoGame's colour type lacks.</summary>
public static class UIColor
{
    /// <summary>Channel by channel product, as tints combine.</summary>
    public static Color Multiply(Color a, Color b) => new(
        (byte)((a.R * b.R + 127) / 255),
        (byte)((a.G * b.G + 127) / 255),
        (byte)((a.B * b.B + 127) / 255),
        (byte)((a.A * b.A + 127) / 255));

    /// <summary>Multiplies every channel by <paramref name="factor"/> (clamped), alpha included.</summary>
    public static Color Scale(Color c, float factor)
    {
        var v = c.ToVector4() * factor;
        return new Color(Vector4.Clamp(v, Vector4.Zero, Vector4.One));
    }

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
}
