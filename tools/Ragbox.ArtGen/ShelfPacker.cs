namespace Ragbox.ArtGen;

/// <summary>
/// Shelf packing: rectangles sorted by height fill rows left to right; a rectangle that does not
/// fit the row starts a new row under it. Good enough for a few hundred sprites of similar sizes,
/// and its result depends only on the input order, so the sheets come out the same every run.
/// </summary>
public static class ShelfPacker
{
    /// <summary>Where a cell (sprite plus padding on each side) went: its page and top-left corner.</summary>
    public readonly record struct Placement(int Index, int Page, int X, int Y);

    /// <summary>
    /// Packs cells of the given sizes into as few pages as possible, none wider or taller than
    /// <paramref name="maxSide"/>. Returns the placements (in input order) and each page's size.
    /// The page width is the smallest power of two from 256 up that packs all cells on one page, else <paramref name="maxSide"/>.
    /// </summary>
    public static (Placement[] Placements, (int Width, int Height)[] Pages) Pack(IReadOnlyList<(int W, int H)> cells, int maxSide)
    {
        foreach (var (w, h) in cells)
        {
            if (w > maxSide || h > maxSide)
                throw new ArgumentException($"A cell of {w} x {h} does not fit a {maxSide} page.");
        }

        var order = Enumerable.Range(0, cells.Count)
            .OrderByDescending(i => cells[i].H).ThenByDescending(i => cells[i].W).ThenBy(i => i).ToArray();
        var widest = cells.Count == 0 ? 1 : cells.Max(c => c.W);
        for (var width = 256; width <= maxSide; width *= 2)
        {
            if (width < widest)
                continue;
            var attempt = Run(cells, order, width, maxSide);
            if (attempt.Pages.Length == 1 || width == maxSide)
                return attempt;
        }
        return Run(cells, order, maxSide, maxSide);
    }

    private static (Placement[] Placements, (int Width, int Height)[] Pages) Run(IReadOnlyList<(int W, int H)> cells, int[] order, int width, int maxSide)
    {
        var placements = new Placement[cells.Count];
        var pages = new List<(int Width, int Height)>();
        int page = 0, x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = cells[i];
            if (x + w > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            if (y + h > maxSide)
            {
                pages.Add((width, y));
                page++;
                x = 0;
                y = 0;
                rowHeight = 0;
            }
            placements[i] = new Placement(i, page, x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        pages.Add((width, y + rowHeight));
        // Heights rounded up to a multiple of 4 keep the images friendly to every GPU.
        var sized = pages.Select(p => (p.Width, Math.Max(4, (p.Height + 3) / 4 * 4))).ToArray();
        return (placements, sized);
    }
}
