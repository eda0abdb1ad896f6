/*
 * Checks that a screen moves its left edge in to clear the unsafe strip of the display, and leaves
 * its other edges alone.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.UI;

public sealed class SafeAreaTests
{
    [Theory]
    [InlineData(2400, 1080, 88, 40.333f)]
    [InlineData(2400, 1080, 0, 0f)]
    [InlineData(1280, 720, 64, 55f)]
    public void A_shown_screen_keeps_clear_of_the_safe_area_on_the_left_in_reference_units(int width, int height, int safeLeft, float expected)
    {
        using var fx = new UIGameFixture(screenWidth: width, screenHeight: height);
        // Only the left side is cut off, and it is set before the screen is shown, so the offset
        // is already there on the first check.
        fx.Input.SafeArea = new Rectangle(safeLeft, 0, width - safeLeft, height);

        var screen = fx.Popups.ShowPopup(UIName.UIHome, CanvasType.CanvasMainHome);

        RectTransform rect = screen.Rect();
        // Pixels become layout units by the 1100 unit width of the reference: 88 * 1100 / 2400 =
        // 40.333, and 64 * 1100 / 1280 = 55.
        Assert.Equal(expected, rect.OffsetMin.X, 2);
        Assert.Equal(0f, rect.OffsetMin.Y, 3);
        Assert.Equal(Vector2.Zero, rect.OffsetMax);
    }
}
