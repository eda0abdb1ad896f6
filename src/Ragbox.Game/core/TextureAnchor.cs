namespace Ragbox.Game.Core;

/// <summary>Where a block is placed inside a texture: one of the nine anchor points of its rectangle.</summary>
public enum TextureAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
