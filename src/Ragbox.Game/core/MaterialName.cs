namespace Ragbox.Game.Core;

/// <summary>Render materials loaded by name.</summary>
public enum MaterialName
{
    GrayScale = 0,
}
