/*
 * Checks the in-memory texture: pixel layout, bounds handling, bilinear sampling, cloning and how
 * changes are handed to the host. A write first widens the pending DirtyRect; Apply then publishes
 * that area and raises Version, and TryTakeDirtyRect hands the published area over once. Pixels
 * are stored row by row from the bottom, so (x, y) is at index y * width + x.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Tests.Graphics;

public class TextureTests
{
    [Fact]
    public void NewTextureIsPublishedInFullOnceAndStartsClear()
    {
        var texture = new Texture(4, 3);

        Assert.True(texture.TryTakeDirtyRect(out var rect));
        Assert.Equal(new Rectangle(0, 0, 4, 3), rect);
        Assert.False(texture.TryTakeDirtyRect(out _));
        Assert.All(texture.GetPixels(), p => Assert.Equal(Color.Transparent, p));
    }

    [Fact]
    public void WritesArePublishedOnlyByApplyAsTheUnionOfTheirRectangles()
    {
        var texture = new Texture(16, 16);
        // A new texture publishes its full area, which would hide the smaller rectangles below
        // unless it is taken first.
        texture.TryTakeDirtyRect(out _);

        texture.SetPixel(2, 3, Color.Red);
        texture.SetPixels(5, 6, 2, 3, Enumerable.Repeat(Color.Blue, 6).ToArray());
        // The pixel at (2, 3) and the block reaching (6, 8) span columns 2 to 6 and rows 3 to 8,
        // hence 5 x 6. Nothing can be taken yet, because Apply has not run.
        Assert.Equal(new Rectangle(2, 3, 5, 6), texture.DirtyRect);
        Assert.False(texture.TryTakeDirtyRect(out _));
        Assert.Equal(0, texture.Version);

        texture.Apply();
        Assert.Equal(1, texture.Version);
        Assert.Equal(Rectangle.Empty, texture.DirtyRect);

        // A second applied write before the host takes the first: the host gets both in one rectangle.
        texture.SetPixel(12, 1, Color.Green);
        texture.Apply();
        Assert.Equal(2, texture.Version);
        Assert.True(texture.TryTakeDirtyRect(out var rect));
        // The untaken area, columns 2 to 6 and rows 3 to 8, is joined with pixel (12, 1): columns
        // 2 to 12 and rows 1 to 8 give 11 x 8.
        Assert.Equal(new Rectangle(2, 1, 11, 8), rect);
        Assert.False(texture.TryTakeDirtyRect(out _));

        // Applying with no pending write leaves the version alone, so an unchanged version means
        // nothing new was published.
        texture.Apply();
        Assert.Equal(2, texture.Version);
    }

    [Fact]
    public void BlocksAreRowsFromTheBottomUp()
    {
        var texture = new Texture(5, 4);
        var block = new[] { Color.Red, Color.Green, Color.Blue, Color.White, Color.Black, Color.Yellow };

        // The array fills the block's lower row first: items 0 to 2 go to y = 2 and items 3 to 5
        // to y = 3.
        texture.SetPixels(1, 2, 3, 2, block);

        Assert.Equal(Color.Red, texture.GetPixel(1, 2));
        Assert.Equal(Color.Blue, texture.GetPixel(3, 2));
        Assert.Equal(Color.White, texture.GetPixel(1, 3));
        Assert.Equal(Color.Yellow, texture.GetPixel(3, 3));
        Assert.Equal(block, texture.GetPixels(1, 2, 3, 2));
        // Row 2 of a texture 5 wide starts at index 10, so (1, 2) is item 11.
        Assert.Equal(Color.Red, texture.Pixels[(2 * 5) + 1]);
        Assert.Equal(Color.Transparent, texture.GetPixel(0, 2));
    }

    [Fact]
    public void SinglePixelsOutsideAreIgnoredOnWriteAndClampedOnRead()
    {
        var texture = new Texture(3, 3);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(2, 2, Color.Blue);
        texture.Apply();
        var version = texture.Version;

        texture.SetPixel(-1, 0, Color.White);
        texture.SetPixel(3, 1, Color.White);
        texture.SetPixel(1, 3, Color.White);

        // Ignored writes must not mark anything as pending, or the next Apply would raise the
        // version for no change.
        Assert.False(texture.HasPendingWrites);
        // Each coordinate is clamped by itself: (-5, -1) reads (0, 0) and (7, 9) reads (2, 2).
        Assert.Equal(Color.Red, texture.GetPixel(-5, -1));
        Assert.Equal(Color.Blue, texture.GetPixel(7, 9));
        texture.Apply();
        Assert.Equal(version, texture.Version);
    }

    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(2, 2, 2, 1)]
    [InlineData(0, 3, 1, 1)]
    [InlineData(0, 0, -1, 1)]
    public void BlocksMustLieInside(int x, int y, int w, int h)
    {
        var texture = new Texture(3, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixels(x, y, w, h));
        // Assert.Throws wants the exact exception type, so a complaint about the array's length
        // through a plain ArgumentException would not pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels(x, y, w, h, new Color[9]));
    }

    [Fact]
    public void WholeTextureWritesCheckTheSize()
    {
        var texture = new Texture(2, 2);

        // The array must match width * height, here 4. Once a full array is written, the whole
        // texture is pending.
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[3]));
        texture.SetPixels([Color.Red, Color.Green, Color.Blue, Color.White]);
        Assert.Equal(Color.White, texture.GetPixel(1, 1));
        Assert.Equal(new Rectangle(0, 0, 2, 2), texture.DirtyRect);
    }

    // A 2 x 2 texture: bottom row black, white; top row red (255, 0, 0), transparent.
    [Theory]
    [InlineData(0.25f, 0.25f, 0, 0, 0, 255)] // centre of the bottom-left pixel: exactly that pixel
    [InlineData(0.75f, 0.25f, 255, 255, 255, 255)]
    [InlineData(0.25f, 0.75f, 255, 0, 0, 255)]
    [InlineData(0f, 0f, 0, 0, 0, 255)] // outside the pixel centres: clamped to the edge
    [InlineData(-3f, 5f, 255, 0, 0, 255)]
    [InlineData(0.5f, 0.25f, 128, 128, 128, 255)] // half way along the bottom row
    [InlineData(0.25f, 0.5f, 128, 0, 0, 255)] // half way up the left column
    [InlineData(0.5f, 0.5f, 128, 64, 64, 191)] // the middle: the mean of all four
    public void BilinearBlendsTheFourNearestPixelCentres(float u, float v, int r, int g, int b, int a)
    {
        var texture = new Texture(2, 2, [Color.Black, Color.White, new Color(255, 0, 0, 255), Color.Transparent]);

        // Pixel centres lie at 0.25 and 0.75 in a texture 2 wide, so 0.5 weighs both neighbours
        // equally. At the middle, red is (0 + 255 + 255 + 0) / 4 = 127.5, rounded to 128, and
        // alpha is 765 / 4 = 191.25, rounded to 191.
        var sample = texture.GetPixelBilinear(u, v);

        Assert.Equal(new Color(r, g, b, a), sample);
    }

    [Fact]
    public void CloneCopiesPixelsAndSettingsIndependently()
    {
        var texture = new Texture(2, 1, TextureFormat.HalfRgba, "skin") { FilterMode = FilterMode.Bilinear };
        texture.SetPixel(1, 0, Color.Red);

        var copy = texture.Clone("copy");
        // Writing to the source after cloning shows that the two do not share a pixel array.
        texture.SetPixel(1, 0, Color.Blue);

        Assert.Equal(Color.Red, copy.GetPixel(1, 0));
        Assert.Equal(TextureFormat.HalfRgba, copy.Format);
        Assert.Equal(FilterMode.Bilinear, copy.FilterMode);
        Assert.Equal("copy", copy.Name);
        // The clone is published in full like a new texture, even though the source's write was
        // never applied.
        Assert.True(copy.TryTakeDirtyRect(out var rect));
        Assert.Equal(new Rectangle(0, 0, 2, 1), rect);
    }
}
