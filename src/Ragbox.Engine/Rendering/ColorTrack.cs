using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Rendering;

/// <summary>Animates the colour of the target's sprite renderer, linearly between keys (alpha too).</summary>
public sealed class ColorTrack(string targetPath, IEnumerable<Keyframe<Color>> keys) : KeyframeTrack<Color>(targetPath, keys)
{
    protected override Color Interpolate(Color a, Color b, float t) => Color.Lerp(a, b, t);

    protected override void Set(Entity target, Color value)
    {
        if (target.GetComponent<SpriteRenderer>() is { } r)
            r.Color = value;
    }
}
