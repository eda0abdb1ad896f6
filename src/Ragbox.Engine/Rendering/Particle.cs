using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// One live particle. Position and velocity are in world units, in the emitter's local space or in
/// the world depending on <see cref="ParticleEmitter.SimulationSpace"/>.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    public float Lifetime;

    /// <summary>Diameter in world units (the width of a stretched particle).</summary>
    public float Size;

    /// <summary>Height in world units: <see cref="Size"/> unless the emitter stretches its particles.</summary>
    public float SizeY;

    /// <summary>Rotation in degrees.</summary>
    public float Rotation;

    public Color StartColor;

    /// <summary>The start colour times the colour over life at this age; what is drawn.</summary>
    public Color Color;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
