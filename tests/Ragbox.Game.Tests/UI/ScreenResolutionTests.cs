/*
 * Checks the picture size worked out from the screen size and a factor, and that start-up passes
 * this size and the frame rate on.
 */
using Microsoft.Xna.Framework;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.UI;

public sealed class ScreenResolutionTests
{
    /// <summary>
    /// At 1440 x 2960 the width is cut to 1080, a ratio of 0.75, so the height becomes 2220. At
    /// 1280 x 720 the height comes to 607.5 and is rounded to 608.
    /// </summary>
    [Theory]
    [InlineData(1440, 2960, 1f, 1080, 2220)]
    [InlineData(720, 1280, 1f, 720, 1280)]
    [InlineData(1280, 720, 1f, 1080, 608)]
    [InlineData(1920, 1080, 0.5f, 960, 540)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    public void The_picture_is_the_scaled_screen_but_at_most_1080_wide(int width, int height, float factor, int expectedWidth, int expectedHeight)
    {
        Assert.Equal(new Point(expectedWidth, expectedHeight), ScreenResolution.Compute(width, height, factor));
    }

    [Fact]
    public void Start_up_asks_the_host_for_the_picture_size_and_frame_rate()
    {
        var asked = new List<Point>();
        // Subscribes before the scene starts, or the request would be missed.
        using var fx = new UIGameFixture(beforeScene: engine => ScreenResolution.Of(engine).Changed += asked.Add, screenWidth: 1440, screenHeight: 2960);
        Assert.Equal([new Point(1080, 2220)], asked);
        Assert.Equal(new Point(1080, 2220), ScreenResolution.Of(fx.Engine).Requested);
        Assert.Equal(GameMgr.TargetFrameRate, ScreenResolution.Of(fx.Engine).TargetFrameRate);
    }
}
