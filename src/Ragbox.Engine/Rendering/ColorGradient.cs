using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// Colours over a normalised time 0..1, blended linearly between keys (alpha too). Before the first key
/// the first colour holds, after the last the last; no keys means white.
/// </summary>
public sealed class ColorGradient
{
    private readonly GradientKey[] keys;

    public ColorGradient(params GradientKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>A gradient from one colour to another.</summary>
    public ColorGradient(Color from, Color to)
        : this(new GradientKey(0f, from), new GradientKey(1f, to))
    {
    }

    public IReadOnlyList<GradientKey> Keys => keys;

    public Color Evaluate(float t)
    {
        if (keys.Length == 0)
            return Color.White;
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t <= b.Time)
            {
                var a = keys[i - 1];
                float span = b.Time - a.Time;
                float f = span > 0f ? (t - a.Time) / span : 1f;
                return Color.Lerp(a.Color, b.Color, f);
            }
        }
        return keys[^1].Color;
    }
}
