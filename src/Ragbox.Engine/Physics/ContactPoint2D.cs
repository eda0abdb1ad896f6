using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Physics;

/// <summary>
/// One point of a contact as seen by one of the two colliders. <see cref="Normal"/> points from the
/// other collider towards this one, so <c>Normal * NormalImpulse</c> is the push this body got;
/// the tangent impulse acts along (Normal.Y, −Normal.X).
/// </summary>
public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal, float normalImpulse, float tangentImpulse)
    {
        Point = point;
        Normal = normal;
        NormalImpulse = normalImpulse;
        TangentImpulse = tangentImpulse;
    }

    /// <summary>World position of the point.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal, from the other collider towards this one.</summary>
    public Vector2 Normal { get; }

    /// <summary>Impulse (N·s) the solver applied along the normal in the step the data comes from.</summary>
    public float NormalImpulse { get; }

    /// <summary>Friction impulse (N·s) along (Normal.Y, −Normal.X) in that step.</summary>
    public float TangentImpulse { get; }

    /// <summary>The impulse vector this point gave: normal part plus friction part.</summary>
    public Vector2 Impulse => Normal * NormalImpulse + new Vector2(Normal.Y, -Normal.X) * TangentImpulse;
}
