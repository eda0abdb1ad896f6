/*
 * Fills, rims and outlines each solid of a map in the order the map lists them. Draw gives each
 * solid a seed, and DrawSolid turns its points into a path, clips to it, runs the painter for its
 * style, adds the top rim, then lifts the clip for grass blades and the outline. The style
 * painters work on the path's bounding box and count on that clip to cut what spills over. One
 * Random runs through all steps of a solid, so adding or removing a draw shifts the details that
 * follow it.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Paints a map's solid pieces. The canvas is in world units with y pointing down (a world point
/// (x, y) is drawn at (x, −y)), so the same code serves the 100 px-per-unit tiles and the small
/// previews. Random details use fixed seeds per piece, so every tile of a map agrees with its neighbours.
/// </summary>
public static class TerrainPainter
{
    /// <summary>The outline width in world units: the game's outline at 100 px per unit.</summary>
    public const float Line = Style.Outline / Style.PixelsPerUnit;

    /// <summary>
    /// Flips y between world and canvas; applying it twice gives the point back.
    /// </summary>
    public static SKPoint V(SKPoint p) => new(p.X, -p.Y);

    /// <summary>
    /// Gives a new closed path in canvas coordinates, which the caller must dispose.
    /// </summary>
    public static SKPath PathOf(IReadOnlyList<SKPoint> points)
    {
        var path = new SKPath();
        path.AddPoly(points.Select(V).ToArray(), close: true);
        return path;
    }

    /// <summary>
    /// Draws every solid of <paramref name="map"/>. <paramref name="line"/> is the outline width in
    /// world units: <see cref="Line"/> for the game's tiles, wider for small previews so they keep their ink.
    /// </summary>
    public static void Draw(SKCanvas c, MapDefinition map, float line = Line)
    {
        // The seed depends on the solid's index alone (1000, 1077, 1154 and so on), so repeated
        // calls for the same map give the same details, while reordering the solids changes them.
        for (var i = 0; i < map.Solids.Count; i++)
            DrawSolid(c, map.Solids[i], 1000 + (i * 77), line);
    }

    private static void DrawSolid(SKCanvas c, MapSolid solid, int seed, float line)
    {
        // The same ordered points feed the path, the rim and the tufts, so the search for top
        // edges gets one winding whichever way the map lists them.
        var points = MapGeometry.CounterClockwise(solid.Points);
        using var path = PathOf(points);
        var random = new Random(seed);
        c.Save();
        c.ClipPath(path, antialias: true);
        // A style without a case gets no fill, only the rim and the outline.
        switch (solid.Style)
        {
            case TerrainStyle.Grass: Earth(c, path, random, line); break;
            case TerrainStyle.Rock: Rock(c, path, random, line); break;
            case TerrainStyle.Concrete: Concrete(c, path, random, line); break;
            case TerrainStyle.StoneBlocks: Blocks(c, path, random, Palette.Stone, 1.5f, 0.75f, line); break;
            case TerrainStyle.Girder: Girder(c, path, line); break;
            case TerrainStyle.WoodFloor: WoodFloor(c, path, random, line); break;
            case TerrainStyle.HallWall: HallWall(c, path, line); break;
        }
        TopRim(c, points, solid.Style, line);
        c.Restore();
        // Blades rise above the surface, so they are drawn after the clip is lifted or it would
        // cut them off.
        if (solid.Style == TerrainStyle.Grass)
            GrassTufts(c, points, random, line);
        // Drawn last and unclipped, so the full width of the line shows and covers the roots of
        // the tufts.
        Ink.Outline(c, path, line);
    }

    /// <summary>
    /// Depth is measured from the top of the bounding box, the solid's highest point, and not from
    /// the slope at each x. The gradient darkens over the first 9 units and Clamp holds the dark
    /// tone below that.
    /// </summary>
    private static void Earth(SKCanvas c, SKPath path, Random random, float line)
    {
        var b = path.Bounds;
        using (var paint = Ink.Fill(Palette.Dirt))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + 9),
                   [Palette.Lighten(Palette.Dirt, 0.08f), Palette.Darken(Palette.Dirt, 0.28f)], null, SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawRect(b, paint);
        }
        // Soft layers of earth following the surface roughly, then pebbles.
        for (var i = 0; i < 5; i++)
        {
            // The five layers lie 2, 4.2, 6.4, 8.6 and 10.8 units down; those below a shallow
            // solid are clipped away. Adding i to the sine shifts each wave against its
            // neighbours.
            var y = b.Top + 2 + (i * 2.2f);
            using var band = new SKPath();
            band.MoveTo(b.Left, y);
            for (var x = b.Left; x <= b.Right; x += 2)
                band.LineTo(x, y + (0.35f * MathF.Sin((x * 0.4f) + i)));
            using var paint = Ink.Stroke(Palette.Darken(Palette.Dirt, 0.12f).WithAlpha(90), 0.25f);
            c.DrawPath(band, paint);
        }
        Pebbles(c, b, random, Palette.Dirt, 0.6f);
    }

    private static void Pebbles(SKCanvas c, SKRect b, Random random, SKColor baseColor, float density)
    {
        // The number follows the bounding box, not the shape: 10 by 5 units at density 0.6 gives
        // 30 pebbles, and those that fall outside the shape are clipped.
        var count = (int)(b.Width * b.Height * density);
        for (var i = 0; i < count; i++)
        {
            var x = b.Left + ((float)random.NextDouble() * b.Width);
            var y = b.Top + ((float)random.NextDouble() * b.Height);
            var rx = 0.07f + ((float)random.NextDouble() * 0.16f);
            var ry = rx * (0.55f + ((float)random.NextDouble() * 0.3f));
            var dark = random.NextDouble() < 0.6;
            using var pebble = Shapes.Ellipse(x, y, rx, ry);
            var color = dark ? Palette.Darken(baseColor, 0.22f) : Palette.Lighten(baseColor, 0.18f);
            Ink.Flat(c, pebble, color.WithAlpha(200), 0);
        }
    }

    private static void Rock(SKCanvas c, SKPath path, Random random, float line)
    {
        var b = path.Bounds;
        // The plain fill comes first because the slabs vary in size and place and can leave gaps.
        Ink.Body(c, path, Palette.Rock, 0);
        // Big faceted slabs: light on their upper-left, darker below.
        for (var y = b.Top; y < b.Bottom; y += 1.6f)
        {
            // Slabs start one unit left of the edge so the jitter does not leave that side bare.
            // They are 1.3 to 2.5 wide on a 1.8 step, so later ones often overlap earlier ones.
            for (var x = b.Left - 1; x < b.Right; x += 1.8f)
            {
                var w = 1.3f + ((float)random.NextDouble() * 1.2f);
                var h = 1.0f + ((float)random.NextDouble() * 0.9f);
                var jx = x + ((float)random.NextDouble() * 0.5f);
                var jy = y + ((float)random.NextDouble() * 0.5f);
                using var slab = Shapes.RoundPolygon(0.25f,
                    new SKPoint(jx, jy + (h * 0.2f)), new SKPoint(jx + (w * 0.6f), jy), new SKPoint(jx + w, jy + (h * 0.45f)),
                    new SKPoint(jx + (w * 0.8f), jy + h), new SKPoint(jx + (w * 0.1f), jy + (h * 0.9f)));
                var tone = (float)random.NextDouble();
                Ink.Body(c, slab, Palette.Mix(Palette.Darken(Palette.Rock, 0.12f), Palette.Lighten(Palette.Rock, 0.12f), tone), 0);
                using var edge = Ink.Stroke(Palette.Darken(Palette.Rock, 0.35f), line * 0.7f);
                c.DrawPath(slab, edge);
            }
        }
    }

    private static void Concrete(SKCanvas c, SKPath path, Random random, float line)
    {
        var b = path.Bounds;
        Ink.Body(c, path, Palette.Concrete, 0);
        // Joints sit on multiples of 3 in world x, so they line up across separate solids. With a
        // left edge at -4 the loop starts at -6, which is clipped, and the first visible joint is
        // at -3.
        for (var x = MathF.Floor(b.Left / 3) * 3; x < b.Right; x += 3)
            Ink.Line(c, new SKPoint(x, b.Top), new SKPoint(x, b.Bottom), Palette.Darken(Palette.Concrete, 0.2f), line * 0.8f);
        Ink.Line(c, new SKPoint(b.Left, b.Top + 1.4f), new SKPoint(b.Right, b.Top + 1.4f), Palette.Darken(Palette.Concrete, 0.2f), line * 0.8f);
        var count = (int)(b.Width * b.Height * 3);
        for (var i = 0; i < count; i++)
        {
            var x = b.Left + ((float)random.NextDouble() * b.Width);
            var y = b.Top + ((float)random.NextDouble() * b.Height);
            using var dot = Shapes.Circle(x, y, 0.03f + ((float)random.NextDouble() * 0.04f));
            Ink.Flat(c, dot, Palette.Darken(Palette.Concrete, 0.18f).WithAlpha(150), 0);
        }
        // The playing surface: a painted band with a yellow line under it.
        using var band = Shapes.Rect(b.Left, b.Top, b.Width, 0.35f);
        // Painted after the joints and specks so it covers them. The band ends 0.35 down and the
        // yellow line runs from 0.4 to 0.5, leaving a thin strip of concrete between them.
        Ink.Body(c, band, Palette.Lighten(Palette.Concrete, 0.2f), 0);
        Ink.Line(c, new SKPoint(b.Left, b.Top + 0.45f), new SKPoint(b.Right, b.Top + 0.45f), Palette.Yellow, 0.1f);
    }

    private static void Blocks(SKCanvas c, SKPath path, Random random, SKColor color, float blockW, float blockH, float line)
    {
        var b = path.Bounds;
        Ink.Flat(c, path, Palette.Darken(Palette.Mortar, 0.2f), 0);
        var row = 0;
        // Rows are laid from the bottom up, so a cut row falls at the top. For a height of 2 and
        // blocks of 0.75 there are three rows, the last reaching 0.25 above the solid.
        for (var y = b.Bottom - blockH; y > b.Top - blockH; y -= blockH, row++)
        {
            // Odd rows shift left, not right, by half a block so that the left edge stays covered.
            var offset = row % 2 == 0 ? 0 : -blockW / 2;
            for (var x = b.Left + offset; x < b.Right; x += blockW)
            {
                // The 0.04 inset on each side leaves 0.08 of the mortar fill showing between
                // blocks.
                using var block = Shapes.RoundRect(x + 0.04f, y + 0.04f, blockW - 0.08f, blockH - 0.08f, 0.12f);
                var tone = (float)random.NextDouble();
                Ink.Body(c, block, Palette.Mix(Palette.Darken(color, 0.1f), Palette.Lighten(color, 0.12f), tone), line * 0.6f);
            }
        }
    }

    private static void Girder(SKCanvas c, SKPath path, float line)
    {
        var b = path.Bounds;
        Ink.Body(c, path, Palette.Steel, 0);
        using (var flange = Shapes.Rect(b.Left, b.Bottom - 0.12f, b.Width, 0.12f))
            Ink.Flat(c, flange, Palette.Darken(Palette.Steel, 0.3f), 0);
        // Hazard stripes along the top make platform edges easy to spot.
        using (var stripe = Shapes.Rect(b.Left, b.Top, b.Width, 0.12f))
            Ink.Flat(c, stripe, Palette.Yellow, 0);
        c.Save();
        // Narrows the clip to the yellow strip while the slanted dashes are drawn; it must be
        // restored before the rivets, which lie below the strip.
        c.ClipRect(new SKRect(b.Left, b.Top, b.Right, b.Top + 0.12f));
        // Starts 0.3 left of the edge because a dash leans right and reaches 0.32 from its x, so
        // the pattern is already running at the corner.
        for (var x = b.Left - 0.3f; x < b.Right; x += 0.5f)
        {
            using var dash = Shapes.Polygon(new SKPoint(x, b.Top + 0.12f), new SKPoint(x + 0.2f, b.Top + 0.12f), new SKPoint(x + 0.32f, b.Top), new SKPoint(x + 0.12f, b.Top));
            Ink.Flat(c, dash, Palette.Ink, 0);
        }
        c.Restore();
        var mid = (b.Top + b.Bottom) / 2 + 0.03f;
        for (var x = b.Left + 0.35f; x < b.Right - 0.2f; x += 0.7f)
        {
            using var rivet = Shapes.Circle(x, mid, 0.06f);
            Ink.Body(c, rivet, Palette.Lighten(Palette.Steel, 0.3f), line * 0.5f);
        }
    }

    private static void WoodFloor(SKCanvas c, SKPath path, Random random, float line)
    {
        var b = path.Bounds;
        // The wall covers the whole solid first; boards and skirting then hide its top 0.76 units.
        HallWall(c, path, line);
        var boards = 2;
        for (var r = 0; r < boards; r++)
        {
            var y = b.Top + (r * 0.3f);
            // Each row starts up to 1.5 units outside the solid. The shortest board is 1.8, so the
            // first one still crosses the edge, and the end joints of the two rows seldom line up.
            var x = b.Left - ((float)random.NextDouble() * 1.5f);
            while (x < b.Right)
            {
                var w = 1.8f + ((float)random.NextDouble() * 1.4f);
                using var board = Shapes.RoundRect(x, y, w, 0.3f, 0.05f);
                var tone = (float)random.NextDouble();
                Ink.Body(c, board, Palette.Mix(Palette.Darken(Palette.Wood, 0.1f), Palette.Lighten(Palette.Wood, 0.1f), tone), line * 0.6f);
                x += w;
            }
        }
        using var skirting = Shapes.Rect(b.Left, b.Top + 0.6f, b.Width, 0.16f);
        Ink.Flat(c, skirting, Palette.Darken(Palette.Wood, 0.4f), 0);
    }

    private static void HallWall(SKCanvas c, SKPath path, float line)
    {
        var b = path.Bounds;
        var color = Palette.Mix(Palette.Concrete, Palette.PanelLight, 0.35f);
        Ink.Body(c, path, color, 0);
        const float panel = 2f;
        // Panels sit on a world grid of 2 units, so neighbouring walls share their seams. Floor
        // rounds down for negative coordinates too, which puts the first cell at or before the
        // edge.
        for (var x = MathF.Floor(b.Left / panel) * panel; x < b.Right; x += panel)
        {
            for (var y = MathF.Floor(b.Top / panel) * panel; y < b.Bottom; y += panel)
            {
                using var p = Shapes.RoundRect(x + 0.05f, y + 0.05f, panel - 0.1f, panel - 0.1f, 0.1f);
                using var seam = Ink.Stroke(Palette.Darken(color, 0.25f), line * 0.7f);
                c.DrawPath(p, seam);
                foreach (var (bx, by) in new[] { (x + 0.22f, y + 0.22f), (x + panel - 0.22f, y + 0.22f), (x + 0.22f, y + panel - 0.22f), (x + panel - 0.22f, y + panel - 0.22f) })
                {
                    using var bolt = Shapes.Circle(bx, by, 0.05f);
                    Ink.Flat(c, bolt, Palette.Darken(color, 0.3f), 0);
                }
            }
        }
    }

    // Upward surfaces get a band: grass on earth, a light rim on everything else.
    private static void TopRim(SKCanvas c, IReadOnlyList<SKPoint> points, TerrainStyle style, float line)
    {
        // These three styles paint their own top band, which a rim would cover.
        if (style is TerrainStyle.Concrete or TerrainStyle.Girder or TerrainStyle.WoodFloor)
            return;
        foreach (var chain in MapGeometry.TopChains(points))
        {
            using var band = new SKPath();
            // The chain stays open, since closing it would draw a stroke from its end back to its
            // start.
            band.AddPoly(chain.Select(V).ToArray(), close: false);
            if (style == TerrainStyle.Grass)
            {
                // Strokes are centred on the surface and the clip removes the outer half, so 0.78,
                // 0.62 and 0.18 show as 0.39, 0.31 and 0.09 deep. Widest goes first, leaving a
                // dark lower edge and a light top.
                Stroke(c, band, Palette.Darken(Palette.Grass, 0.35f), 0.78f);
                Stroke(c, band, Palette.Grass, 0.62f);
                Stroke(c, band, Palette.Lighten(Palette.Grass, 0.25f), 0.18f);
            }
            else
            {
                Stroke(c, band, SKColors.White.WithAlpha(70), 0.3f);
            }
        }
    }

    private static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var paint = Ink.Stroke(color, width);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Works in world coordinates with y up and flips each blade point through V at the end.
    /// </summary>
    private static void GrassTufts(SKCanvas c, IReadOnlyList<SKPoint> points, Random random, float line)
    {
        foreach (var (a, b) in MapGeometry.TopEdges(points))
        {
            var dx = b.X - a.X;
            var dy = b.Y - a.Y;
            var len = MathF.Sqrt((dx * dx) + (dy * dy));
            // Here t is the distance along the edge, with 0.45 to 0.95 between tufts. Edges of 0.2
            // or shorter get none, which also keeps a zero length from reaching the division by
            // len.
            for (var t = 0.2f; t < len; t += 0.45f + ((float)random.NextDouble() * 0.5f))
            {
                var p = new SKPoint(a.X + (dx * t / len), a.Y + (dy * t / len));
                var h = 0.12f + ((float)random.NextDouble() * 0.14f);
                var w = 0.07f;
                // Five points make a tuft with two tips, one at h and one at 0.9h, with a notch at
                // 0.55h between them. Its root lies 0.02 below the surface so no gap shows.
                using var blade = Shapes.RoundPolygon(0.02f,
                    V(new SKPoint(p.X - w, p.Y - 0.02f)), V(new SKPoint(p.X - (w * 0.3f), p.Y + h)),
                    V(new SKPoint(p.X + (w * 0.2f), p.Y + (h * 0.55f))), V(new SKPoint(p.X + (w * 0.6f), p.Y + (h * 0.9f))),
                    V(new SKPoint(p.X + w, p.Y - 0.02f)));
                Ink.Flat(c, blade, Palette.Grass, line * 0.6f);
            }
        }
    }
}
