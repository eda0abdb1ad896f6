/*
 * Checks how points convert between a body part's local space, world space and the pixels of its
 * texture. A pixel is the pivot pixel plus 100 pixels per local unit, rounded with halves going to
 * the even number. The tests feed fixed points to BodyTextureMatrix and compare whole pixels,
 * first without and then with clamping, and one test sends a point through a parented, mirrored
 * transform and back.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

public sealed class TextureMatrixTests
{
    private static readonly Point Pivot = new(10, 20);

    [Theory]
    [InlineData(0f, 0f, 10, 20)]
    [InlineData(0.015f, 0f, 12, 20)] // 1.5 → 2
    [InlineData(0.025f, 0f, 12, 20)] // 2.5 → 2, halves go to the even pixel
    [InlineData(0.035f, 0f, 14, 20)] // 3.5 → 4
    [InlineData(-0.005f, -0.015f, 10, 18)] // −0.5 → 0, −1.5 → −2
    [InlineData(0.5f, -0.3f, 60, -10)]
    public void A_local_point_lies_on_the_pivot_plus_a_hundred_pixels_per_unit(float x, float y, int px, int py) =>
        Assert.Equal(new Point(px, py), BodyTextureMatrix.LocalToPixel(new Vector2(x, y), Pivot));

    /// <summary>
    /// With a 64 by 64 texture the last valid index is 63. The first row gives -30 + 10 = -20,
    /// clamped to 0, and 70 + 20 = 90, clamped to 63.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 0.7f, 0, 63)]
    [InlineData(1e9f, -1e9f, 63, 0)]
    [InlineData(0.1f, 0.1f, 20, 30)]
    public void Clamped_pixels_stay_in_the_texture(float x, float y, int px, int py) =>
        Assert.Equal(new Point(px, py), BodyTextureMatrix.LocalToPixelClamped(new Vector2(x, y), Pivot, 64, 64));

    [Fact]
    public void A_world_point_goes_through_the_whole_transform_chain_including_scale_and_facing()
    {
        // A human root faced left and grown 1.5 times, with an arm turned 90 degrees below it.
        var root = new Entity("root");
        // The negative x scale is what mirrors the root, so the inverse must undo a flip as well
        // as the scale, the offset and the arm's turn.
        root.Transform.SetLocal(new Vector3(3f, 1f, 0f), 0f, new Vector3(-1.5f, 1.5f, 1f));
        var arm = new Entity("arm");
        arm.Transform.SetParent(root.Transform, worldPositionStays: false);
        arm.Transform.SetLocal(new Vector3(0.2f, -0.4f, 0f), 90f, Vector3.One);

        var local = new Vector2(0.12f, -0.07f);
        Vector2 world = arm.Transform.TransformPoint(local);

        Point pixel = BodyTextureMatrix.WorldToPixel(world, arm.Transform.LocalToWorld, Pivot);

        // 0.12 × 100 + 10 = 22 and -0.07 × 100 + 20 = 13, the same pixel the local point gives
        // without any transform.
        Assert.Equal(new Point(22, 13), pixel);
        // Back again: the pixel centre maps onto the same local point.
        Assert.Equal(local.X, BodyTextureMatrix.PixelToLocal(pixel.X, pixel.Y, Pivot).X, 4);
        Assert.Equal(local.Y, BodyTextureMatrix.PixelToLocal(pixel.X, pixel.Y, Pivot).Y, 4);
    }

    [Fact]
    public void The_pivot_pixel_rounds_the_sprite_pivot_halves_to_even() =>
        Assert.Equal(new Point(12, 8), BodyTextureMatrix.PivotPixel(new Vector2(12.5f, 7.5f)));
}
