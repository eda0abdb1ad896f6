using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Explosives;

/// <summary>The push every explosion in the sandbox gives the bodies around it.</summary>
public static class RigiBody2DExtension
{
    /// <summary>
    /// Pushes <paramref name="body"/> away from <paramref name="posExplosion"/>: <paramref name="maxForce"/>
    /// at the centre, falling linearly to nothing at <paramref name="radius"/> and beyond, plus the
    /// whole of <paramref name="upWardModifier"/> whatever the distance. A body right at the centre
    /// has no direction away from it and gets the upward push alone.
    /// </summary>
    public static void AddExplosionForce(this RigidBody2D body, float maxForce, float radius, Vector2 posExplosion, Vector2 upWardModifier, ForceMode2D forceMode)
    {
        ArgumentNullException.ThrowIfNull(body);
        body.AddForce(ExplosionForce(body.Position, maxForce, radius, posExplosion, upWardModifier), forceMode);
    }

    /// <summary>The push <see cref="AddExplosionForce"/> gives a body at <paramref name="bodyPosition"/>.</summary>
    public static Vector2 ExplosionForce(Vector2 bodyPosition, float maxForce, float radius, Vector2 posExplosion, Vector2 upWardModifier)
    {
        Vector2 away = bodyPosition - posExplosion;
        float distance = away.Length();
        Vector2 direction = distance > 0f ? away / distance : Vector2.Zero;
        float t = radius > 0f ? Math.Clamp(distance / radius, 0f, 1f) : 1f;
        return (direction * MathHelper.Lerp(maxForce, 0f, t)) + upWardModifier;
    }
}
