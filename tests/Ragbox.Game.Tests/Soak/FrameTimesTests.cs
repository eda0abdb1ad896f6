/*
 * Checks that FrameTimes, which is fed one time after another, gives the same median and 99th
 * percentile as sorting all the times would. Small hand-made sets cover the empty case, rounding
 * and slow frames, and a long random run is compared with a really sorted list.
 */
using Ragbox.Game.Soak;

namespace Ragbox.Game.Tests.Soak;

public sealed class FrameTimesTests
{
    // The soak's median and p99: the time at that place of the sorted times, to 0.01 ms, slow frames exact.
    [Theory]
    [InlineData(new float[0], 0.5f, 0f)]
    [InlineData(new[] { 3f, 1f, 2f }, 0.5f, 2f)]
    [InlineData(new[] { 0.123f, 0.5f }, 0f, 0.12f)]
    [InlineData(new[] { 0.4f, 150.5f, 250f }, 0.5f, 150.5f)]
    [InlineData(new[] { 0.4f, 150.5f, 250f }, 0.99f, 250f)]
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 7f }, 0.99f, 7f)]
    public void The_time_at_a_fraction_is_that_of_the_sorted_times(float[] times, float fraction, float expected)
    {
        // The place is the count times the fraction, rounded down: 20 times at 0.99 give 19.8, so
        // place 19, the single 7 ms frame.
        var counted = new FrameTimes();
        foreach (float t in times)
            counted.Add(t);

        Assert.Equal(expected, counted.At(fraction), 3);
    }

    [Fact]
    public void A_long_run_is_counted_like_its_sorted_list()
    {
        // A fixed seed keeps the run repeatable.
        var random = new Random(5);
        // Rounded to 0.01 ms, the precision that is kept, so the counted and sorted values can
        // agree.
        var times = Enumerable.Range(0, 20_000).Select(_ => MathF.Round((float)(random.NextDouble() * 4.0), 2)).ToList();
        var counted = new FrameTimes();
        times.ForEach(counted.Add);
        float[] sorted = times.Order().ToArray();

        Assert.Equal(sorted[sorted.Length / 2], counted.At(0.5f), 3);
        // With 20,000 times this is place 19,800, and the median above is place 10,000.
        Assert.Equal(sorted[sorted.Length * 99 / 100], counted.At(0.99f), 3);
        Assert.Equal(times.Count, counted.Count);
    }
}
