/*
 * Tests the helpers that build new textures and sprites from existing pixels: copies, silhouettes,
 * shape fills, neighbour checks and watermarks. Most cases start from the small texture made by
 * Corner, whose single red block makes any shift or flip visible at a known coordinate. Rows count
 * upward from the bottom. Results are read back pixel by pixel, and two tests also confirm that
 * the source texture was not changed.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class HelperTextureTests
{
    private static readonly Color Red = new(255, 0, 0, 255);

    // A 4 x 4 texture whose bottom-left 2 x 2 block is opaque red and the rest clear.
    private static Texture Corner()
    {
        var t = new Texture(4, 4, name: "corner");
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 2; x++)
                t.SetPixel(x, y, Red);
        }
        t.Apply();
        return t;
    }

    [Fact]
    public void A_sprite_copy_holds_the_pixels_of_its_rectangle_only()
    {
        var sheet = Corner();
        // The rectangle starts at (1, 1), so copy pixel (0, 0) is the last red sheet pixel and
        // copy pixel (1, 1) comes from the clear (2, 2).
        var sprite = Sprite.Create(sheet, new Rectangle(1, 1, 2, 2), new Vector2(0.5f));

        Texture copy = UltilsFuntion.ConvertSpriteToTexture(sprite);

        Assert.Equal((2, 2), (copy.Width, copy.Height));
        Assert.Equal(Red, copy.GetPixel(0, 0));
        Assert.Equal(0, copy.GetPixel(1, 1).A);
        Assert.Equal(FilterMode.Point, copy.FilterMode);
        // Writing to the copy and then reading the sheet shows that they do not share pixel
        // storage.
        copy.SetPixel(0, 0, Color.Blue);
        Assert.Equal(Red, sheet.GetPixel(1, 1));
    }

    [Fact]
    public void The_overlay_is_the_silhouette_in_one_colour_and_keeps_the_pivot()
    {
        // An off-centre pivot, because a centred one could not be told apart from a default.
        var sprite = Sprite.Create(Corner(), new Rectangle(0, 0, 4, 4), new Vector2(0.5f, 0f));
        Color highlight = GameConfig.ColorHighlightYellow;

        Sprite overlay = UltilsFuntion.CreateSpriteOverlay(sprite, highlight);

        Assert.Equal(new Vector2(0.5f, 0f), overlay.PivotNormalized);
        Assert.Equal(100f, overlay.PixelsPerUnit);
        Assert.Equal(TextureFormat.HalfRgba, overlay.Texture.Format);
        Assert.Equal(highlight, overlay.Texture.GetPixel(1, 1));
        Assert.Equal(Color.Transparent, overlay.Texture.GetPixel(3, 3));
    }

    [Fact]
    public void A_shape_fill_blows_each_visible_pixel_up_to_a_block_of_the_fill_texture()
    {
        var sprite = Sprite.Create(Corner(), new Rectangle(0, 0, 4, 4), new Vector2(0.25f, 0.5f));
        var frost = new Texture(8, 8);
        for (int y = 0; y < 8; y++)
        {
            // Each fill pixel encodes its own position in red and green, so the result shows
            // exactly where it was sampled.
            for (int x = 0; x < 8; x++)
                frost.SetPixel(x, y, new Color(x * 10, y * 10, 200, 255));
        }

        Sprite shape = UltilsFuntion.CreateSpriteFromShape(sprite, frost, 2);

        Assert.Equal((8, 8), (shape.Texture.Width, shape.Texture.Height));
        // With a scale of 2, pixel (3, 2) belongs to source pixel (1, 1), which is red, and takes
        // the fill colour at (3, 2). Pixel (3, 5) belongs to the clear (1, 2), so it stays clear.
        Assert.Equal(new Color(30, 20, 200, 255), shape.Texture.GetPixel(3, 2));
        Assert.Equal(0, shape.Texture.GetPixel(4, 4).A);
        Assert.Equal(0, shape.Texture.GetPixel(3, 5).A);
        Assert.Equal(new Vector2(0.25f, 0.5f), shape.PivotNormalized);
    }

    /// <summary>
    /// (2, 0) counts because it touches red at (1, 0). The neighbours of (3, 3) reach no further
    /// down than 2, where everything is clear.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 0, true)]
    [InlineData(3, 3, false)]
    [InlineData(0, 0, true)]
    public void A_pixel_is_near_colour_when_one_of_its_eight_neighbours_is_visible(int x, int y, bool expected)
    {
        Assert.Equal(expected, UltilsFuntion.isHasNearPixelColor(x, y, 4, 4, Corner()));
    }

    [Fact]
    public void Neighbours_outside_the_given_size_do_not_count()
    {
        // (2, 2) touches the red block at (1, 1), but a 1 x 1 area leaves that neighbour outside.
        Assert.False(UltilsFuntion.isHasNearPixelColor(2, 2, 1, 1, Corner()));
    }

    /// <summary>
    /// The far corner is 4 - 1 = 3. The middle is 4 / 2 - 1 / 2 = 2 - 0 = 2, whereas halving the
    /// difference, 3 / 2, would give 1.
    /// </summary>
    [Theory]
    [InlineData(TextureAnchor.UpperRight, 3, 3)]
    [InlineData(TextureAnchor.LowerLeft, 0, 0)]
    [InlineData(TextureAnchor.MiddleCenter, 2, 2)]
    // Halves are whole-number halves: a 1 x 1 mark in the middle of 4 x 4 sits at (2, 2).
    public void A_watermark_is_blended_in_at_its_anchor(TextureAnchor anchor, int x, int y)
    {
        var background = new Texture(4, 4);
        background.Fill(Color.White);
        var mark = new Texture(1, 1);
        mark.SetPixel(0, 0, new Color(0, 0, 0, 255));

        Texture result = UltilsFuntion.AddWaterMark(background, mark, anchor);

        Assert.Equal(new Color(0, 0, 0, 255), result.GetPixel(x, y));
        // One of the 16 pixels is covered, so 15 must remain white. The background keeps its white
        // pixel because the blend goes into a new texture.
        Assert.Equal(15, result.Pixels.ToArray().Count(c => c == Color.White));
        Assert.Equal(Color.White, background.GetPixel(x, y));
    }
}
