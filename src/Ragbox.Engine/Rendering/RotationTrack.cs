using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Rendering;

/// <summary>Animates the local rotation in degrees, linearly between keys (no wrapping: 350 to 10 turns back through 180).</summary>
public sealed class RotationTrack(string targetPath, IEnumerable<Keyframe<float>> keys) : KeyframeTrack<float>(targetPath, keys)
{
    protected override float Interpolate(float a, float b, float t) => a + (b - a) * t;

    protected override void Set(Entity target, float value) => target.Transform.LocalRotation = value;
}
