using Microsoft.Xna.Framework;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Places rectangles on a square page in shelves (rows): a rectangle goes on the first shelf tall enough
/// and not much taller with room left, else on a new shelf. Nothing is freed one by one; a page is
/// cleared whole when the atlas is compacted.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    private readonly List<Shelf> shelves = new();
    private int nextShelfY;

    public int Size { get; } = size;

    public bool TryPlace(int width, int height, out Point at)
    {
        at = Point.Zero;
        if (width > Size || height > Size)
            return false;
        foreach (var s in shelves)
        {
            // A shelf much taller than the rectangle would waste the gap above it.
            if (height <= s.Height && height * 4 >= s.Height * 3 && s.X + width <= Size)
            {
                at = new Point(s.X, s.Y);
                s.X += width;
                return true;
            }
        }
        if (nextShelfY + height > Size)
            return false;
        var shelf = new Shelf { Y = nextShelfY, Height = height, X = width };
        shelves.Add(shelf);
        nextShelfY += height;
        at = new Point(0, shelf.Y);
        return true;
    }

    public void Clear()
    {
        shelves.Clear();
        nextShelfY = 0;
    }

    private sealed class Shelf
    {
        public int Y { get; init; }

        public int Height { get; init; }

        public int X { get; set; }
    }
}
