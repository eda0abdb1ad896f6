using Microsoft.Xna.Framework;
using Ragbox.Desktop.Graphics;

namespace Ragbox.Desktop.Tests;

public sealed class ThumbnailPixelsTests
{
    [Theory]
    [InlineData(256, 144, 16f / 9f, 512, 288)]
    // A wider camera is drawn wider and cut at the sides; a taller one taller and cut at the top and bottom.
    [InlineData(256, 144, 2.4f, 692, 288)]
    [InlineData(256, 144, 4f / 3f, 512, 384)]
    public void The_world_is_drawn_at_twice_the_size_in_the_cameras_shape(int width, int height, float aspect, int drawWidth, int drawHeight)
    {
        Assert.Equal((drawWidth, drawHeight), ThumbnailPixels.DrawSize(width, height, aspect));
    }

    [Fact]
    public void Blocks_are_averaged_the_middle_is_kept_and_the_rows_go_bottom_first()
    {
        // An 8 × 4 picture, top row first, for a 2 × 2 thumbnail: the middle 4 × 4 pixels give it, one 2 × 2 block a pixel.
        var source = new Color[8 * 4];
        Array.Fill(source, Color.Magenta);
        void Block(int x, int y, Color a, Color b)
        {
            source[(y * 8) + x] = a;
            source[(y * 8) + x + 1] = b;
            source[((y + 1) * 8) + x] = b;
            source[((y + 1) * 8) + x + 1] = a;
        }
        Block(2, 0, new Color(200, 0, 0, 10), new Color(100, 0, 0, 10)); // top left
        Block(4, 0, Color.White, Color.White);                          // top right
        Block(2, 2, Color.Black, Color.Black);                          // bottom left
        Block(4, 2, new Color(0, 40, 80), new Color(0, 60, 120));       // bottom right

        var thumbnail = ThumbnailPixels.Reduce(source, 8, 4, 2, 2);

        Assert.Equal((2, 2), (thumbnail.Width, thumbnail.Height));
        // Engine textures keep the bottom row first: (0, 0) is the picture's bottom left.
        Assert.Equal(Color.Black, thumbnail.GetPixel(0, 0));
        Assert.Equal(new Color(0, 50, 100, 255), thumbnail.GetPixel(1, 0));
        Assert.Equal(new Color(150, 0, 0, 255), thumbnail.GetPixel(0, 1));
        Assert.Equal(Color.White, thumbnail.GetPixel(1, 1));
        Assert.DoesNotContain(Color.Magenta, thumbnail.GetPixels());
    }

    [Fact]
    public void A_picture_smaller_than_twice_the_thumbnail_is_refused()
    {
        Assert.Throws<ArgumentException>(() => ThumbnailPixels.Reduce(new Color[10 * 10], 10, 10, 6, 4));
    }
}
