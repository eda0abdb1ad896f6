namespace Ragbox.Engine.UI;

/// <summary>Nine-slice borders of a sprite, in sprite pixels from each edge.</summary>
public readonly record struct UIBorder(float Left, float Bottom, float Right, float Top)
{
    public static UIBorder All(float pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}
