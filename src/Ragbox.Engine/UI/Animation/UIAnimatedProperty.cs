namespace Ragbox.Engine.UI;

/// <summary>What a track of a <see cref="UIAnimationState"/> animates.</summary>
public enum UIAnimatedProperty
{
    /// <summary>A rectangle's anchored position (x, y).</summary>
    AnchoredPosition,

    /// <summary>A transform's local scale (x, y, z).</summary>
    Scale,

    /// <summary>A transform's local rotation in degrees (x).</summary>
    Rotation,

    /// <summary>A canvas group's alpha (x).</summary>
    Alpha,
}
