using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Objects;

/// <summary>How the particles of one emitter look and move.</summary>
/// <param name="Gravity">Share of the world's gravity; negative rises like flames.</param>
/// <param name="Fade">Colours over the particle's life, multiplied with <paramref name="Color"/>; null keeps it.</param>
internal sealed record ParticleLook(
    Sprite Sprite,
    Color Color,
    FloatRange Size,
    FloatRange Speed,
    FloatRange Lifetime,
    float Gravity,
    ColorGradient? Fade);
