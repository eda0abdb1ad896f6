using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// One drawn sprite before it is written: its pixels, its pivot (fractions of the image, y up as the
/// engine reads it), its pixels per world unit and, for panels, its nine-slice border.
/// </summary>
public sealed class SpriteArt : IDisposable
{
    public SpriteArt(string name, SKBitmap bitmap, float pivotX = 0.5f, float pivotY = 0.5f, float ppu = Style.PixelsPerUnit, Border? border = null)
    {
        Name = name;
        Bitmap = bitmap;
        PivotX = pivotX;
        PivotY = pivotY;
        Ppu = ppu;
        Border = border;
    }

    public string Name { get; }

    public SKBitmap Bitmap { get; }

    public float PivotX { get; }

    public float PivotY { get; }

    public float Ppu { get; }

    public Border? Border { get; }

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    /// <summary>Draws a new sprite of <paramref name="width"/> x <paramref name="height"/> pixels on a clear canvas.</summary>
    public static SpriteArt Draw(string name, int width, int height, Action<SKCanvas> draw,
        float pivotX = 0.5f, float pivotY = 0.5f, float ppu = Style.PixelsPerUnit, Border? border = null)
    {
        var bitmap = NewBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return new SpriteArt(name, bitmap, pivotX, pivotY, ppu, border);
    }

    /// <summary>A square menu icon of <see cref="Style.IconSize"/> pixels.</summary>
    public static SpriteArt Icon(string name, Action<SKCanvas> draw) => Draw(name, Style.IconSize, Style.IconSize, draw);

    /// <summary>A world sprite of <paramref name="worldWidth"/> x <paramref name="worldHeight"/> units at 100 px per unit, pivot in the centre.</summary>
    public static SpriteArt World(string name, float worldWidth, float worldHeight, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Draw(name, (int)MathF.Round(worldWidth * Style.PixelsPerUnit), (int)MathF.Round(worldHeight * Style.PixelsPerUnit), draw, pivotX, pivotY);

    public static SKBitmap NewBitmap(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > Style.MaxTextureSize || height > Style.MaxTextureSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite size {width} x {height} is outside 1..{Style.MaxTextureSize}.");
        return new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
    }

    /// <summary>
    /// The smallest rectangle holding every pixel with some alpha, or null for a fully clear image.
    /// Used to drop empty map tiles and to crop tiles to what they hold.
    /// </summary>
    public SKRectI? OpaqueBounds()
    {
        var w = Width;
        var h = Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        var pixels = Bitmap.GetPixelSpan();
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                if (pixels[row + (x * 4) + 3] == 0)
                    continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        return maxX < 0 ? null : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    /// <summary>A copy cut to <paramref name="rect"/> (image pixels, y down) with the pivot moved to stay on the same pixel.</summary>
    public SpriteArt Crop(SKRectI rect, string? name = null)
    {
        var bitmap = NewBitmap(rect.Width, rect.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            canvas.DrawBitmap(Bitmap, rect, new SKRect(0, 0, rect.Width, rect.Height), paint);
        }
        var pivotPxX = PivotX * Width;
        var pivotPxYDown = (1f - PivotY) * Height;
        var px = (pivotPxX - rect.Left) / rect.Width;
        var py = 1f - ((pivotPxYDown - rect.Top) / rect.Height);
        return new SpriteArt(name ?? Name, bitmap, px, py, Ppu, Border);
    }

    public void Dispose() => Bitmap.Dispose();
}
