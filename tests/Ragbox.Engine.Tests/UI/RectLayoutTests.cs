/*
 * Checks how anchors, offsets, pivots and canvas scale turn into screen rectangles, and how direct
 * changes to a transform feed back into the anchored position. Tests build rectangles under a
 * canvas with an 1100 × 600 reference size, run a frame to lay them out, then read ScreenRect in
 * pixels. Size and AnchoredPosition stay in canvas units, so they do not change with the scale
 * factor. Changes between frames show in ScreenRect after the next Frame.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Tweens;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// A match of 0 scales by width and 1 by height: a 2400 × 1080 screen gives about 2.18 or 1.8.
    /// The sizes include aspect ratios other than the reference, so the two choices give different
    /// results.
    /// </summary>
    [Theory]
    [InlineData(1100, 600, 0f)]
    [InlineData(2200, 1200, 0f)]
    [InlineData(2400, 1080, 0f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(800, 1000, 1f)]
    public void AnchoredRectanglesFollowTheScaledCanvas(int width, int height, float match)
    {
        var f = new UIFixture(width, height);
        var canvas = f.Canvas(match: match);
        // The insets run left, bottom, right, top: the width loses 10 + 30 and the height 20 + 40,
        // each times the scale.
        var stretched = UIBuild.Rect(canvas.Entity, "stretched").Stretch(10f, 20f, 30f, 40f);
        var topRight = UIBuild.Rect(canvas.Entity, "topRight").Anchor(UIAnchor.TopRight).At(-20f, -10f).Sized(100f, 50f);
        var bottomLeft = UIBuild.Rect(canvas.Entity, "bottomLeft").Anchor(UIAnchor.BottomLeft).At(5f, 5f).Sized(80f, 40f);
        var centred = UIBuild.Rect(canvas.Entity, "centred").Sized(200f, 100f);
        var inner = UIBuild.Rect(topRight.Entity, "inner").Stretch(5f, 5f, 5f, 5f);
        f.Frame();

        float s = match == 0f ? width / 1100f : height / 600f;
        Assert.Equal(s, canvas.ScaleFactor, 4);
        float w = width, h = height;
        UIFixture.AssertRect(new UIRect(10 * s, 20 * s, w - 40 * s, h - 60 * s), stretched.ScreenRect);
        // The pivot follows the anchor to the top-right corner, so the offset (-20, -10) places
        // that corner and the rectangle extends 100 left and 50 down from it.
        UIFixture.AssertRect(new UIRect(w - 120 * s, h - 60 * s, 100 * s, 50 * s), topRight.ScreenRect);
        UIFixture.AssertRect(new UIRect(5 * s, 5 * s, 80 * s, 40 * s), bottomLeft.ScreenRect);
        UIFixture.AssertRect(new UIRect(w / 2 - 100 * s, h / 2 - 50 * s, 200 * s, 100 * s), centred.ScreenRect);
        // Five units inside topRight on each side: the left edge is 120 - 5 = 115 units from the
        // right of the screen, and 100 × 50 shrinks to 90 × 40.
        UIFixture.AssertRect(new UIRect(w - 115 * s, h - 55 * s, 90 * s, 40 * s), inner.ScreenRect);
        Assert.Equal(new Vector2(90f, 40f), inner.Size);
    }

    [Fact]
    public void MatchingBetweenWidthAndHeightBlendsInLogSpace()
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(1100f, 600f), MatchWidthOrHeight = 0.5f };
        // Twice as wide, as high: the blend of 2 and 1 in log space is the square root of 2.
        Assert.Equal(MathF.Sqrt(2f), scaler.ComputeScaleFactor(new Vector2(2200f, 600f)), 4);
        // Both ratios are 2 here, so the blend has to give 2 whatever the weight.
        Assert.Equal(2f, scaler.ComputeScaleFactor(new Vector2(2200f, 1200f)), 4);
        scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = 1.5f;
        // In constant mode the screen size plays no part.
        Assert.Equal(1.5f, scaler.ComputeScaleFactor(new Vector2(2200f, 1200f)));
    }

    [Fact]
    public void AWindowResizeRelaysTheTreeOutOnTheNextFrame()
    {
        var f = new UIFixture(1100, 600);
        var canvas = f.Canvas();
        // With anchors stretched across the top, the zero width means no difference from the
        // canvas width, and only the height of 60 is absolute.
        var bar = UIBuild.Rect(canvas.Entity, "bar").Anchor(UIAnchor.StretchTop).At(0f, 0f).Sized(0f, 60f);
        f.Frame();
        UIFixture.AssertRect(new UIRect(0f, 540f, 1100f, 60f), bar.ScreenRect);

        f.Resize(2200, 1500);
        f.Frame();
        // Width decides: scale 2, so the bar is 120 pixels high at the top of a 1500-pixel screen.
        UIFixture.AssertRect(new UIRect(0f, 1380f, 2200f, 120f), bar.ScreenRect);
        // The canvas size is the screen divided by the scale: 2200 / 2 by 1500 / 2.
        Assert.Equal(new Vector2(1100f, 750f), canvas.Size);
    }

    /// <summary>
    /// Anchors at a quarter and three quarters span x 275..825, and the offsets move those edges to
    /// 285 and 795. Vertically, 0..600 becomes 20..560. The pivot is in a corner, and reading both
    /// offsets back checks that setting the second did not disturb the first.
    /// </summary>
    [Fact]
    public void OffsetsAndSizeDeltaDescribeTheSameRectangle()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var r = UIBuild.Rect(canvas.Entity, "r");
        r.AnchorMin = new Vector2(0.25f, 0f);
        r.AnchorMax = new Vector2(0.75f, 1f);
        r.Pivot = new Vector2(0f, 1f);
        r.OffsetMin = new Vector2(10f, 20f);
        r.OffsetMax = new Vector2(-30f, -40f);
        f.Frame();

        UIFixture.AssertRect(new UIRect(275f + 10f, 20f, 550f - 40f, 600f - 60f), r.ScreenRect);
        Assert.Equal(new Vector2(10f, 20f), r.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), r.OffsetMax);
    }

    [Fact]
    public void ScaleAndRotationTurnAboutThePivot()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var r = UIBuild.Rect(canvas.Entity, "r").Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(100f, 50f);
        r.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        f.Frame();
        // The pivot is the bottom-left corner, so doubling the scale keeps (100, 100) in place and
        // grows the rectangle right and up.
        UIFixture.AssertRect(new UIRect(100f, 100f, 200f, 100f), r.ScreenRect);

        r.Transform.LocalScale = Vector3.One;
        r.Transform.LocalRotation = 90f;
        f.Frame();
        // A quarter turn about the bottom-left corner swings the rectangle to the left of it.
        UIFixture.AssertRect(new UIRect(50f, 100f, 50f, 100f), r.ScreenRect);
        Assert.True(r.ContainsScreenPoint(new Vector2(75f, 190f)));
        // This point lies in the unrotated rectangle, so a hit test that ignored the rotation
        // would accept it.
        Assert.False(r.ContainsScreenPoint(new Vector2(150f, 120f)));
    }

    [Fact]
    public void MovingTheTransformDirectlyBecomesTheAnchoredPosition()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var r = UIBuild.Rect(canvas.Entity, "r").Anchor(UIAnchor.TopLeft).At(50f, -50f).Sized(100f, 100f);
        f.Frame();
        r.Transform.TweenLocalMove(r.Transform.LocalPosition + new Vector3(100f, 0f, 0f), 0.1f).SetEase(Ease.Linear);
        // Six frames bring the 0.1-second tween to its end, where 50 + 100 gives the anchored x of
        // 150.
        f.Frames(6);
        Assert.Equal(new Vector2(150f, -50f), r.AnchoredPosition);

        // And the rectangle stays anchored: a resize keeps it 150 units from the left edge.
        f.Resize(2200, 1200);
        f.Frame();
        // The scale is now 2, so 150 units are 300 pixels.
        Assert.Equal(300f, r.ScreenRect.X, 2);
    }

    [Fact]
    public void AnAnchoredPositionSetAfterTheTransformMovedWins()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var screen = UIBuild.Panel(canvas.Entity, "UIGameplay");
        // The frame after this lays the panel out once, so the transform write that follows is a
        // move away from a known position. No frame runs between that write and the anchored one,
        // so the later write must decide.
        f.Frame();
        // What a pool does when it hands a screen out again: it puts the transform at the spawn point...
        screen.Transform.Position = new Vector3(0f, 0f, 0f);
        // ...and then the screen is anchored where it belongs.
        screen.AnchoredPosition = Vector2.Zero;
        f.Frame();
        UIFixture.AssertRect(new UIRect(0f, 0f, 1100f, 600f), screen.ScreenRect);
    }
}
