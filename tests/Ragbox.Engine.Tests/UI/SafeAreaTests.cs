/*
 * Checks that a SafeAreaFitter keeps its panel inside the usable part of the screen, and that the
 * UI context reports the same area after a frame.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class SafeAreaTests
{
    [Theory]
    [InlineData(true, 88f)]
    [InlineData(false, 0f)]
    public void AFitterKeepsItsPanelClearOfTheNotch(bool fitLeft, float expectedX)
    {
        var f = new UIFixture(2400, 1080);
        // The area counts y from the bottom, so this leaves 88 pixels clear on the left, 40 on the
        // right and 30 at the top.
        f.Input.SafeArea = new Rectangle(88, 0, 2400 - 88 - 40, 1080 - 30);
        var canvas = f.Canvas();
        var safe = UIBuild.Panel(canvas.Entity, "safe");
        // With Left off, the panel reaches x 0 while the other edges stay inset.
        safe.Entity.AddComponent(new SafeAreaFitter { Left = fitLeft });
        var corner = UIBuild.Rect(safe.Entity, "corner").Anchor(UIAnchor.TopRight).Sized(50f, 50f);
        f.Frame();

        UIFixture.AssertRect(new UIRect(expectedX, 0f, 2400f - 40f - expectedX, 1050f), safe.ScreenRect, 1);
        Assert.Equal(2360f, corner.ScreenRect.XMax, 1);
        Assert.Equal(1050f, corner.ScreenRect.YMax, 1);
    }

    [Fact]
    public void TheContextReportsTheSafeAreaForOffsetsComputedByHand()
    {
        var f = new UIFixture(2400, 1080);
        f.Input.SafeArea = new Rectangle(88, 0, 2312, 1080);
        f.Frame();
        // What a screen shown on the left edge is shifted by, in reference units of an 1100-wide layout.
        float left = f.Context.SafeArea.X / f.Context.ScreenSize.X * 1100f;
        // 88 / 2400 × 1100 = 40.33.
        Assert.Equal(40.33f, left, 2);

        // Setting the screen again drops the earlier safe area.
        f.Input.SetScreen(2400, 1080, 96f);
        f.Frame();
        Assert.Equal(0f, f.Context.SafeArea.X);
    }
}
