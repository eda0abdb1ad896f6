/*
 * Checks how a slider turns touches and assigned values into its value, its change events and the
 * position of its handle and fill. Build lays out the slider and returns the list its listener
 * fills, so a test can compare the exact sequence of notifications. A touch maps to (x - 110) /
 * 400 of the range.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 420-unit slider at the bottom-left: its handle slides over x 110..510 (10 inset each side).</summary>
    private static (UIFixture F, Slider Slider, List<float> Changes) Build(float min = 0f, float max = 1f, float value = 0f)
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var slider = UIBuild.Slider(canvas.Entity, "SliderGravity", min, max, value)
            .Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(420f, 30f);
        var changes = new List<float>();
        // The listener is added after the initial value is set, so the list holds only changes
        // made by the test.
        slider.OnValueChanged.AddListener(changes.Add);
        f.Frame();
        return (f, slider, changes);
    }

    [Fact]
    public void PressingJumpsAndDraggingFollowsTheFinger()
    {
        var (f, slider, changes) = Build(0f, 2f);
        // (310 - 110) / 400 is half of the 0..2 range, so the value is 1.
        f.Touch(TouchPhase.Began, 310f, 115f);
        Assert.Equal(1f, slider.Value, 3);
        f.Touch(TouchPhase.Moved, 410f, 140f);   // off the bar vertically still drags
        Assert.Equal(1.5f, slider.Value, 3);
        f.Touch(TouchPhase.Moved, 900f, 115f);
        Assert.Equal(2f, slider.Value, 3);
        f.Touch(TouchPhase.Ended, 900f, 115f);
        // Dragging past the end clamps to 2, and lifting the finger there adds no further event.
        Assert.Equal([1f, 1.5f, 2f], changes);

        f.Frame();
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X, 3);
        Assert.Equal(510f, slider.HandleRect.ScreenCenter.X, 2);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X, 3);
    }

    /// <summary>
    /// x 210 is a quarter of the way: 0.25, or 0.75 from the other side, and rounded to 0 with
    /// whole numbers.
    /// </summary>
    [Theory]
    [InlineData(UISliderDirection.LeftToRight, false, 0.25f)]
    [InlineData(UISliderDirection.RightToLeft, false, 0.75f)]
    [InlineData(UISliderDirection.LeftToRight, true, 0f)]
    public void DirectionAndWholeNumbersShapeTheValue(UISliderDirection direction, bool whole, float expected)
    {
        var (f, slider, _) = Build();
        slider.Direction = direction;
        slider.WholeNumbers = whole;
        f.Touch(TouchPhase.Began, 210f, 115f);
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void GrabbingTheHandleDoesNotMakeItJump()
    {
        var (f, slider, _) = Build(value: 0.5f);
        f.Frame();
        float centre = slider.HandleRect!.ScreenCenter.X;
        Assert.Equal(310f, centre, 2);
        f.Touch(TouchPhase.Began, centre + 6f, 115f);
        Assert.Equal(0.5f, slider.Value, 3);
        // The press 6 pixels right of the centre is kept as an offset, so the handle's centre goes
        // to 350 and the value to 240 / 400 = 0.6. Without the offset it would be 0.615.
        f.Touch(TouchPhase.Moved, centre + 46f, 115f);
        Assert.Equal(0.6f, slider.Value, 3);
    }

    [Fact]
    public void SettingTheValueClampsAndNotifiesOnlyOnChange()
    {
        // 12 clamps to 8 and is reported, the second 8 changes nothing, 4 is set silently, and 1
        // clamps to 3, which is reported as a change from 4.
        var (_, slider, changes) = Build(3f, 8f, 3f);
        slider.Value = 12f;
        slider.Value = 8f;
        slider.SetValueWithoutNotify(4f);
        slider.Value = 1f;
        Assert.Equal([8f, 3f], changes);
        Assert.Equal(0f, slider.NormalizedValue);
    }
}
