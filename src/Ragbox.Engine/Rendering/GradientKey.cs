using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Rendering;

/// <summary>A colour (alpha included) at a time 0..1 of a <see cref="ColorGradient"/>.</summary>
public readonly record struct GradientKey(float Time, Color Color);
