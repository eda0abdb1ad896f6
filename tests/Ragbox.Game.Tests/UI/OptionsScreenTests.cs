/*
 * Tests the options popup and the settings behind it: volumes, interface size, their storage, and
 * the Escape key over the home screen. Most tests get a running game from Start, change a setting
 * through the popup's controls or directly in the options, and read the effect where it arrives,
 * in the audio mixer, the canvas scale or the preference store. One test needs no game and calls
 * the layout's scale calculation by itself. The fixtures are collected in a list and disposed
 * together after the test.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Scenes;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.UI;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.UI;

public sealed class OptionsScreenTests : IDisposable
{
    /// <summary>
    /// Holds each fixture that has to live until the end of the test; one that must end earlier is
    /// disposed by the test and not added here.
    /// </summary>
    private readonly List<UIGameFixture> fixtures = [];

    public void Dispose()
    {
        foreach (UIGameFixture fx in fixtures)
            fx.Dispose();
    }

    [Fact]
    public void The_home_gear_opens_the_options_and_a_volume_slider_is_heard_at_once()
    {
        UIGameFixture fx = Start();
        fx.Click("UIHome/bt_options");
        Entity popup = Assert.IsType<Entity>(fx.Screen("PopupOptions"));
        Assert.Same(fx.Popups.trCanvasPopupHome, popup.Transform.Parent);

        popup.FindUI<Slider>(PopupOptions.MusicSliderName)!.Value = 0.5f;
        popup.FindUI<Slider>(PopupOptions.EffectsSliderName)!.Value = 0.4f;
        // The effects slider plays a sample, so the new level is heard while it moves.
        Assert.True(fx.Mgr.audioMgr.GetAudioSource(PopupOptions.SampleSound)!.IsPlaying);
        // Set to zero only after the sample was heard at 0.4, because the checks below are about
        // the muted state.
        popup.FindUI<Slider>(PopupOptions.EffectsSliderName)!.Value = 0f;

        Assert.Equal(GameOptions.VolumeToDecibels(0.5f), Level(fx, AudioMixer.MusicVolume), 3);
        // Zero has no finite value in decibels, so the options use a fixed "off" level, and the
        // mixer turns it into a gain of exactly 0.
        Assert.Equal(AudioConfig.VOLUME_OFF, Level(fx, AudioMixer.SoundVolume));
        Assert.Equal(0f, AudioSystem.Of(fx.Engine)!.Mixer.GetGain(AudioGroup.Sound));
        Assert.Equal("50 %", popup.FindUI<Text>(PopupOptions.MusicValueName)!.Content);
        // The value is already in the store while the popup is still open, so closing it is not
        // needed for saving.
        Assert.Equal("0.5", fx.Store.GetString("options.musicVolume"));
    }

    [Fact]
    public void The_interface_size_buttons_rescale_the_canvases_at_once()
    {
        UIGameFixture fx = Start();
        Canvas home = fx.Popups.trCanvasHome.Entity.GetComponent<Canvas>()!;
        // Measured before the change, so the expected scale is relative to what the window gave at
        // 100 %.
        float fitted = home.ScaleFactor;
        fx.Click("UIHome/bt_options");

        fx.Click("PopupOptions/bt_scale_down");
        fx.Runner.Frame();

        Assert.Equal(0.9f, fx.Mgr.gameOptions.InterfaceScale);
        // The chosen size multiplies the fitted scale and does not replace it.
        Assert.Equal(fitted * 0.9f, home.ScaleFactor, 3);
        Assert.Equal("90 %", fx.Screen("PopupOptions")!.FindUI<Text>(PopupOptions.ScaleValueName)!.Content);
    }

    [Theory]
    // On 16:9 no screen can grow, so the larger-size button is off at 100 %; a 4:3 window lets the gameplay
    // screen grow to 110 % (the next step, 125 %, would push its controls off).
    [InlineData(1280, 720, 1f, false)]
    [InlineData(1024, 768, 1f, true)]
    [InlineData(1024, 768, 1.1f, false)]
    public void The_larger_size_button_stops_where_the_window_has_no_more_room(int width, int height, float scale, bool canGrow)
    {
        var fx = new UIGameFixture(screenWidth: width, screenHeight: height);
        // Added before the game runs, so the fixture is disposed even if reaching the home screen
        // fails.
        fixtures.Add(fx);
        fx.RunUntilHome();
        // Set before the popup opens, so the buttons are judged by this size from the start.
        fx.Mgr.gameOptions.InterfaceScale = scale;
        fx.Click("UIHome/bt_options");

        Entity popup = fx.Screen("PopupOptions")!;
        Assert.Equal(canGrow, popup.FindUI<Button>(PopupOptions.ScaleUpButtonName)!.Interactable);
        Assert.True(popup.FindUI<Button>(PopupOptions.ScaleDownButtonName)!.Interactable);
    }

    [Fact]
    public void A_volume_and_the_interface_size_survive_a_restart()
    {
        using var folder = new TempFolder();
        // The first game is disposed before the second opens the same folder, so the values can
        // only reach the second one through the files.
        using (var first = new UIGameFixture(prefsFolder: folder.Path))
        {
            first.RunUntilHome();
            first.Mgr.gameOptions.MusicVolume = 0.3f;
            first.Mgr.gameOptions.InterfaceScale = 0.75f;
        }
        var again = new UIGameFixture(prefsFolder: folder.Path);
        fixtures.Add(again);
        again.RunUntilHome();
        again.Runner.Frame();

        Assert.Equal(GameOptions.VolumeToDecibels(0.3f), Level(again, AudioMixer.MusicVolume), 3);
        Canvas home = again.Popups.trCanvasHome.Entity.GetComponent<Canvas>()!;
        // The window is 1280 by 720 and the layout 1100 by 600, so the fitted scale is the smaller
        // of 1.1636 and 1.2. Three quarters of 1.1636 is about 0.873.
        Assert.Equal(MathF.Min(1280f / 1100f, 720f / 600f) * 0.75f, home.ScaleFactor, 3);
    }

    [Fact]
    public void Escape_over_the_home_screen_closes_the_options_first_and_quits_only_after()
    {
        UIGameFixture fx = Start();
        fx.Runner.RunSeconds(0.3f);
        fx.Click("UIHome/bt_options");

        // The first press is used up by the popup, so it must not reach the quit request as well.
        Press(fx, Keys.Escape);
        Assert.Null(fx.Screen("PopupOptions"));
        Assert.False(fx.Input.QuitRequested);

        Press(fx, Keys.Escape);
        Assert.True(fx.Input.QuitRequested);
    }

    [Theory]
    // A 16:9 window has next to no room above the fitted layout, so larger sizes do little there; a 4:3 one
    // lets the gameplay layer grow until it is as small as its controls need.
    [InlineData(1280, 720, 1.5f, 1.0143f)]
    [InlineData(1280, 720, 0.75f, 0.75f)]
    [InlineData(1024, 768, 1.1f, 1.1f)]
    [InlineData(1024, 768, 1.5f, 1.2222f)]
    public void The_gameplay_layer_grows_only_as_far_as_its_controls_stay_on_screen(int width, int height, float asked, float applied)
    {
        // The result is relative to the fitted layout: a size that fits comes back as asked, a
        // larger one is cut. The limits explain when the popup's larger-size button is off: 1.0143
        // is below the 110 % step on 16:9, and 1.2222 is below the 125 % step on 4:3.
        float scale = FitReferenceLayout.ScaleFor(new Vector2(width, height), GameConfig.OriginScreenResolution, UILayers.GameplayMinimumSize, asked);

        Assert.Equal(applied, scale, 3);
    }

    /// <summary>
    /// Fails the test when the mixer does not know the parameter, so a wrong name cannot pass as a
    /// level of 0.
    /// </summary>
    private static float Level(UIGameFixture fx, string name)
    {
        Assert.True(AudioSystem.Of(fx.Engine)!.Mixer.GetFloat(name, out float level));
        return level;
    }

    /// <summary>
    /// Runs one frame with the key down and one with it up. Without the second frame, pressing the
    /// same key again would look like holding it.
    /// </summary>
    private static void Press(UIGameFixture fx, Keys key)
    {
        fx.Input.SetKeyDown(key, true);
        fx.Runner.Frame();
        fx.Input.SetKeyDown(key, false);
        fx.Runner.Frame();
    }

    private UIGameFixture Start()
    {
        var fx = new UIGameFixture();
        // Registered before the game runs, so Dispose reaches it even when the start fails.
        fixtures.Add(fx);
        fx.RunUntilHome();
        return fx;
    }
}
