using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Anchor presets for <see cref="RectTransform.SetAnchor"/>: the nine points of the parent, the three
/// stretches along each axis, and stretching over the whole parent.
/// </summary>
public enum UIAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,

    /// <summary>Full width, along the top edge.</summary>
    StretchTop,

    /// <summary>Full width, through the middle.</summary>
    StretchMiddle,

    /// <summary>Full width, along the bottom edge.</summary>
    StretchBottom,

    /// <summary>Full height, along the left edge.</summary>
    StretchLeft,

    /// <summary>Full height, through the centre.</summary>
    StretchCenter,

    /// <summary>Full height, along the right edge.</summary>
    StretchRight,

    /// <summary>The whole parent.</summary>
    Stretch,
}
