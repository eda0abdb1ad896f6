using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Rendering;

/// <summary>Swaps the sprite of the target's sprite renderer: each key's sprite holds until the next key (frame animation).</summary>
public sealed class SpriteTrack(string targetPath, IEnumerable<Keyframe<Sprite?>> keys) : KeyframeTrack<Sprite?>(targetPath, keys)
{
    protected override Sprite? Interpolate(Sprite? a, Sprite? b, float t) => a;

    protected override void Set(Entity target, Sprite? value)
    {
        if (target.GetComponent<SpriteRenderer>() is { } r)
            r.Sprite = value;
    }
}
