using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Tweens;

namespace Ragbox.Engine.Physics;

/// <summary>Moves a rigid body along a smooth curve, one physics move per frame, turned along its way.</summary>
public static class RigidBodyPathTween
{
    /// <summary>
    /// Sends <paramref name="body"/> from where it is through <paramref name="points"/> in
    /// <paramref name="duration"/> seconds, linear in time. Each frame queues a move that the next
    /// physics step carries out, sweeping through what lies between, so contacts and triggers on the
    /// way are met. The tween is the body's: killing tweens of the body stops it.
    /// </summary>
    public static PathTween TweenPath(this RigidBody2D body, GameEngine engine, IReadOnlyList<Vector2> points, float duration, bool faceAlongPath = true)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(engine);
        var tween = new PathTween(body, () => body.Position, (p, angle) =>
        {
            body.MovePosition(p);
            if (faceAlongPath)
                body.MoveRotation(angle);
        }, points, duration);
        tween.SetEase(Ease.Linear);
        return engine.Tweens.Add(tween);
    }
}
