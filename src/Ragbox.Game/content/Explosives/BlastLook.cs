using Microsoft.Xna.Framework;

namespace Ragbox.Game.Content.Explosives;

/// <summary>
/// How one blast effect looks at size 1: the width of its fireball in world units (the flash,
/// the ring and the particles follow it), the colours its fire runs through, how much smoke,
/// sparks and debris it throws, and how long it lasts before it goes back to the pool.
/// </summary>
internal sealed record BlastLook(
    float Width,
    Color FireHot,
    Color FireCool,
    Color SmokeColor,
    int Smoke,
    int Sparks,
    int Debris,
    Color DebrisColor,
    float Lifetime,
    float RingWidth = 1.3f,
    bool Fireball = true,
    float DebrisArc = 360f);
