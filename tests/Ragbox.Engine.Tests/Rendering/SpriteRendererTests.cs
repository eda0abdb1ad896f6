using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    // 200 x 100 texture; the sprite is its right half (100 x 100 pixels, 1 x 1 unit) pivoted at the bottom-left quarter.
    private static readonly Sprite Half = Sprite.Create(new Texture(200, 100), new Rectangle(100, 0, 100, 100), new Vector2(0.25f, 0.25f));

    [Theory]
    [InlineData(false, false, -0.25f, -0.25f, 0.75f, 0.75f, 0.5f, 0f, 1f, 1f)]
    [InlineData(true, false, -0.75f, -0.25f, 0.25f, 0.75f, 1f, 0f, 0.5f, 1f)]
    [InlineData(false, true, -0.25f, -0.75f, 0.75f, 0.25f, 0.5f, 1f, 1f, 0f)]
    [InlineData(true, true, -0.75f, -0.75f, 0.25f, 0.25f, 1f, 1f, 0.5f, 0f)]
    public void FlipsMirrorAboutThePivot(bool flipX, bool flipY, float minX, float minY, float maxX, float maxY, float u0, float v0, float u1, float v1)
    {
        var q = SpriteRenderer.ComputeQuad(Half, null, flipX, flipY);
        Assert.Equal(new Vector2(minX, minY), q.Min);
        Assert.Equal(new Vector2(maxX, maxY), q.Max);
        Assert.Equal(new Vector2(u0, v0), q.UvMin);
        Assert.Equal(new Vector2(u1, v1), q.UvMax);
    }

    [Fact]
    public void DrawSizeStretchesAroundThePivot()
    {
        var q = SpriteRenderer.ComputeQuad(Half, new Vector2(4f, 2f), false, false);
        Assert.Equal(new Vector2(-1f, -0.5f), q.Min);
        Assert.Equal(new Vector2(3f, 1.5f), q.Max);
        Assert.Equal(new Vector2(0.5f, 0f), q.UvMin);
    }

    [Fact]
    public void CornersFollowTheMatrixIncludingANegativeScale()
    {
        var q = new SpriteQuad(new Vector2(-1f, -1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.One);
        var m = Matrix.CreateScale(-2f, 1f, 1f) * Matrix.CreateRotationZ(MathHelper.PiOver2) * Matrix.CreateTranslation(10f, 0f, 0f);
        q.Corners(m, out var bl, out var br, out var tr, out var tl);
        Assert.Equal(Vector2.Transform(new Vector2(-1f, -1f), m), bl);
        Assert.Equal(Vector2.Transform(new Vector2(1f, -1f), m), br);
        Assert.Equal(Vector2.Transform(new Vector2(1f, 1f), m), tr);
        Assert.Equal(Vector2.Transform(new Vector2(-1f, 1f), m), tl);
    }
}
