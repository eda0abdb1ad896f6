/*
 * Tests the brush that paints wounds into a body part's texture. Each stroke is painted with
 * BodyTextureBrush.Paint on a small opaque texture, and the pixels are then compared by their
 * distance from the brush centre. Soft strokes tint the disc and may clear a hole in its middle,
 * while hardness 1 only clears. Random numbers come from fixed seeds, so every run repeats the
 * same strokes.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

public sealed class BrushTests
{
    private static readonly Color Flesh = new(200, 60, 40, 255);
    private static readonly Color Wound = new(255, 255, 0, 200);

    /// <summary>
    /// Takes the dirty rectangle left by the fill, so a test starts with no upload pending. Without
    /// that, the check that a missed stroke publishes nothing would find the fill instead.
    /// </summary>
    private static Texture Opaque(int width, int height, Color? color = null)
    {
        var t = new Texture(width, height, name: "part");
        t.Fill(color ?? Flesh);
        t.Apply();
        t.TryTakeDirtyRect(out _);
        return t;
    }

    private static float Distance(int x, int y, Point c) => MathF.Sqrt(((x - c.X) * (x - c.X)) + ((y - c.Y) * (y - c.Y)));

    /// <summary>
    /// The rows fit radius * (hardness - 0.4), rounded: 8 * 0.2 = 1.6 gives 2 and 3 * -0.4 = -1.2
    /// gives -1. A result of zero or less means no hole, since clearing needs a distance strictly
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(4, 0.3f, 0)]
    [InlineData(5, 0.8f, 2)]
    [InlineData(4, 1f, 2)]
    [InlineData(8, 0.6f, 2)]
    [InlineData(3, 0f, -1)]
    public void The_inner_hole_radius_is_the_rounded_share_of_the_radius_above_the_hole_threshold(int radius, float hardness, int expected) =>
        Assert.Equal(expected, BodyTextureBrush.InnerRadius(radius, hardness));

    [Fact]
    public void A_soft_brush_below_the_hole_threshold_tints_the_disc_and_clears_nothing()
    {
        var t = Opaque(15, 15);
        var c = new Point(7, 7);

        BodyTextureBrush.Paint(t, c, Wound, 4, 0.3f, new Random(1));

        for (int x = 0; x < 15; x++)
        {
            for (int y = 0; y < 15; y++)
            {
                Color p = t.GetPixel(x, y);
                Assert.True(p.A > 0, $"({x}, {y}) was cleared");
                if (Distance(x, y, c) > 4f)
                    Assert.Equal(Flesh, p);
            }
        }
        // The centre is pulled towards the wound colour by the full hardness.
        Assert.Equal(BodyTextureBrush.Lerp(Flesh, Wound, 0.3f), t.GetPixel(7, 7));
        // Two pixels from the centre the tint is weaker but must still show.
        Assert.NotEqual(Flesh, t.GetPixel(7, 9));
    }

    [Fact]
    public void A_firm_soft_brush_clears_the_pixels_nearer_than_the_inner_radius_and_tints_the_ring()
    {
        var t = Opaque(15, 15);
        var c = new Point(7, 7);

        // Radius 5 at hardness 0.8 gives a hole of radius 2. The bound is strict, so a pixel at
        // exactly 2 is tinted and not cleared, while one at exactly 5 still belongs to the ring.
        BodyTextureBrush.Paint(t, c, Wound, 5, 0.8f, new Random(2));

        for (int x = 0; x < 15; x++)
        {
            for (int y = 0; y < 15; y++)
            {
                float d = Distance(x, y, c);
                Color p = t.GetPixel(x, y);
                if (d < 2f)
                    Assert.Equal(Color.Transparent, p);
                else if (d <= 5f)
                    Assert.True(p.A > 0 && p != Flesh, $"({x}, {y}) at {d} should be tinted, is {p}");
                else
                    Assert.Equal(Flesh, p);
            }
        }
    }

    [Fact]
    public void A_hard_brush_clears_the_core_and_tears_the_ring_at_about_one_in_two()
    {
        int torn = 0, ring = 0;
        // The disc of radius 4 holds 49 pixels, 9 of them nearer than 2, which leaves 40 in the
        // ring. Forty seeds therefore give 1600 samples, enough for the share of torn pixels to
        // sit well within 0.42 to 0.58 if the chance is one half.
        for (int seed = 0; seed < 40; seed++)
        {
            var t = Opaque(11, 11);
            var c = new Point(5, 5);
            BodyTextureBrush.Paint(t, c, Wound, 4, 1f, new Random(seed));
            for (int x = 0; x < 11; x++)
            {
                for (int y = 0; y < 11; y++)
                {
                    float d = Distance(x, y, c);
                    Color p = t.GetPixel(x, y);
                    if (d < 2f)
                    {
                        Assert.Equal(Color.Transparent, p);
                    }
                    else if (d <= 4f)
                    {
                        // A hard brush never tints: a ring pixel is either gone or untouched.
                        Assert.True(p == Flesh || p == Color.Transparent);
                        ring++;
                        torn += p.A == 0 ? 1 : 0;
                    }
                    else
                    {
                        Assert.Equal(Flesh, p);
                    }
                }
            }
        }
        double share = torn / (double)ring;
        Assert.InRange(share, 0.42, 0.58);
    }

    [Theory]
    [InlineData(25, false)] // alpha 0.1 as a byte holds it (25 / 255 = 0.098)
    [InlineData(12, false)]
    [InlineData(26, true)]
    public void Pixels_at_alpha_one_tenth_or_less_are_left_untouched(int alpha, bool painted)
    {
        var t = Opaque(9, 9, new Color(10, 10, 10, alpha));
        Color before = t.GetPixel(4, 4);

        // Radius 3 at hardness 1 puts the centre inside the hole, so a paintable centre is cleared
        // with no chance involved. Alpha 26 is 0.102, just over the limit.
        BodyTextureBrush.Paint(t, new Point(4, 4), Wound, 3, 1f, new Random(3));

        Assert.Equal(painted, t.GetPixel(4, 4) != before);
    }

    [Fact]
    public void A_brush_centred_outside_the_part_changes_only_the_pixels_of_its_disc_inside()
    {
        var t = Opaque(10, 10);
        // The centre lies two columns left of the texture, so the disc reaches columns 0 to 2 with
        // 7 + 5 + 1 = 13 pixels. The hole of radius 2 falls outside, and the pixels within are all
        // tinted. The return value must count just these.
        var c = new Point(-2, 5);

        int changed = BodyTextureBrush.Paint(t, c, Wound, 4, 0.8f, new Random(4));

        int expected = 0;
        for (int x = 0; x < 10; x++)
        {
            for (int y = 0; y < 10; y++)
            {
                bool inDisc = Distance(x, y, c) <= 4f;
                expected += inDisc ? 1 : 0;
                Assert.Equal(inDisc, t.GetPixel(x, y) != Flesh);
            }
        }
        Assert.Equal(expected, changed);
    }

    [Fact]
    public void A_brush_wholly_off_the_part_changes_nothing()
    {
        var t = Opaque(10, 10);

        Assert.Equal(0, BodyTextureBrush.Paint(t, new Point(40, -30), Wound, 8, 1f, new Random(5)));
        Assert.False(t.TryTakeDirtyRect(out _));
    }

    [Fact]
    public void A_stroke_publishes_one_upload_that_covers_exactly_its_changes()
    {
        var t = Opaque(30, 30);
        int version = t.Version;

        BodyTextureBrush.Paint(t, new Point(10, 12), Wound, 3, 0.6f, new Random(6));

        Assert.Equal(version + 1, t.Version);
        Assert.True(t.TryTakeDirtyRect(out Rectangle rect));
        // The rectangle starts at (10 - 3, 12 - 3) and is 2 * 3 + 1 = 7 wide and high.
        Assert.Equal(new Rectangle(7, 9, 7, 7), rect);
    }

    [Fact]
    public void The_same_seed_paints_the_same_wound()
    {
        var a = Opaque(20, 20);
        var b = Opaque(20, 20);

        BodyTextureBrush.Paint(a, new Point(9, 9), Wound, 6, 0.7f, new Random(7));
        // A second Random with the same seed is needed; sharing one would give this stroke later
        // numbers.
        BodyTextureBrush.Paint(b, new Point(9, 9), Wound, 6, 0.7f, new Random(7));

        Assert.Equal(a.GetPixels(), b.GetPixels());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(12, true)] // 0.047
    [InlineData(13, false)] // 0.051
    [InlineData(255, false)]
    public void A_texture_counts_as_cleared_while_no_pixel_is_above_alpha_five_hundredths(int alpha, bool cleared)
    {
        var t = new Texture(6, 4);
        // The single visible pixel sits in the last column and row, so a scan that stops early
        // would miss it.
        t.SetPixel(5, 3, new Color(255, 255, 255, alpha));

        Assert.Equal(cleared, BodyTextureBrush.IsCleared(t));
    }
}
