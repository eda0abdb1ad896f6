/*
 * Checks how a PaintedSkin copies an entity's sprite, clears pixels in that copy and converts
 * between world points and pixels. Each test wraps an owning component in a skin and calls
 * CopyFrom first, since the copy gives the skin its texture, size and pivot. Where there is a
 * sprite, the expected numbers rest on the picture and transform that Entity() sets up.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

/// <summary>The painted skin on its own: any entity with a sprite can wear one (clothes as well as body parts).</summary>
public sealed class PaintedSkinTests
{
    private const int Width = 40;
    private const int Height = 20;

    /// <summary>
    /// xUnit builds a new instance of the class for each test and data row, so no two cases share
    /// this engine or its world.
    /// </summary>
    private readonly GameEngine engine = new() { ThrowOnError = true };

    private sealed class Wearer : Component
    {
    }

    // A 40 × 20 opaque picture with its pivot at pixel (10, 5), on an entity at (2, 1) twice its size.
    private (Wearer Owner, SpriteRenderer Renderer, Sprite Template) Entity()
    {
        var pixels = Enumerable.Repeat(Color.Orange, Width * Height).ToArray();
        var template = Sprite.Create(new Texture(Width, Height, pixels), new Rectangle(0, 0, Width, Height), new Vector2(0.25f, 0.25f));
        var e = new Entity("wearer");
        e.Transform.Position = new Vector3(2f, 1f, 0f);
        e.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var renderer = e.AddComponent(new SpriteRenderer { Sprite = template });
        var owner = e.AddComponent(new Wearer());
        engine.World.Add(e);
        return (owner, renderer, template);
    }

    [Fact]
    public void The_copy_replaces_the_shown_sprite_and_keeps_the_template_untouched()
    {
        var (owner, renderer, template) = Entity();
        var skin = new PaintedSkin(owner);

        skin.CopyFrom(renderer);

        Assert.Same(template, skin.Origin);
        Assert.Same(skin.Sprite, renderer.Sprite);
        Assert.NotSame(template.Texture, skin.Texture);
        Assert.Equal((Width, Height, new Point(10, 5)), (skin.Width, skin.Height, skin.Pivot));

        // The entity's position is where the pivot lies, so this stroke lands on pixel (10, 5).
        // Its alpha drops to 0 in the copy only, and one stroke does not make the 800-pixel skin
        // count as cleared.
        skin.Paint(new Vector2(2f, 1f), Color.Red, 4, 1f, new Random(3));

        Assert.Equal(0, skin.Texture!.GetPixel(10, 5).A);
        Assert.Equal(Color.Orange, template.Texture.GetPixel(10, 5));
        Assert.False(skin.IsCleared);
    }

    [Theory]
    // world point, pixel (through the entity's position and its doubled size; clamped into the picture)
    [InlineData(2f, 1f, 10, 5)]
    [InlineData(2.2f, 1.1f, 20, 10)]
    [InlineData(1.9f, 0.98f, 5, 4)]
    [InlineData(9f, 9f, 39, 19)]
    [InlineData(-9f, -9f, 0, 0)]
    public void World_points_map_onto_the_pixels_through_the_whole_transform(float x, float y, int px, int py)
    {
        // Second row traced: the offset (0.2, 0.1) is halved by the scale to (0.1, 0.05), which at
        // 100 pixels per unit is (10, 5) from the pivot, hence (20, 10).
        var (owner, renderer, _) = Entity();
        var skin = new PaintedSkin(owner);
        skin.CopyFrom(renderer);

        Assert.Equal(new Point(px, py), skin.WorldToPixel(new Vector2(x, y)));
    }

    [Fact]
    public void Random_points_lie_over_the_picture_and_map_back_inside_it()
    {
        var (owner, renderer, _) = Entity();
        var skin = new PaintedSkin(owner);
        skin.CopyFrom(renderer);
        var random = new Random(7);

        for (int i = 0; i < 50; i++)
        {
            Point p = skin.WorldToPixel(skin.RandomWorldPoint(random));
            Assert.InRange(p.X, 0, Width - 1);
            Assert.InRange(p.Y, 0, Height - 1);
        }
    }

    [Fact]
    public void Without_a_sprite_the_skin_is_an_empty_one_pixel_grid_that_paints_nothing()
    {
        var e = new Entity("bare");
        var owner = e.AddComponent(new Wearer());
        engine.World.Add(e);
        var skin = new PaintedSkin(owner);

        // This entity has no SpriteRenderer, so CopyFrom receives null; neither it nor the Paint
        // that follows may throw.
        skin.CopyFrom(e.GetComponent<SpriteRenderer>());
        skin.Paint(Vector2.Zero, Color.Red, 4, 1f, new Random(1));

        Assert.Null(skin.Texture);
        Assert.True(skin.IsCleared);
        Assert.Equal(Point.Zero, skin.WorldToPixel(new Vector2(5f, 5f)));
    }
}
