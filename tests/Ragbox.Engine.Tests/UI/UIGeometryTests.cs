/*
 * Checks the triangles generated for simple, sliced and filled images, by position, texture
 * coordinate and covered area. Build lays out one image on a canvas, and a test then changes its
 * properties. Triangles runs another frame, rebuilds the render list and converts its first item,
 * so it must be called again after a change. Coverage reduces the result to a share of the full
 * rectangle.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class UIGeometryTests
{
    /// <summary>A 64 × 32 texture whose right half is the sprite; the image is 200 × 100 at (100, 100).</summary>
    private static (UIFixture F, Image Image) Build()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        // The sprite starts at pixel 32 of 64, so its u runs from 0.5 to 1 while v runs from 0 to
        // 1.
        var sprite = Sprite.Create(new Texture(64, 32), new Rectangle(32, 0, 32, 32), new Vector2(0.5f));
        var image = UIBuild.Image(canvas.Entity, "icon", sprite).Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(200f, 100f);
        f.Frame();
        return (f, image);
    }

    private static List<UIVertex> Triangles(UIFixture f)
    {
        f.Frame();
        var list = new UIRenderList();
        list.Build(f.Context);
        var triangles = new List<UIVertex>();
        // The image is the sole graphic on the canvas, so it is item 0.
        UIGeometry.AppendImage(list[0], triangles);
        return triangles;
    }

    /// <summary>The covered share of the 200 × 100 rectangle.</summary>
    private static float Coverage(List<UIVertex> t)
    {
        float area = 0f;
        for (int i = 0; i < t.Count; i += 3)
        {
            var a = t[i].Position;
            var b = t[i + 1].Position;
            var c = t[i + 2].Position;
            // Half the absolute cross product is the triangle's area whichever way it winds.
            // Overlaps would count twice, so a result of 1 also depends on the triangles not
            // overlapping.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area / (200f * 100f);
    }

    [Fact]
    public void ASimpleImageIsTwoTrianglesOverItsSprite()
    {
        var (f, image) = Build();
        var t = Triangles(f);
        Assert.Equal(6, t.Count);
        Assert.Equal(new UIVertex(new Vector2(100f, 100f), new Vector2(0.5f, 0f)), t[0]);
        Assert.Equal(new UIVertex(new Vector2(300f, 200f), new Vector2(1f, 1f)), t[2]);

        image.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        t = Triangles(f);
        // Mirrored about the pivot, which the bottom-left anchor preset put on the left edge.
        Assert.Equal(new UIVertex(new Vector2(100f, 100f), new Vector2(0.5f, 0f)), t[0]);
        // The corner that was at x = 300 lies 200 right of the pivot at 100, so it moves to -100
        // and keeps its texture coordinate.
        Assert.Equal(new UIVertex(new Vector2(-100f, 200f), new Vector2(1f, 1f)), t[2]);
    }

    [Fact]
    public void NineSliceKeepsCornersAndShrinksBordersThatDoNotFit()
    {
        var (f, image) = Build();
        image.Type = UIImageType.Sliced;
        image.Border = UIBorder.All(8f);
        var t = Triangles(f);
        // Nine cells of two triangles make 9 × 6 = 54 vertices.
        Assert.Equal(54, t.Count);
        // The bottom-left corner: 8 sprite pixels at 1 screen pixel each, the sprite's first quarter.
        Assert.Equal(new UIVertex(new Vector2(108f, 108f), new Vector2(0.5f + 8f / 64f, 0.25f)), t[2]);
        Assert.Equal(1f, Coverage(t), 3);

        image.FillCenter = false;
        image.Rect.SizeDelta = new Vector2(200f, 10f);
        t = Triangles(f);
        // 8 + 8 do not fit in 10: each border gets 5, the middle row is gone, and the centre is not drawn.
        Assert.Equal(36, t.Count);
        // The bottom edge stays at 100, so the shrunken border ends at 100 + 5. The 36 vertices
        // are two rows of three cells.
        Assert.Equal(105f, t[2].Position.Y, 3);
    }

    /// <summary>
    /// The area equals the fill amount in these cases. A radial eighth from the bottom middle is
    /// the triangle to the corner, 100 × 50 / 2 = 2500 of 20000, or 0.125. The angle therefore
    /// follows the rectangle's proportions: a true 45 degrees would reach only x = 150 and cover
    /// half of that.
    /// </summary>
    [Theory]
    [InlineData(UIFillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(UIFillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(UIFillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(UIFillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(UIFillMethod.Radial360, 3, 0.75f, 0.75f)]
    [InlineData(UIFillMethod.Radial360, 1, 1f, 1f)]
    [InlineData(UIFillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(UIFillMethod.Radial90, 2, 0.5f, 0.5f)]
    [InlineData(UIFillMethod.Radial90, 0, 1f, 1f)]
    public void FilledImagesCoverTheirShare(UIFillMethod method, int origin, float amount, float coverage)
    {
        var (f, image) = Build();
        image.Type = UIImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var t = Triangles(f);
        Assert.Equal(coverage, Coverage(t), 3);
        // The small tolerance allows for float rounding at the edges.
        Assert.All(t, v => Assert.True(v.Position.X is >= 100f - 1e-3f and <= 300f + 1e-3f && v.Position.Y is >= 100f - 1e-3f and <= 200f + 1e-3f));
    }

    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 300f)]
    public void ARadialFillSweepsFromItsOriginInItsDirection(bool clockwise, float expectedX)
    {
        var (f, image) = Build();
        image.Type = UIImageType.Filled;
        image.FillMethod = UIFillMethod.Radial360;
        image.FillOrigin = 0;
        image.FillAmount = 0.125f;
        image.FillClockwise = clockwise;
        var t = Triangles(f);
        // From the bottom middle an eighth turn reaches the bottom-left corner clockwise, the bottom-right the other way.
        Assert.Contains(t, v => MathF.Abs(v.Position.X - expectedX) < 1e-3f && MathF.Abs(v.Position.Y - 100f) < 1e-3f);
        // The two side edges add up to 400, so 400 - expectedX is the opposite edge, which the
        // sweep must not touch at any height.
        Assert.DoesNotContain(t, v => MathF.Abs(v.Position.X - (400f - expectedX)) < 1e-3f);
    }
}
