using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tweens;

/// <summary>Shorthand for the common tweens on transforms; each is added to the transform's engine.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Add(t, new Vector3Tween(t, () => t.Position, v => t.Position = v, to, duration));

    public static Tween TweenMoveBy(this Transform t, Vector3 offset, float duration) =>
        Add(t, new Vector3Tween(t, () => t.Position, v => t.Position = v, offset, duration, relative: true));

    /// <summary>Moves at <paramref name="speed"/> units per second; the duration follows from the distance.</summary>
    public static Tween TweenMoveSpeed(this Transform t, Vector3 to, float speed) =>
        Add(t, new Vector3Tween(t, () => t.Position, v => t.Position = v, to, 0f, speed: speed));

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Add(t, new Vector3Tween(t, () => t.LocalPosition, v => t.LocalPosition = v, to, duration));

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Add(t, new Vector3Tween(t, () => t.LocalScale, v => t.LocalScale = v, to, duration));

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> (no wrapping: 0 to 720 turns twice).</summary>
    public static Tween TweenRotate(this Transform t, float degrees, float duration) =>
        Add(t, new FloatTween(t, () => t.LocalRotation, v => t.LocalRotation = v, degrees, duration));

    public static Tween TweenRotateBy(this Transform t, float degrees, float duration) =>
        Add(t, new FloatTween(t, () => t.LocalRotation, v => t.LocalRotation = v, degrees, duration, relative: true));

    private static Tween Add(Transform t, Tween tween)
    {
        var engine = t.Entity.Engine ?? throw new InvalidOperationException($"'{t.Entity.Name}' is not in a world.");
        return engine.Tweens.Add(tween);
    }
}
