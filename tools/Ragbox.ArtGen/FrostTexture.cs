using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The frost texture "Other/freeze": a tileable sheet of ice crystals, pale facets with bright
/// edges, frost feathers and sparkles. The game lays it over a frozen part five texture pixels to
/// one part pixel, reading it at the same coordinates, so it is drawn for 500 px per unit and made
/// large enough to cover five times the biggest part (the engine clamps reads past its edge).
/// Everything wraps around the edges so any part of it may meet any other.
/// </summary>
public static class FrostTexture
{
    public const string ResourcePath = "Other/freeze";

    public const int Size = 512;

    private const int Cells = 46;

    public static void Generate(AssetOutput output)
    {
        using var bitmap = Draw();
        output.WritePng(ResourcePath, bitmap);
    }

    public static SKBitmap Draw()
    {
        var random = new Random(911);
        var seeds = Enumerable.Range(0, Cells).Select(_ => new SKPoint(random.Next(Size), random.Next(Size))).ToArray();
        var tone = seeds.Select(_ => (float)random.NextDouble()).ToArray();
        var noise = new float[16, 16];
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
                noise[x, y] = (float)random.NextDouble();
        }

        using var facets = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = facets.GetPixelSpan();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (first, d1, d2, dx, dy) = Nearest(seeds, x, y);
                var edge = Math.Clamp(1f - ((d2 - d1) / 5f), 0f, 1f);
                // Each facet is lit from the top left, so the crystals look cut.
                var facet = Math.Clamp(0.5f - (((dx * 0.7f) + (dy * 0.7f)) / 60f), 0f, 1f);
                var mottle = Smooth(noise, x / (float)Size * 16f, y / (float)Size * 16f);
                var light = Math.Clamp((0.25f * tone[first]) + (0.35f * facet) + (0.25f * mottle) + (0.6f * edge * edge), 0f, 1f);
                var color = Palette.Mix(Palette.Darken(Palette.Ice, 0.08f), Palette.Frost, light);
                var i = ((y * Size) + x) * 4;
                pixels[i] = color.Red;
                pixels[i + 1] = color.Green;
                pixels[i + 2] = color.Blue;
                pixels[i + 3] = (byte)(190 + (65 * Math.Max(edge, mottle * 0.5f)));
            }
        }

        var result = SpriteArt.NewBitmap(Size, Size);
        using var c = new SKCanvas(result);
        c.Clear(SKColors.Transparent);
        c.DrawBitmap(facets, 0, 0);
        Wrapped(c, () => Feathers(c, new Random(912)));
        Wrapped(c, () => Sparkles(c, new Random(913)));
        return result;
    }

    // The nearest and second-nearest crystal centres, measured around the wrapped edges.
    private static (int First, float D1, float D2, float Dx, float Dy) Nearest(SKPoint[] seeds, int x, int y)
    {
        int first = 0;
        float d1 = float.MaxValue, d2 = float.MaxValue, bx = 0, by = 0;
        for (var k = 0; k < seeds.Length; k++)
        {
            var dx = Wrap(x - seeds[k].X);
            var dy = Wrap(y - seeds[k].Y);
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            if (d < d1)
            {
                d2 = d1;
                d1 = d;
                first = k;
                bx = dx;
                by = dy;
            }
            else if (d < d2)
            {
                d2 = d;
            }
        }
        return (first, d1, d2, bx, by);
    }

    private static float Wrap(float d)
    {
        if (d > Size / 2f)
            return d - Size;
        return d < -Size / 2f ? d + Size : d;
    }

    // Value noise on a 16 x 16 grid that repeats, smoothly blended.
    private static float Smooth(float[,] grid, float x, float y)
    {
        var n = grid.GetLength(0);
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = x - x0, ty = y - y0;
        tx = tx * tx * (3 - (2 * tx));
        ty = ty * ty * (3 - (2 * ty));
        float At(int gx, int gy) => grid[((gx % n) + n) % n, ((gy % n) + n) % n];
        var top = At(x0, y0) + ((At(x0 + 1, y0) - At(x0, y0)) * tx);
        var bottom = At(x0, y0 + 1) + ((At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx);
        return top + ((bottom - top) * ty);
    }

    // Draws <paramref name="draw"/> nine times, shifted by the texture's size, so strokes over an edge come back on the other side.
    private static void Wrapped(SKCanvas c, Action draw)
    {
        for (var oy = -1; oy <= 1; oy++)
        {
            for (var ox = -1; ox <= 1; ox++)
            {
                c.Save();
                c.Translate(ox * Size, oy * Size);
                draw();
                c.Restore();
            }
        }
    }

    // Frost feathers: a stem with short barbs on both sides, white and thin.
    private static void Feathers(SKCanvas c, Random random)
    {
        using var stem = Ink.Stroke(SKColors.White.WithAlpha(200), 2.2f);
        using var barb = Ink.Stroke(SKColors.White.WithAlpha(150), 1.4f);
        for (var i = 0; i < 22; i++)
        {
            var start = new SKPoint(random.Next(Size), random.Next(Size));
            var angle = random.Next(360);
            var length = 30 + random.Next(50);
            var end = Shapes.OnCircle(start.X, start.Y, length, angle);
            c.DrawLine(start, end, stem);
            for (var t = 0.2f; t < 0.95f; t += 0.18f)
            {
                var at = new SKPoint(start.X + ((end.X - start.X) * t), start.Y + ((end.Y - start.Y) * t));
                var barbLength = length * 0.22f * (1.1f - t);
                c.DrawLine(at, Shapes.OnCircle(at.X, at.Y, barbLength, angle + 40), barb);
                c.DrawLine(at, Shapes.OnCircle(at.X, at.Y, barbLength, angle - 40), barb);
            }
        }
    }

    private static void Sparkles(SKCanvas c, Random random)
    {
        using var paint = Ink.Fill(SKColors.White);
        for (var i = 0; i < 60; i++)
        {
            var x = random.Next(Size);
            var y = random.Next(Size);
            var r = 2 + random.Next(5);
            using var star = Shapes.Star(x, y, r, r * 0.25f, 4, -90 + random.Next(45));
            c.DrawPath(star, paint);
        }
    }
}
