/*
 * Checks the helpers that touch engine state: time scale, touch hit tests and banner height. The
 * helper receives the engine or an input state as an argument, so a test sets that up, makes the
 * call and reads the result back. The fixture belongs to one test instance, so a paused game
 * cannot leak into the next test.
 */
using Ragbox.Engine.Audio;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class EngineHelperTests
{
    private readonly CoreEngineFixture fx = new();

    /// <summary>
    /// The step is 0.02 times the scale, so 0.2 gives 0.004. Zero is the exception: the step stays
    /// at 0.02 and sound is paused instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f, true)]
    [InlineData(0.2f, 0.004f, false)]
    [InlineData(1f, 0.02f, false)]
    [InlineData(2f, 0.04f, false)]
    public void ChangeTimeScale_shortens_the_physics_step_with_the_scale_and_pauses_sound_at_zero(float scale, float step, bool paused)
    {
        var channel = fx.Audio.CreateChannel(AudioClip.Create("tone", new float[44100], 1, 44100));
        channel.Play();

        UltilsFuntion.ChangeTimeScale(fx.Engine, scale);

        Assert.Equal(scale, fx.Engine.Time.TimeScale);
        Assert.Equal(step, fx.Engine.Time.FixedDeltaTime, 6);
        Assert.Equal(paused, fx.Audio.IsPaused);
        // Pausing is global and leaves the channel's own playing state alone.
        Assert.True(channel.IsPlaying);
    }

    [Fact]
    public void Resuming_after_zero_restores_sound()
    {
        UltilsFuntion.ChangeTimeScale(fx.Engine, 0f);
        UltilsFuntion.ChangeTimeScale(fx.Engine, 1f);

        Assert.False(fx.Audio.IsPaused);
    }

    [Fact]
    public void Without_a_UI_hit_test_every_touch_reaches_the_world()
    {
        TouchOverUI hitTest = TouchOverUI.Of(fx.Engine);
        hitTest.IsTouchOverUI = null;
        Assert.True(UltilsFuntion.isClickOverUI(fx.Engine));

        // The result is true when the touch is not over UI, the reverse of what the method name
        // suggests.
        hitTest.IsTouchOverUI = index => index == 1;
        Assert.True(UltilsFuntion.isClickOverUITouch(fx.Engine, 0));
        Assert.False(UltilsFuntion.isClickOverUITouch(fx.Engine, 1));
    }

    /// <summary>
    /// Expected heights are pixels. At 480 dpi a unit is 3 pixels, so 2960 pixels is about 987
    /// units and the banner is 92 units, or 276 pixels.
    /// </summary>
    [Theory]
    [InlineData(2960, 480f, 276f)]
    [InlineData(1600, 320f, 124f)]
    [InlineData(1280, 320f, 100f)]
    [InlineData(720, 160f, 50f)]
    [InlineData(400, 160f, 32f)]
    public void The_banner_height_follows_the_screen_height_in_density_independent_pixels(int height, float dpi, float expected)
    {
        var input = new Ragbox.Engine.Input.InputState(1080, height, dpi);

        Assert.Equal(expected, UltilsFuntion.AdHeight(input), 3);
    }
}
