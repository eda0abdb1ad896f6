/*
 * Checks the order, coverage and end of a PixelFlood, which spreads from a start pixel over a
 * rectangle in rounds. Callers pull one step at a time with Next: a step hands out a pixel, marks
 * a break between rounds or says the flood is finished. Pixels found in one round hand out their
 * own neighbours in the next, so a pixel can come up repeatedly although it is queued once. Most
 * tests drain a flood through Run and examine the recorded rounds and pixels.
 */
using Microsoft.Xna.Framework;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

public sealed class PixelFloodTests
{
    /// <summary>
    /// Drains the flood and pairs each pixel with the round in which it was handed out. Round is
    /// read right after Next, before another call can advance it; steps that carry no pixel are
    /// passed over.
    /// </summary>
    private static List<(int Round, Point Pixel)> Run(PixelFlood flood)
    {
        var steps = new List<(int, Point)>();
        while (true)
        {
            PixelFloodStep step = flood.Next(out Point p);
            if (step == PixelFloodStep.Finished)
                return steps;
            if (step == PixelFloodStep.Pixel)
                steps.Add((flood.Round, p));
        }
    }

    [Fact]
    public void The_first_round_hands_out_the_start_pixels_neighbours_in_the_fixed_order()
    {
        var flood = new PixelFlood(10, 10, new Point(4, 4), new Random(1));

        var first = new List<Point>();
        // Stops at the first step that is not a pixel, which closes the first round, so the list
        // holds that round alone.
        while (flood.Next(out Point p) == PixelFloodStep.Pixel)
            first.Add(p);

        Assert.Equal(GameConfig.IndexsAroundTile.Select(o => new Point(4 + o.X, 4 + o.Y)), first);
        Assert.Equal(first.Count, flood.PointsRound.Count);
    }

    [Fact]
    public void In_a_corner_the_neighbours_outside_the_texture_are_skipped()
    {
        var flood = new PixelFlood(5, 5, new Point(0, 0), new Random(1));

        var first = new List<Point>();
        while (flood.Next(out Point p) == PixelFloodStep.Pixel)
            first.Add(p);

        Assert.Equal([new Point(1, 1), new Point(1, 0), new Point(0, 1)], first);
    }

    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(7, 5, 3, 2)]
    [InlineData(20, 50, 0, 49)]
    [InlineData(30, 12, 29, 0)]
    public void The_flood_reaches_every_pixel_of_the_rectangle_and_then_ends(int width, int height, int sx, int sy)
    {
        var flood = new PixelFlood(width, height, new Point(sx, sy), new Random(2));

        var steps = Run(flood);

        var reached = steps.Select(s => s.Pixel).ToHashSet();
        // A 1 × 1 picture has no neighbours to hand out, so nothing is reached, yet QueuedCount is
        // still 1 because the start itself is queued.
        if (width * height > 1)
            Assert.Equal(width * height, reached.Count);
        Assert.Equal(width * height, flood.QueuedCount);
        Assert.True(flood.IsFinished);
        Assert.Equal(PixelFloodStep.Finished, flood.Next(out _));
        Assert.All(steps, s => Assert.InRange(s.Pixel.X, 0, width - 1));
        Assert.All(steps, s => Assert.InRange(s.Pixel.Y, 0, height - 1));
    }

    [Fact]
    public void The_start_pixel_is_reached_only_when_a_neighbour_processes_it_in_the_second_round()
    {
        var start = new Point(6, 6);
        var steps = Run(new PixelFlood(13, 13, start, new Random(3)));

        Assert.DoesNotContain(steps, s => s.Round == 0 && s.Pixel == start);
        Assert.Equal(1, steps.First(s => s.Pixel == start).Round);
    }

    [Fact]
    public void Every_in_bounds_neighbour_of_every_point_is_a_step_so_pixels_are_handed_out_again()
    {
        // Each pixel is a point once; each point hands out its in-bounds neighbours: 8 inside, fewer on the rim.
        const int w = 6, h = 4;
        // For 6 × 4 this comes to 136: 8 inner pixels with 8 neighbours, 12 rim pixels with 5 and
        // 4 corners with 3.
        int expected = 0;
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
                expected += GameConfig.IndexsAroundTile.Count(o => UltilsFuntion.IsInsideMatrix(x + o.X, y + o.Y, w, h));
        }

        var flood = new PixelFlood(w, h, new Point(2, 1), new Random(4));
        var steps = Run(flood);

        Assert.Equal(expected, steps.Count);
        Assert.Equal(expected, flood.StepCount);
    }

    [Fact]
    public void A_start_outside_the_texture_is_brought_to_its_edge()
    {
        var flood = new PixelFlood(8, 8, new Point(-5, 30), new Random(5));

        Assert.Equal(new Point(0, 7), flood.Start);
    }

    [Fact]
    public void The_blob_grows_ring_by_ring_from_the_start()
    {
        // Round n finds exactly the pixels at chessboard distance n + 1 from the start.
        var start = new Point(10, 10);
        var steps = Run(new PixelFlood(21, 21, start, new Random(6)));
        var firstSeen = new Dictionary<Point, int>();
        foreach ((int round, Point p) in steps)
            firstSeen.TryAdd(p, round);

        foreach ((Point p, int round) in firstSeen)
        {
            int ring = Math.Max(Math.Abs(p.X - start.X), Math.Abs(p.Y - start.Y));
            // The start is left out: its distance 0 would call for round -1, while it really comes
            // up in round 1.
            if (p != start)
                Assert.Equal(ring - 1, round);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_restarted_flood_hands_out_what_a_new_flood_would(int stepsBefore)
    {
        // stepsBefore: pixels the kept flood had handed out before it is restarted (-1: it had finished).
        var kept = new PixelFlood(7, 9, new Point(1, 2), new Random(8));
        if (stepsBefore < 0)
            Run(kept);
        for (int i = 0; i < stepsBefore; i++)
            kept.Next(out _);

        kept.Restart(new Point(5, 6), new Random(9));

        var fresh = new PixelFlood(7, 9, new Point(5, 6), new Random(9));
        // The counters are compared before Run, which would advance them. Both floods use seed 9,
        // so the lists must agree in rounds, pixels and order.
        Assert.Equal((0, 0, 1), (kept.Round, kept.StepCount, kept.QueuedCount));
        Assert.Equal(Run(fresh), Run(kept));
    }
}
