using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Review aid: lays a generated PNG over a checkered grey backdrop (transparent art is hard to
/// judge on white), optionally scaled, so it can be looked at in any image viewer.
/// </summary>
public static class Preview
{
    public static void Flatten(string input, string outputFile, float scale)
    {
        using var source = SKBitmap.Decode(input) ?? throw new FileNotFoundException("Not a readable image.", input);
        var w = Math.Max(1, (int)(source.Width * scale));
        var h = Math.Max(1, (int)(source.Height * scale));
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        Checker(c, w, h);
        using var image = SKImage.FromBitmap(source);
        c.DrawImage(image, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outputFile, data.ToArray());
    }

    /// <summary>The checkered grey backdrop over <paramref name="w"/> x <paramref name="h"/> pixels.</summary>
    public static void Checker(SKCanvas c, int w, int h)
    {
        c.Clear(new SKColor(0x8E, 0x9A, 0xAE));
        using var check = Ink.Fill(new SKColor(0x9C, 0xA7, 0xBA));
        for (var y = 0; y < h; y += 16)
        {
            for (var x = (y / 16) % 2 * 16; x < w; x += 32)
                c.DrawRect(x, y, 16, 16, check);
        }
    }

    /// <summary>Lays several images side by side (wrapping every <paramref name="perRow"/>) over the backdrop.</summary>
    public static void Contact(string outputFile, IReadOnlyList<string> inputs, int perRow = 6)
    {
        var images = inputs.Select(f => SKBitmap.Decode(f) ?? throw new FileNotFoundException("Not a readable image.", f)).ToList();
        var cell = images.Max(i => Math.Max(i.Width, i.Height)) + 8;
        var rows = (images.Count + perRow - 1) / perRow;
        using var sheet = new SKBitmap(cell * Math.Min(perRow, images.Count), cell * rows);
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(SKColors.Transparent);
            for (var i = 0; i < images.Count; i++)
                c.DrawBitmap(images[i], (i % perRow * cell) + 4, (i / perRow * cell) + 4);
        }
        var temp = outputFile + ".tmp.png";
        using (var data = sheet.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(temp, data.ToArray());
        Flatten(temp, outputFile, 1f);
        File.Delete(temp);
        foreach (var image in images)
            image.Dispose();
    }
}
