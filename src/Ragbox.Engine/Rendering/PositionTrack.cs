/*
 * Supplies the keyframe base class with its position-specific steps: blending two keys and writing
 * the result to an entity.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Rendering;

/// <summary>Animates the local position, linearly between keys.</summary>
public sealed class PositionTrack(string targetPath, IEnumerable<Keyframe<Vector3>> keys) : KeyframeTrack<Vector3>(targetPath, keys)
{
    /// <summary>
    /// Lerp does not clamp, so t outside 0 to 1 extrapolates.
    /// </summary>
    protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    /// <summary>
    /// Overwrites all three components, so keys must carry z too.
    /// </summary>
    protected override void Set(Entity target, Vector3 value) => target.Transform.LocalPosition = value;
}
