using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Physics;

/// <summary>
/// What a ray, circle or box cast found. <see cref="Collider"/> is null when nothing was hit; a cast
/// that starts inside a collider hits it at distance 0 with the normal facing back along the cast.
/// </summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }

    /// <summary>The body the collider belongs to; null for colliders with no body above them.</summary>
    public RigidBody2D? Body => Collider?.AttachedBody;

    /// <summary>The collider's entity.</summary>
    public Entity? Entity => Collider?.Entity;

    /// <summary>World point where the cast touched the collider's surface.</summary>
    public Vector2 Point { get; }

    /// <summary>Surface normal of the hit collider at <see cref="Point"/>.</summary>
    public Vector2 Normal { get; }

    /// <summary>How far the cast travelled before touching, in world units.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a share of the cast length (0 for a cast of length 0).</summary>
    public float Fraction { get; }

    public bool Hit => Collider is not null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;
}
