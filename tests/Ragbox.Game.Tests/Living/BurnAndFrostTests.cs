/*
 * Tests how fire and frost change a body part's texture pixel by pixel. TomatoBurnProgress takes
 * one random pixel per Step and moves through stages 0 to 3, darkening the bone colour as it goes,
 * until Step returns false. FrostOverlay clears frost above pixels the part has lost, and
 * RandomPixelBag supplies pixels without repeats. Small textures and seeded randoms keep the step
 * counts exact.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

public sealed class BurnAndFrostTests
{
    private static readonly Color Flesh = new(220, 40, 30, 255);

    private static Texture Part(int width, int height)
    {
        var t = new Texture(width, height, name: "part");
        t.Fill(Flesh);
        t.Apply();
        return t;
    }

    [Fact]
    public void A_part_of_a_thousand_pixels_passes_stage_zero_on_the_801st_step()
    {
        // 20 * 50 gives 1000 visible pixels. A stage ends when its count exceeds 80 % of them, so
        // 800 steps are not yet enough and the next one moves on.
        var t = Part(20, 50);
        var burn = new TomatoBurnProgress(t, 0);
        var random = new Random(1);

        for (int i = 0; i < 800; i++)
            Assert.True(burn.Step(t, random));
        Assert.Equal(0, burn.Stage);
        Assert.Equal(800, burn.Count);

        Assert.True(burn.Step(t, random));

        Assert.Equal(1, burn.Stage);
        // The new stage starts counting from zero and has all 1000 pixels to draw from again,
        // including the 199 that the last stage never reached.
        Assert.Equal(0, burn.Count);
        Assert.Equal(1000, burn.StageRemaining);
        Assert.Equal(BodyTextureBrush.Lerp(Color.White, Color.Black, 0.25f), burn.BoneColor);
        // 801 pixels have moved 60 % of the way to dark red; the rest are untouched.
        Color reddened = BodyTextureBrush.Lerp(Flesh, new Color(111, 0, 0, 255), 0.6f);
        // Exactly 801 changed pixels also shows that no pixel was drawn twice within the stage.
        Assert.Equal(801, t.GetPixels().Count(p => p == reddened));
        Assert.Equal(199, t.GetPixels().Count(p => p == Flesh));
    }

    [Fact]
    public void A_fire_left_alone_goes_through_every_stage_and_clears_the_part()
    {
        var t = Part(10, 10);
        var burn = new TomatoBurnProgress(t, 0);
        var random = new Random(2);

        int steps = 0;
        var stages = new List<int>();
        while (burn.Step(t, random))
        {
            steps++;
            // Notes a stage only when it differs from the last one noted, which leaves the order
            // in which stages were entered.
            if (stages.Count == 0 || stages[^1] != burn.Stage)
                stages.Add(burn.Stage);
        }

        Assert.Equal([0, 1, 2, 3], stages);
        // Three stages of 81 steps each, then the last stage clears all 100 (the final step returns false).
        Assert.Equal((3 * 81) + 99, steps);
        Assert.True(burn.IsDone);
        Assert.All(t.GetPixels(), p => Assert.Equal(0, p.A));
        Assert.Equal(BodyTextureBrush.Lerp(Color.White, Color.Black, 0.95f), burn.BoneColor);
    }

    [Fact]
    public void Burning_again_goes_on_from_the_stage_reached_and_only_burns_what_is_still_there()
    {
        var t = Part(4, 5);
        t.SetPixel(0, 0, Color.Transparent);
        t.SetPixel(3, 4, Color.Transparent);

        var burn = new TomatoBurnProgress(t, 2);

        Assert.Equal(2, burn.Stage);
        // Two of the 20 pixels were already transparent, so 18 are left to burn. The bone colour
        // must match the starting stage at once, before any step.
        Assert.Equal(18, burn.FullCount);
        Assert.Equal(BodyTextureBrush.Lerp(Color.White, Color.Black, 0.5f), burn.BoneColor);
    }

    [Fact]
    public void A_progress_restarted_part_way_through_burns_like_a_new_one()
    {
        // The fire of a part reuses its progress: stopped after 30 steps and restarted at stage 2, it must
        // take the same pixels in the same order as a fresh progress on an identical texture.
        var used = Part(6, 8);
        var burn = new TomatoBurnProgress(used, 0);
        var warm = new Random(4);
        // After 30 of 48 pixels the progress is still in stage 0 with a partly emptied bag, which
        // is the leftover state that Restart has to discard.
        for (int i = 0; i < 30; i++)
            burn.Step(used, warm);
        // Cloned after the first burn, so both progresses restart from the same half-burnt pixels.
        var fresh = used.Clone();

        burn.Restart(used, 2);
        var reference = new TomatoBurnProgress(fresh, 2);
        Assert.Equal(reference.FullCount, burn.FullCount);
        Assert.Equal(0, burn.Count);
        Assert.False(burn.IsDone);

        var a = new Random(5);
        var b = new Random(5);
        bool goingA = true, goingB = true;
        // Steps both until both have stopped; if one ended sooner, the comparison of results would
        // fail in that round.
        while (goingA || goingB)
        {
            goingA = burn.Step(used, a);
            goingB = reference.Step(fresh, b);
            Assert.Equal(goingB, goingA);
            Assert.Equal(reference.Stage, burn.Stage);
            Assert.Equal(reference.BoneColor, burn.BoneColor);
        }
        Assert.Equal(fresh.GetPixels(), used.GetPixels());
    }

    [Fact]
    public void Nothing_to_burn_ends_at_once()
    {
        // No pixel is set, so there is nothing visible to burn and the first step already reports
        // the end.
        var t = new Texture(3, 3);
        var burn = new TomatoBurnProgress(t, 0);

        Assert.False(burn.Step(t, new Random(3)));
        Assert.True(burn.IsDone);
    }

    [Fact]
    public void The_frost_over_a_lost_pixel_is_cleared_in_its_five_by_five_block_and_stays_cleared()
    {
        // Each of the 4 by 3 part pixels lies under a 5 by 5 block of the 20 by 15 frost.
        var part = Part(4, 3);
        part.SetPixel(0, 0, Color.Transparent);
        var frost = new Texture(20, 15);
        frost.Fill(Color.White);
        // As the overlay is built: no frost over the part's transparent pixels.
        frost.SetPixels(0, 0, 5, 5, new Color[25]);
        var overlay = new FrostOverlay(frost, part, 5);

        part.SetPixel(2, 1, new Color(255, 0, 0, 70)); // alpha 0.27: too thin for frost
        part.SetPixel(3, 2, new Color(255, 0, 0, 77)); // alpha 0.302: keeps it
        // Only the block over (2, 1) is newly cleared. The hole at (0, 0) existed when the overlay
        // was made and is not counted.
        Assert.Equal(1, overlay.ClearUnderHoles(part));

        for (int x = 0; x < 20; x++)
        {
            for (int y = 0; y < 15; y++)
            {
                // Integer division maps a frost pixel back to its part pixel: (12, 7) falls under
                // (2, 1).
                bool underHole = (x / 5, y / 5) is (0, 0) or (2, 1);
                Assert.Equal(underHole ? 0 : 255, frost.GetPixel(x, y).A);
            }
        }
        // A repaint of the pixel does not bring the frost back, and nothing is cleared twice.
        part.SetPixel(2, 1, Flesh);
        Assert.Equal(0, overlay.ClearUnderHoles(part));
        Assert.Equal(0, frost.GetPixel(12, 7).A);
    }

    [Fact]
    public void A_bag_hands_out_every_pixel_once_in_random_order()
    {
        var t = Part(6, 6);
        var all = new List<Point>();
        RandomPixelBag.CollectVisible(t, all);
        var bag = new RandomPixelBag();
        bag.Fill(all);

        var taken = new List<Point>();
        // Each draw gets a fresh seed, and the loop ends when the bag is empty. With 36 pixels in
        // the bag, 36 distinct points mean none was left out.
        while (bag.TryTake(new Random(taken.Count), out Point p))
            taken.Add(p);

        Assert.Equal(36, taken.Distinct().Count());
        Assert.NotEqual(all, taken);
        // Column by column: x is the outer loop.
        Assert.Equal(new Point(0, 1), all[1]);
    }

    [Fact]
    public void The_frost_art_is_read_from_the_assets_and_tiled_only_for_a_part_larger_than_it()
    {
        Texture art = FrostTexture.Load(new Ragbox.Engine.Resources.ResourceLoader());
        Assert.Equal((512, 512), (art.Width, art.Height));

        // Art that is already large enough is handed back as the same instance, with no copy made.
        Assert.Same(art, FrostTexture.Cover(art, 500, 300));
        Texture tiled = FrostTexture.Cover(art, 700, 40);
        Assert.Equal((700, 40), (tiled.Width, tiled.Height));
        // Tiling repeats every 512 pixels, so column 515 shows column 3.
        Assert.Equal(art.GetPixel(3, 7), tiled.GetPixel(515, 7));

        // Without a loader the frost is generated instead, and each pixel must have an alpha of at
        // least 150.
        Texture drawn = FrostTexture.Load(null);
        Assert.Equal((FrostTexture.GeneratedSize, FrostTexture.GeneratedSize), (drawn.Width, drawn.Height));
        Assert.True(drawn.GetPixels().All(p => p.A >= 150));
    }
}
