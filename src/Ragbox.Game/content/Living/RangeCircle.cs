/*
 * Draws the circle's pixels on the first call to Get and hands that one sprite to later callers,
 * so a change to its texture would show on every human.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Game.Content.Living;

/// <summary>The attack-range circle over a human: a thin translucent ring of one unit radius, drawn once.</summary>
public static class RangeCircle
{
    private const int RadiusPx = 100;
    private const float RingWidthPx = 4f;

    private static readonly Lazy<Sprite> Shared = new(Draw);

    public static Sprite Get() => Shared.Value;

    private static Sprite Draw()
    {
        // Two spare pixels leave a clear border: size is 202 and the centre 100.5, so column 0
        // lies at least 100.5 away, beyond the radius.
        int size = (2 * RadiusPx) + 2;
        var texture = new Texture(size, size, name: "rangeAttack");
        Span<Color> pixels = texture.GetWritablePixels();
        var ring = new Color(255, 255, 255, 200);
        var fill = new Color(255, 255, 255, 28);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c)));
                // Tested from outside in: beyond 100 is clear, above 96 up to 100 is ring, the
                // rest faint fill.
                pixels[(y * size) + x] = d > RadiusPx ? Color.Transparent : d > RadiusPx - RingWidthPx ? ring : fill;
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture, Sprite.DefaultPixelsPerUnit, "rangeAttack");
    }
}
