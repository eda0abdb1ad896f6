/*
 * Checks the geometry of sprites: where the corners and texture coordinates of their quads lie
 * when flipped, resized, sliced, tiled or transformed. A single quad is computed through a static
 * method, while sliced and tiled sprites go through a renderer that fills a list with one quad per
 * piece. Positions are in units relative to the pivot, at 100 pixels per unit.
 */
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
        // A null size means the sprite's own. Unflipped, it runs from -0.25 to 0.75 around the
        // pivot; flipping negates and swaps these to -0.75 and 0.25. The flip is carried by
        // swapped texture coordinates, so Min stays below Max.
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
        // The pivot keeps its share of the new size: a quarter of 4 x 2 lies below and left of it,
        // which gives (-1, -0.5). The texture coordinates do not change with the size.
        Assert.Equal(new Vector2(-1f, -0.5f), q.Min);
        Assert.Equal(new Vector2(3f, 1.5f), q.Max);
        Assert.Equal(new Vector2(0.5f, 0f), q.UvMin);
    }

    // A 60 x 20 px sprite (0.6 x 0.2 units) pivoted at its left middle, with 10 px caps left and
    // right: its middle is 0.4 units of its own.
    private static readonly Sprite Plank = Sprite.Create(new Texture(60, 20), new Rectangle(0, 0, 60, 20), new Vector2(0f, 0.5f));

    private static List<SpriteQuad> Pieces(SpriteDrawMode mode, float length, bool flipX = false)
    {
        var renderer = new SpriteRenderer { Sprite = Plank, DrawMode = mode, DrawSize = new Vector2(length, 0.2f), SliceBorder = new Vector4(10f, 0f, 10f, 0f), FlipX = flipX };
        var quads = new List<SpriteQuad>();
        renderer.GetLocalQuads(quads);
        // QuadCount has to agree with what is really produced, so this is checked for the modes
        // and lengths that pass through here.
        Assert.Equal(renderer.QuadCount, quads.Count);
        return quads;
    }

    // Columns of the pieces: (from x, to x, from u, to u); caps keep 0.1 units, the middle stretches or repeats.
    [Theory]
    [InlineData(SpriteDrawMode.Simple, 2f, new[] { 0f, 2f, 0f, 1f })]
    [InlineData(SpriteDrawMode.Sliced, 2f, new[] { 0f, 0.1f, 0f, 1f / 6f, 0.1f, 1.9f, 1f / 6f, 5f / 6f, 1.9f, 2f, 5f / 6f, 1f })]
    [InlineData(SpriteDrawMode.Tiled, 1f, new[] { 0f, 0.1f, 0f, 1f / 6f, 0.1f, 0.5f, 1f / 6f, 5f / 6f, 0.5f, 0.9f, 1f / 6f, 5f / 6f, 0.9f, 1f, 5f / 6f, 1f })]
    [InlineData(SpriteDrawMode.Tiled, 0.9f, new[] { 0f, 0.1f, 0f, 1f / 6f, 0.1f, 0.5f, 1f / 6f, 5f / 6f, 0.5f, 0.8f, 1f / 6f, 4f / 6f, 0.8f, 0.9f, 5f / 6f, 1f })]
    [InlineData(SpriteDrawMode.TiledWhole, 0.9f, new[] { 0f, 0.1f, 0f, 1f / 6f, 0.1f, 0.45f, 1f / 6f, 5f / 6f, 0.45f, 0.8f, 1f / 6f, 5f / 6f, 0.8f, 0.9f, 5f / 6f, 1f })]
    [InlineData(SpriteDrawMode.Tiled, 0.1f, new[] { 0f, 0.05f, 0f, 1f / 6f, 0.05f, 0.1f, 5f / 6f, 1f })]
    public void Sliced_and_tiled_sprites_keep_their_caps_and_stretch_or_repeat_the_middle(SpriteDrawMode mode, float length, float[] columns)
    {
        var quads = Pieces(mode, length);
        // Four numbers describe a piece. At length 0.9 the middle is 0.7 long: Tiled puts in one
        // copy of 0.4 and one cut to 0.3, whose u ends after three quarters of the middle, at 4/6.
        // TiledWhole squeezes two whole copies to 0.35 each. At length 0.1 the two caps have no
        // room, so they shrink to 0.05 and the middle disappears.
        Assert.Equal(columns.Length / 4, quads.Count);
        for (int i = 0; i < quads.Count; i++)
        {
            Assert.Equal(columns[4 * i], quads[i].Min.X, 4);
            Assert.Equal(columns[(4 * i) + 1], quads[i].Max.X, 4);
            Assert.Equal(columns[(4 * i) + 2], quads[i].UvMin.X, 4);
            Assert.Equal(columns[(4 * i) + 3], quads[i].UvMax.X, 4);
            // The pivot is at half height and no border is cut at top or bottom, so the pieces all
            // span the full 0.2 units.
            Assert.Equal(-0.1f, quads[i].Min.Y, 4);
            Assert.Equal(0.1f, quads[i].Max.Y, 4);
        }
    }

    [Fact]
    public void A_flipped_tiled_sprite_is_its_mirror_and_a_very_long_one_stops_adding_copies()
    {
        var plain = Pieces(SpriteDrawMode.Tiled, 0.9f);
        var flipped = Pieces(SpriteDrawMode.Tiled, 0.9f, flipX: true);
        for (int i = 0; i < plain.Count; i++)
        {
            // Piece i is compared with piece i, so flipping mirrors the positions but keeps the
            // order of the list. The left edge of one is the negated right edge of the other.
            Assert.Equal(-plain[i].Max.X, flipped[i].Min.X, 5);
            Assert.Equal(-plain[i].Min.X, flipped[i].Max.X, 5);
            Assert.Equal(plain[i].UvMax.X, flipped[i].UvMin.X, 5);
        }

        // The middle would need about 2,500 copies of 0.4 units. The number is capped, but the
        // right cap still ends at the requested length.
        var far = Pieces(SpriteDrawMode.Tiled, 1000f);
        Assert.Equal(256 + 2, far.Count); // at most 256 copies between the caps
        Assert.Equal(1000f, far[^1].Max.X, 2);
    }

    [Fact]
    public void CornersFollowTheMatrixIncludingANegativeScale()
    {
        var q = new SpriteQuad(new Vector2(-1f, -1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.One);
        // The leftmost factor acts first: scale, then turn, then move. The corner (-1, -1) goes to
        // (2, -1), then (1, 2), then (11, 2).
        var m = Matrix.CreateScale(-2f, 1f, 1f) * Matrix.CreateRotationZ(MathHelper.PiOver2) * Matrix.CreateTranslation(10f, 0f, 0f);
        q.Corners(m, out var bl, out var br, out var tr, out var tl);
        // Corner names refer to the quad's own space. After a mirror and a quarter turn, the one
        // called bottom left need not be there on screen.
        Assert.Equal(Vector2.Transform(new Vector2(-1f, -1f), m), bl);
        Assert.Equal(Vector2.Transform(new Vector2(1f, -1f), m), br);
        Assert.Equal(Vector2.Transform(new Vector2(1f, 1f), m), tr);
        Assert.Equal(Vector2.Transform(new Vector2(-1f, 1f), m), tl);
    }
}
