namespace Ragbox.ArtGen;

/// <summary>
/// The measures shared by all art, in pixels of the generated images. World sprites are drawn at
/// <see cref="PixelsPerUnit"/>, and UI art at about the size it appears on a 1080p screen, so one
/// outline width reads the same in the world and in the menus.
/// </summary>
public static class Style
{
    /// <summary>Pixels per world unit of every world sprite (the engine's default).</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The one outline width of the game.</summary>
    public const float Outline = 4f;

    /// <summary>Corner radius of panels, buttons and tabs.</summary>
    public const float Corner = 18f;

    /// <summary>How far the soft drop shadow falls below a shape.</summary>
    public const float ShadowDrop = 4f;

    /// <summary>How much lighter the top and darker the bottom of a shaded body is.</summary>
    public const float ShadeLight = 0.28f;
    public const float ShadeDark = 0.18f;

    /// <summary>Side of menu icons (items, actions, categories, general buttons).</summary>
    public const int IconSize = 128;

    /// <summary>Transparent margin kept around icon art so outlines are never cut.</summary>
    public const float IconMargin = 10f;

    /// <summary>Gap between sprites in a sheet; the edge pixels are extruded into it.</summary>
    public const int SheetPadding = 2;

    /// <summary>Largest side of any generated image.</summary>
    public const int MaxTextureSize = 2048;
}
