/*
 * Checks that textures survive PNG encoding and decoding with their orientation, colours and name,
 * through byte arrays and streams, and that unreadable data fails with a clear error. Texture rows
 * count from the bottom while PNG rows count from the top, so the codec has to flip them in both
 * directions.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using StbImageSharp;

namespace Ragbox.Engine.Tests.Graphics;

public class PngCodecTests
{
    [Fact]
    public void TexturePixelZeroZeroIsTheImagesBottomLeftPixel()
    {
        var texture = new Texture(3, 2, name: "marks");
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(2, 1, new Color(10, 20, 30, 40));

        var png = PngCodec.Encode(texture);

        // Check against the file itself, whose rows run from the top down.
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((3, 2), (image.Width, image.Height));
        // Texture row 0 is the last of the two image rows, so its first pixel starts at byte 1 * 3
        // * 4 = 12.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, image.Data[(1 * 3 * 4)..((1 * 3 * 4) + 4)]);
        // Pixel (2, 1) is in the top row, at byte 8. Its colour is unchanged beside an alpha of
        // 40, so it is not premultiplied.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, image.Data[(2 * 4)..((2 * 4) + 4)]);

        var decoded = PngCodec.Decode(png, "marks");
        Assert.Equal(texture.GetPixels(), decoded.GetPixels());
        Assert.Equal("marks", decoded.Name);
    }

    [Fact]
    public void StreamsDecodeLikeBytes()
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(1, 0, Color.Yellow);
        using var stream = new MemoryStream();
        PngCodec.Encode(texture, stream);
        // Encoding leaves the position at the end, so the stream must be rewound before decoding.
        stream.Position = 0;

        Assert.Equal(Color.Yellow, PngCodec.Decode(stream, "s").GetPixel(1, 0));
    }

    [Fact]
    public void BadBytesGiveAnErrorNamingTheImage()
    {
        // Twenty bytes keep the PNG signature but stop inside the header chunk, a different
        // failure from data that is not PNG at all.
        var truncated = PngCodec.Encode(new Texture(8, 8))[..20];

        var garbage = Assert.Throws<InvalidDataException>(() => PngCodec.Decode("not a png"u8.ToArray(), "Sprites/broken"));
        var cut = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(truncated, "Sprites/cut"));

        Assert.Contains("Sprites/broken", garbage.Message);
        Assert.Contains("Sprites/cut", cut.Message);
    }
}
