using Ragbox.Engine.Graphics;

namespace Ragbox.Desktop;

/// <summary>The --check-png option: is the picture more than one flat colour? Used by the host check on CI.</summary>
internal static class PngCheck
{
    /// <returns>0 with more than one colour, 1 when every pixel is the same, 2 when the file is missing or unreadable.</returns>
    public static int Run(string path)
    {
        Texture image;
        try
        {
            image = PngCodec.Decode(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"check-png: '{path}' cannot be read: {e.Message}");
            return 2;
        }
        var pixels = image.Pixels;
        var first = pixels[0];
        int distinct = 1;
        var seen = new HashSet<uint> { first.PackedValue };
        foreach (var p in pixels)
        {
            if (seen.Add(p.PackedValue) && ++distinct >= 64)
                break;
        }
        if (distinct == 1)
        {
            Console.Error.WriteLine($"check-png: '{path}' ({image.Width} x {image.Height}) is all one colour {first}");
            return 1;
        }
        Console.WriteLine($"check-png: '{path}' ({image.Width} x {image.Height}) has {(distinct >= 64 ? "64 or more" : distinct.ToString(System.Globalization.CultureInfo.InvariantCulture))} colours");
        return 0;
    }
}
