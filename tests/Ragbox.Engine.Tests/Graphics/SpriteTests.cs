/*
 * Checks the geometry a sprite derives from its pixel rectangle, pivot and pixels per unit, and
 * the arguments that creation refuses. The pivot is passed in as a fraction of the rectangle but
 * is also kept in pixels, and sizes and bounds come out in world units measured from it.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Tests.Graphics;

public class SpriteTests
{
    [Fact]
    public void SizePivotAndBoundsFollowTheRectAndPixelsPerUnit()
    {
        var texture = new Texture(100, 80, name: "arm");

        var sprite = Sprite.Create(texture, new Rectangle(10, 20, 40, 20), new Vector2(0.5f, 0f));

        Assert.Equal("arm", sprite.Name);
        // The pivot in pixels is relative to the rectangle, not the texture: 0.5 * 40 = 20.
        Assert.Equal(new Vector2(20, 0), sprite.Pivot);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.PivotNormalized);
        // The default is 100 pixels per unit, so 40 x 20 pixels become 0.4 x 0.2.
        Assert.Equal(new Vector2(0.4f, 0.2f), sprite.Size);
        // The bounds put the pivot at the origin: x runs from -20 / 100 to (40 - 20) / 100.
        Assert.Equal(new Vector2(-0.2f, -0f), sprite.LocalMin);
        Assert.Equal(new Vector2(0.2f, 0.2f), sprite.LocalMax);

        var coarse = Sprite.Create(texture, new Rectangle(0, 0, 40, 20), Vector2.Zero, pixelsPerUnit: 20);
        Assert.Equal(new Vector2(2f, 1f), coarse.Size);
        Assert.Equal(new Vector2(1f, 0.5f), coarse.LocalCenter);
    }

    [Fact]
    public void WholeTextureSpriteIsCentred()
    {
        var sprite = Sprite.FromTexture(new Texture(64, 32, name: "crate"));

        Assert.Equal(new Rectangle(0, 0, 64, 32), sprite.Rect);
        Assert.Equal(new Vector2(32, 16), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
    }

    [Theory]
    [InlineData(0, 0, 0, 5)]
    [InlineData(-1, 0, 5, 5)]
    [InlineData(6, 0, 5, 5)]
    [InlineData(0, 6, 5, 5)]
    public void RectMustBeANonEmptyPartOfTheTexture(int x, int y, int w, int h)
    {
        var texture = new Texture(10, 10);

        // The cases are an empty width, a negative start, and a right and a top edge at 6 + 5 = 11
        // in a texture of 10.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rectangle(x, y, w, h), Vector2.Zero));
    }

    [Fact]
    public void PixelsPerUnitMustBePositive()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(new Texture(2, 2), new Rectangle(0, 0, 2, 2), Vector2.Zero, 0f));
    }
}
