/*
 * Runs the on-screen ad cards in a headless engine: HouseAdsNetwork decides what is shown and
 * when, HouseAdOverlay draws it, and the tests read the overlay's entities and click its close
 * button as a player would. Both sides share one engine, whose clock moves only when the runner or
 * a script session steps frames of 0.1 s. Input and UI changes are therefore checked after a
 * further frame. Full-screen cards must be loaded before they are shown, which the Show helper
 * takes care of.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Services;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.Services;

public sealed class HouseAdOverlayTests
{
    private const string Unit = "00112233445566aa";
    private const string CloseButton = HouseAdOverlay.CanvasName + "/ad_fullscreen/bt_close";

    private readonly GameEngine engine = new() { ThrowOnError = true };
    private readonly HeadlessRunner runner;
    private readonly InputState input = new(1100, 600);
    private readonly HouseAdOverlay overlay;
    private readonly HouseAdsNetwork network;
    private int rewards;

    public HouseAdOverlayTests()
    {
        runner = new HeadlessRunner(engine, 0.1f);
        input.AttachTo(engine);
        UIBuild.EventSystem(engine.World);
        overlay = HouseAdOverlay.Create(engine.World);
        network = new HouseAdsNetwork(new EngineAdsClock(engine), overlay, new HouseAdsSettings
        {
            LoadDelay = 0.2f,
            InterstitialSeconds = 3f,
            RewardedVideoSeconds = 5f,
            BannerHeightPixels = () => 100f,
        });
        // Counts payouts at the network itself, since no AdsMgr takes part here.
        network.AdRewardReceived += (_, _) => rewards++;
    }

    [Fact]
    public void The_card_covers_the_screen_counts_down_and_closes_only_from_its_enabled_close_button()
    {
        Show(AdsType.Interstitial);

        // A point near the corner, far from the card's button, shows that the whole screen is
        // blocked and not just the middle.
        Assert.True(UIContext.Of(engine.World).IsOverUI(new Vector2(5f, 5f)));
        Assert.Equal("Close in 3", Text("txt_countdown"));
        Assert.False(Find("progress_track").ActiveSelf);
        // The click counts as delivered even while the button is disabled, so only CurrentAd still
        // being set proves that the card refused to close.
        Assert.True(UIAutomation.Click(engine.World, CloseButton).Clicked);
        runner.Frame();
        Assert.NotNull(network.CurrentAd);

        runner.RunSeconds(1f);
        // About 1.2 s have passed with the single frames included. The 1.8 s left read as 2,
        // because the text rounds up.
        Assert.Equal("Close in 2", Text("txt_countdown"));
        runner.RunSeconds(2f);
        Assert.True(UIAutomation.Click(engine.World, CloseButton).Clicked);
        runner.Frame();

        Assert.Null(network.CurrentAd);
        Assert.Null(overlay.Current);
        Assert.False(UIContext.Of(engine.World).IsOverUI(new Vector2(5f, 5f)));
    }

    [Theory]
    // a card showing or not; frames of 0.1 s the script takes (the countdown is 3 s)
    [InlineData(true, 30, 33)]
    [InlineData(false, 0, 2)]
    public void A_scripts_dismiss_waits_out_the_cards_countdown_and_closes_it_and_without_a_card_goes_on_at_once(bool showing, int atLeast, int atMost)
    {
        if (showing)
            Show(AdsType.Interstitial);
        var commands = ScriptCommandRegistry.CreateDefault();
        UIClickCommand.Register(commands);
        var script = InputScript.Parse("dismiss " + CloseButton, "test", commands);
        var session = new HeadlessSession(engine, input, script, 0.1f);

        Assert.Equal(0, session.Run(200));

        // Three seconds at 0.1 s a frame give the 30, with a few frames allowed for the click.
        // Without a card the script must not wait for a button that is not there.
        Assert.InRange(session.FramesRun, atLeast, atMost);
        runner.Frame();
        Assert.Null(network.CurrentAd);
    }

    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(5.2f, true)]
    public void The_video_shows_its_progress_and_rewards_only_when_closed_after_its_end(float closeAfter, bool earned)
    {
        Show(AdsType.RewardVideo);
        runner.RunSeconds(closeAfter);

        var bar = Find("progress").GetComponent<Image>()!;
        Assert.Equal(Math.Min(1f, closeAfter / 5f), bar.FillAmount, 1);
        // Closing after 2.5 s leaves about 2.4 s once the frame in Show is counted, which rounds
        // up to 3.
        Assert.Equal(earned ? "Reward earned!" : "Reward in 3 s", Text("txt_countdown"));
        Assert.True(UIAutomation.Click(engine.World, CloseButton).Clicked);
        // Runs past the full length of the video, so a reward that was wrongly still pending after
        // an early close would show up in the count.
        runner.RunSeconds(5f);

        Assert.Null(network.CurrentAd);
        Assert.Equal(earned ? 1 : 0, rewards);
    }

    [Theory]
    [InlineData(1100, 600)]
    [InlineData(2200, 1200)]
    public void The_banner_is_a_bottom_strip_of_the_height_in_screen_pixels(int width, int height)
    {
        // The second case doubles the screen while the strip must stay 100 pixels high, so the
        // height may not scale with the canvas.
        input.SetScreen(width, height, 96f);
        network.ShowBanner(Unit);
        runner.Frame();

        var strip = Find("ad_banner").GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(100f, strip.Height, 1);
        Assert.Equal(width, strip.Width, 1);
        Assert.Equal(0f, strip.Y, 1);

        // Hiding takes effect at once, so no frame is run before the check.
        network.HideBanner(Unit);
        Assert.False(Find("ad_banner").ActiveSelf);
    }

    private void Show(AdsType kind)
    {
        // The load takes 0.2 s, so 0.3 s leaves a spare frame before the ad is asked for. The last
        // frame lets the overlay lay out and write its texts.
        network.Load(kind, Unit);
        runner.RunSeconds(0.3f);
        network.Show(kind, Unit);
        runner.Frame();
    }

    /// <summary>
    /// Throws with the child's name, so a renamed entity fails with a clear message instead of a
    /// null reference.
    /// </summary>
    private Engine.Scene.Entity Find(string name) => overlay.Entity.FindChild(name) ?? throw new InvalidOperationException(name);

    private string Text(string name) => Find(name).GetComponent<Text>()!.Content;
}
