using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Scales its canvas so a layout authored at <see cref="ReferenceResolution"/> fits any window. With
/// <see cref="MatchWidthOrHeight"/> 0 the canvas is always the reference width, with 1 always the reference
/// height; between, the scale is blended in log space, so doubling both sides doubles the scale either way.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1100f, 600f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ConstantScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (Mode == CanvasScaleMode.ConstantPixelSize)
            return ConstantScaleFactor;
        if (!(ReferenceResolution.X > 0f && ReferenceResolution.Y > 0f))
            return 1f;
        float logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
