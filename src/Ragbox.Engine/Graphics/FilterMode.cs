namespace Ragbox.Engine.Graphics;

/// <summary>How the host samples a texture when drawing it.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}
