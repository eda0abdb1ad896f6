namespace Ragbox.ArtGen;

/// <summary>Nine-slice borders in pixels: the edges that keep their size when a panel is stretched.</summary>
public readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    public static Border All(int size) => new(size, size, size, size);
}
